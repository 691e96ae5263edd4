using System.Runtime.InteropServices;

namespace Shardfall.Desktop;

/// <summary>
/// Tries the X display before the window library does: the bundled library goes on into OpenGL
/// after failing to reach the display, and dies there of a segmentation fault.
/// </summary>
internal static class X11DisplayProbe
{
    private const string LibraryName = "libX11.so.6";

    /// <summary>Whether an X server answers at <paramref name="display"/> (as DISPLAY names it); when not, says why.</summary>
    public static unsafe bool CanConnect(string display, out string reason)
    {
        reason = "";
        // Left loaded: the window library loads it again straight after.
        if (!NativeLibrary.TryLoad(LibraryName, out var library))
        {
            reason = $"No display to open the window on: the X11 library ({LibraryName}) is not installed. Install it, or run with --headless.";
            return false;
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = open((byte*)name);
            if (connection == 0)
            {
                reason = $"No display to open the window on: the X display \"{display}\" cannot be reached. Check DISPLAY, "
                    + "start the game from a desktop session or under Xvfb (xvfb-run), or run with --headless.";
                return false;
            }
            close(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
