using Shardfall.Desktop.Showcase;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Desktop.Tests;

/// <summary>
/// Opens the real window (under Xvfb with Mesa's software OpenGL when no display is set), runs
/// the showcase and checks its screenshot. Skipped, saying why, when no display can be had.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseWindowTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string directory = Path.Combine(Path.GetTempPath(), "shardfall-window-" + Guid.NewGuid().ToString("N"));

    public ShowcaseWindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(directory);
    }

    public enum Shield { Shown, DissolvedAway, Absent }

    // The force shield reads the scene's depth, so with it the world is drawn off-screen and copied
    // to the window; without it, or with it dissolved all the way, the world is drawn straight into the window.
    [SkippableTheory]
    [InlineData(Shield.Shown)]
    [InlineData(Shield.DissolvedAway)]
    [InlineData(Shield.Absent)]
    public void TheShowcaseDrawsItsWorldAndInterface(Shield shield)
    {
        Skip.If(display.Unavailable is not null, "No display for the window test: " + display.Unavailable);
        using var runtime = new Runtime(new RuntimeOptions { Headless = false, RandomSeed = 1 });
        ShowcaseScene.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(ShowcaseScene.Name);
        var dome = GameObject.Find("Force Shield")!;
        if (shield == Shield.Absent) dome.SetActive(false);
        if (shield == Shield.DissolvedAway) DissolveAway(dome);
        var path = Path.Combine(directory, "showcase.png");
        var options = new DesktopOptions { Frames = 45, ScreenshotPath = path, VSync = false, FixedFrameSeconds = 1.0 / 60.0 };

        var code = DesktopHost.Run(runtime, options);

        Skip.If(code == DesktopHost.ExitNoDisplay, "The display refused an OpenGL 3.3 window.");
        Assert.Equal(DesktopHost.ExitOk, code);
        var shot = new Screenshot(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 400, "the picture is nearly blank");
        Assert.True(options.Stats.Instances >= 1000, $"the planet's cubes were not instanced: {options.Stats}");
        Assert.Equal(shield == Shield.Shown, options.Stats.DrawnOffScreen);

        var camera = Camera.Main!;
        // The unlit marker cube is pure red.
        var marker = camera.WorldToScreenPoint(ShowcaseScene.MarkerPosition);
        var (r, g, b) = shot.Average((int)marker.X, (int)marker.Y, 6);
        Assert.True(r > 200 && g < 60 && b < 60, $"marker at {marker} is ({r:F0}, {g:F0}, {b:F0}), not red");

        // The planet's cubes are lit palette colours: bright, and not all one colour.
        var planet = camera.WorldToScreenPoint(ShowcaseScene.PlanetPosition);
        var (pr, pg, pb) = shot.Average((int)planet.X, (int)planet.Y, 20);
        Assert.True(pr + pg + pb > 150, $"the planet at {planet} is dark: ({pr:F0}, {pg:F0}, {pb:F0})");

        // The sky has stars: dark on average, with bright points.
        var (sr, sg, sb) = shot.Average(640, 440, 40);
        Assert.True(sr + sg + sb < 200, "the sky is not dark");
        Assert.True(shot.Brightest(0, 250, 300, 500) > 120, "no stars in the sky");

        // The joystick's knob (interface, bottom left) is drawn over the world, near white.
        var (kr, kg, kb) = shot.Average(100, 620, 8);
        Assert.True(kr > 200 && kg > 200 && kb > 200, $"the joystick knob is ({kr:F0}, {kg:F0}, {kb:F0})");
    }

    // A dissolved shield is still drawn on the first frame it is seen, so that its shader and the
    // off-screen picture are first used there and not when it shows in play; after that it is skipped.
    [SkippableTheory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void ADissolvedShieldIsDrawnOnItsFirstFrameOnly(int frames, bool drawnOffScreen)
    {
        Skip.If(display.Unavailable is not null, "No display for the window test: " + display.Unavailable);
        using var runtime = new Runtime(new RuntimeOptions { Headless = false, RandomSeed = 1 });
        ShowcaseScene.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(ShowcaseScene.Name);
        DissolveAway(GameObject.Find("Force Shield")!);
        var options = new DesktopOptions { Frames = frames, VSync = false, FixedFrameSeconds = 1.0 / 60.0 };

        var code = DesktopHost.Run(runtime, options);

        Skip.If(code == DesktopHost.ExitNoDisplay, "The display refused an OpenGL 3.3 window.");
        Assert.Equal(DesktopHost.ExitOk, code);
        Assert.Equal(drawnOffScreen, options.Stats.DrawnOffScreen);
    }

    private static void DissolveAway(GameObject dome)
    {
        // Its hits would breathe the dissolve value back in through the property block.
        dome.GetComponent<ShieldHits>()!.Enabled = false;
        dome.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat(ShaderProperty.Dissolve, 1f);
    }

    [Fact]
    public void WithoutADisplayTheHostSaysSoAndOpensNothing()
    {
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            using var runtime = new Runtime(new RuntimeOptions { Headless = false });
            var messages = new List<string>();
            void Listen(Shardfall.Engine.Storage.LogLevel level, string message) => messages.Add(message);
            Shardfall.Engine.Storage.Log.Written += Listen;
            try
            {
                var code = DesktopHost.Run(runtime, new DesktopOptions { Frames = 1 });
                Assert.Equal(OperatingSystem.IsLinux() ? DesktopHost.ExitNoDisplay : DesktopHost.ExitOk, code);
                if (OperatingSystem.IsLinux()) Assert.Contains(messages, m => m.Contains("DISPLAY is not set"));
            }
            finally
            {
                Shardfall.Engine.Storage.Log.Written -= Listen;
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }

    [Theory]
    [InlineData("shot.jpg", false)]
    [InlineData("shot.png", true)]
    public void BadOptionsAreRefusedBeforeAnythingOpens(string screenshot, bool headless)
    {
        using var runtime = new Runtime(new RuntimeOptions { Headless = headless });
        var code = DesktopHost.Run(runtime, new DesktopOptions { Frames = 1, ScreenshotPath = Path.Combine(directory, screenshot) });
        Assert.Equal(DesktopHost.ExitBadOptions, code);
        Assert.False(File.Exists(Path.Combine(directory, screenshot)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
