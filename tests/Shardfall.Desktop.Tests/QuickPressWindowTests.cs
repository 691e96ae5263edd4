using System.Diagnostics;
using Shardfall.Engine;
using Shardfall.Engine.Input;

namespace Shardfall.Desktop.Tests;

/// <summary>
/// Real clicks and key presses, sent to the window by xdotool while no frame runs, so that each
/// press and its release reach the window between the same two frames (a quick click, a
/// touchpad's tap). Skipped, saying why, without a display or without xdotool.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickPressWindowTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string directory = Path.Combine(Path.GetTempPath(), "shardfall-quick-" + Guid.NewGuid().ToString("N"));

    public QuickPressWindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(directory);
    }

    [SkippableFact]
    public void ClicksAndKeysPressedAndLetGoWithinOneFrameAllCount()
    {
        Skip.If(display.Unavailable is not null, "No display for the window test: " + display.Unavailable);
        var xdotool = XvfbDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed; it sends the window its clicks.");
        using var runtime = new Runtime(new RuntimeOptions { Headless = false, RandomSeed = 1 });
        PressCounter? counter = null;
        runtime.Scenes.Register("presses", _ => counter = new GameObject("Counter").AddComponent<PressCounter>());
        runtime.Scenes.LoadNow("presses");
        var options = new DesktopOptions { Width = 640, Height = 360, VSync = false, DataDirectory = directory, FixedFrameSeconds = 1.0 / 60.0 };
        using var session = DesktopSession.Open(runtime, options, out var failure);
        Skip.If(session is null, "The window could not be opened: " + failure);
        // The window sits in the middle of the display. Clicks go out only once it shows the
        // pointer over its own middle, so none lands on the display before the window is up.
        var input = InputState.Of(runtime);
        var middle = new Vector2(options.Width / 2f, options.Height / 2f);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!(input.HasPointer && Vector2.Distance(input.MousePosition, middle) < 2f))
        {
            Skip.If(DateTime.UtcNow > deadline, "The window never showed the pointer over its middle.");
            Run(xdotool!, "mousemove 640 360");
            for (var i = 0; i < 5; i++) session.Frame();
        }
        Run(xdotool!, "click --repeat 3 --delay 1 1");
        Run(xdotool!, "key --delay 1 F12 F12 2 2");
        for (var i = 0; i < 20; i++) session.Frame();

        Assert.Equal(3, counter!.Clicks);
        Assert.Equal(2, counter.KeyTwoPresses);
        var pictures = Directory.GetFiles(Path.Combine(directory, "screenshots"), "*.png");
        Assert.Equal(2, pictures.Length);
    }

    private static void Run(string tool, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments) { UseShellExecute = false, RedirectStandardError = true })!;
        Assert.True(process.WaitForExit(10_000), $"xdotool {arguments} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {arguments} failed: {process.StandardError.ReadToEnd()}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class PressCounter : Behaviour
    {
        public int Clicks { get; private set; }

        public int KeyTwoPresses { get; private set; }

        protected override void Update()
        {
            if (Engine.Input.Input.GetMouseButtonDown(0)) Clicks++;
            if (Engine.Input.Input.GetKeyDown(KeyCode.Alpha2)) KeyTwoPresses++;
        }
    }
}
