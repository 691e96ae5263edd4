namespace Shardfall.Engine;

/// <summary>
/// The window's size and full-screen state between game code and the window host. Game code asks
/// for a mode with <see cref="Request"/>; the host takes the request, applies it and reports what
/// the window really is each frame. The headless host has no window: requests stay unanswered and
/// <see cref="Reported"/> stays false.
/// </summary>
public sealed class WindowMode
{
    private (int Width, int Height, bool FullScreen)? requested;

    public static WindowMode Of(Runtime runtime) => runtime.GetService(static _ => new WindowMode());

    /// <summary>A window host has reported the window's state at least once.</summary>
    public bool Reported { get; private set; }

    /// <summary>The window covers the screen.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>The window's size in pixels when it does not cover the screen (kept while it does).</summary>
    public int WindowedWidth { get; private set; }

    public int WindowedHeight { get; private set; }

    /// <summary>Asks the host to size the window (its windowed size) and to cover the screen or not.</summary>
    public void Request(int width, int height, bool fullScreen) => requested = (width, height, fullScreen);

    /// <summary>The host takes the latest request, once.</summary>
    public bool TryTakeRequest(out int width, out int height, out bool fullScreen)
    {
        (width, height, fullScreen) = requested.GetValueOrDefault();
        var had = requested is not null;
        requested = null;
        return had;
    }

    /// <summary>The host tells the window's state; the windowed size is kept only while the window does not cover the screen.</summary>
    public void Report(bool fullScreen, int windowWidth, int windowHeight)
    {
        Reported = true;
        FullScreen = fullScreen;
        if (fullScreen) return;
        WindowedWidth = windowWidth;
        WindowedHeight = windowHeight;
    }
}
