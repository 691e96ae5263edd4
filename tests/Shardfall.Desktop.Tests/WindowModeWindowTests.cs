using Shardfall.Engine;

namespace Shardfall.Desktop.Tests;

/// <summary>
/// Game code asks the real window for a size and for full screen, and reads back what the window
/// became. Skipped, saying why, without a display.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowModeWindowTests(XvfbDisplay display)
{
    [SkippableFact]
    public void TheWindowTakesTheRequestedSizeAndFullScreenAndSaysSo()
    {
        Skip.If(display.Unavailable is not null, "No display for the window test: " + display.Unavailable);
        using var runtime = new Runtime(new RuntimeOptions { Headless = false, RandomSeed = 1 });
        runtime.Scenes.Register("empty", _ => { });
        runtime.Scenes.LoadNow("empty");
        var options = new DesktopOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1.0 / 60.0 };
        using var session = DesktopSession.Open(runtime, options, out var failure);
        Skip.If(session is null, "The window could not be opened: " + failure);
        var mode = WindowMode.Of(runtime);
        session.Frame();
        Assert.True(mode.Reported);
        Assert.Equal((640, 360, false), (mode.WindowedWidth, mode.WindowedHeight, mode.FullScreen));

        mode.Request(800, 450, fullScreen: false);
        for (var i = 0; i < 3; i++) session.Frame();
        Assert.Equal((800, 450, false), (mode.WindowedWidth, mode.WindowedHeight, mode.FullScreen));
        Assert.Equal((800, 450), (runtime.ScreenWidth, runtime.ScreenHeight));

        // Full screen keeps the windowed size asked for with it, to come back to.
        mode.Request(720, 405, fullScreen: true);
        for (var i = 0; i < 3; i++) session.Frame();
        Assert.True(mode.FullScreen);
        Assert.Equal((720, 405), (mode.WindowedWidth, mode.WindowedHeight));

        mode.Request(700, 400, fullScreen: false);
        for (var i = 0; i < 3; i++) session.Frame();
        Assert.Equal((700, 400, false), (mode.WindowedWidth, mode.WindowedHeight, mode.FullScreen));
    }
}
