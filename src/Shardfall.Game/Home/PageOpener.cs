using System.Diagnostics;
using Shardfall.Engine;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Home;

/// <summary>
/// Hands a checked web address to the system's opener (xdg-open, open, or the Windows shell) as a
/// single argument, never through a command line; without an address it shows a short notice.
/// Headless there is no desktop to open it on, so it is only logged.
/// </summary>
public static class PageOpener
{
    /// <summary>Opens <paramref name="address"/>, or shows <paramref name="missingNotice"/> when it is not set; true when handed to the system.</summary>
    public static bool Open(Uri? address, string missingNotice)
    {
        if (address is null || !WebAddress.TryParse(address.AbsoluteUri, out var checkedAddress))
        {
            GuiManager.Instance?.Notice(missingNotice);
            return false;
        }
        if (Application.IsHeadless)
        {
            Log.Info($"Headless: not opening {checkedAddress.AbsoluteUri}");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(checkedAddress));
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Cannot open {checkedAddress.AbsoluteUri}: {e.Message}");
            GuiManager.Instance?.Notice("Cannot open the web page on this system");
            return false;
        }
    }

    /// <summary>How the address is handed over on this system: the opener's program with the address as its one argument.</summary>
    public static ProcessStartInfo StartInfo(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo { FileName = address.AbsoluteUri, UseShellExecute = true };
        var info = new ProcessStartInfo { FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open", UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
