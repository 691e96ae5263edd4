using System.Globalization;
using System.Net.Sockets;

namespace Shardfall.Desktop;

/// <summary>
/// Tries the X display before the window library does: the bundled library goes on into OpenGL
/// after failing to reach the display, and dies there of a segmentation fault. The probe only
/// connects to the server's socket, as the library would first; no X library is loaded here, so
/// nothing of it lingers into the window library's own start.
/// </summary>
internal static class X11DisplayProbe
{
    private const int FirstTcpPort = 6000;
    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(3);

    /// <summary>Whether an X server answers at <paramref name="display"/> (as DISPLAY names it, "[host]:number[.screen]"); when not, says why.</summary>
    public static bool CanConnect(string display, out string reason)
    {
        reason = "";
        var colon = display.LastIndexOf(':');
        var numberText = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            reason = $"No display to open the window on: DISPLAY is \"{display}\", which names no X display. Set it as :0 or host:0, or run with --headless.";
            return false;
        }
        var host = display[..colon];
        if (TryConnect(host, number)) return true;
        reason = $"No display to open the window on: the X display \"{display}\" cannot be reached. Check DISPLAY, "
            + "start the game from a desktop session or under Xvfb (xvfb-run), or run with --headless.";
        return false;
    }

    private static bool TryConnect(string host, int number)
    {
        if (host.Length == 0 || host == "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            // Linux servers listen on an abstract socket beside the file one; either will do.
            return TryConnect(new UnixDomainSocketEndPoint("\0" + path)) || TryConnect(new UnixDomainSocketEndPoint(path));
        }
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, FirstTcpPort + number).Wait(ConnectPatience) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryConnect(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
