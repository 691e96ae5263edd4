using Shardfall.Engine;
using Shardfall.Engine.Storage;

namespace Shardfall.Desktop;

/// <summary>Runs a runtime in a window until the player closes it, the game quits, or the frame or time budget is spent.</summary>
public static class DesktopHost
{
    public const int ExitOk = 0;

    /// <summary>The run failed after the window opened (a screenshot could not be saved).</summary>
    public const int ExitFailure = 1;

    /// <summary>The options were invalid; nothing was opened.</summary>
    public const int ExitBadOptions = 2;

    /// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>
    /// Opens the window and runs <paramref name="runtime"/> (created with Headless = false, its first
    /// scene loaded) frame by frame. Problems are logged with a clear message and reported by the
    /// exit code: <see cref="ExitOk"/>, <see cref="ExitFailure"/>, <see cref="ExitBadOptions"/>,
    /// <see cref="ExitNoDisplay"/>. Quit notifications run before the window closes.
    /// </summary>
    public static int Run(Runtime runtime, DesktopOptions options)
    {
        var problem = options.Validate();
        if (problem is null && runtime.Options.Headless) problem = "The runtime was made for the headless host; create it with Headless = false to open a window.";
        if (problem is not null)
        {
            Log.Error(problem);
            return ExitBadOptions;
        }

        using var session = DesktopSession.Open(runtime, options, out var failure);
        if (session is null)
        {
            Log.Error(failure);
            return ExitNoDisplay;
        }

        var frames = options.Frames ?? (options.ScreenshotPath is not null && options.Seconds is null ? 1 : int.MaxValue);
        var deadline = options.Seconds is { } s ? DateTime.UtcNow.AddSeconds(s) : DateTime.MaxValue;
        var code = ExitOk;
        for (var i = 0; i < frames; i++)
        {
            var last = i == frames - 1 || DateTime.UtcNow >= deadline;
            var saveTo = last ? options.ScreenshotPath : null;
            var goOn = session.Frame(saveTo, out var saved);
            if (saveTo is not null && !saved) code = ExitFailure;
            if (last || !goOn) break;
        }
        return code;
    }

    /// <summary>Whether a display server is there to open a window on; when not, says why.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        // The bundled window library speaks X11 only (Wayland desktops offer it through XWayland).
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return X11DisplayProbe.CanConnect(display, out reason);
        reason = "No display to open the window on: DISPLAY is not set. Start the game from a desktop session, under Xvfb (xvfb-run), or with --headless.";
        return false;
    }
}
