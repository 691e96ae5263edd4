using BenchmarkDotNet.Attributes;
using Shardfall.Desktop;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Progression;
using Shardfall.Game.Scenes;

namespace Shardfall.Bench.Rendering;

/// <summary>
/// One whole window frame of the real level scene ("main", first map, first level) at
/// 1280 × 720, booted as the game boots it, with the whole planet in view as the level starts:
/// crust cubes, shield, ship, HUD, AI and physics. A fresh data directory in the temporary folder
/// stands for a new player and is removed afterwards. Needs a display, like
/// <see cref="RenderFrameBenchmark"/>: <c>--filter "*LevelFrame*"</c>.
/// </summary>
[Config(typeof(WindowFrameConfig))]
public class LevelFrameBenchmark
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "shardfall-level-bench-" + Guid.NewGuid().ToString("N"));
    private Runtime runtime = null!;
    private DesktopSession session = null!;
    private DesktopOptions options = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(dataDirectory);
        var startup = GameBoot.LoadContent(Path.Combine(AppContext.BaseDirectory, "assets"), dataDirectory);
        DataManager.SelectedMap = 0;
        DataManager.SelectedLevel = 0;
        GameSounds.Prepare();
        runtime = new Runtime(new RuntimeOptions
        {
            Headless = false,
            RandomSeed = 1,
            PreferencesPath = Path.Combine(dataDirectory, PreferenceStore.DefaultFileName),
        });
        GameScenes.Register(runtime.Scenes);
        GameBoot.CreateServices(startup);
        runtime.Scenes.LoadNow(MainScene.Name);
        options = new DesktopOptions { VSync = false, FixedFrameSeconds = 1.0 / 60.0, DataDirectory = dataDirectory };
        session = DesktopSession.Open(runtime, options, out var failure)
            ?? throw new InvalidOperationException("The level benchmark needs a window: " + failure);
        for (var i = 0; i < 120; i++) session.Frame();
        // The level asks for 60 frames a second; the host would wait out the rest of each frame.
        runtime.TargetFrameRate = -1;
    }

    [Benchmark]
    public void Frame()
    {
        session.Frame();
        WindowFrameConfig.RecordDrawCalls(typeof(LevelFrameBenchmark), options.Stats.DrawCalls);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("Level benchmark, last frame: " + options.Stats);
        session.Dispose();
        runtime.Dispose();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
