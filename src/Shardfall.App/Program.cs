using Shardfall.Desktop;
using Shardfall.Desktop.Showcase;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Game.Core;
using Shardfall.Game.Scenes;

namespace Shardfall.App;

/// <summary>Entry point: reads the command line, prepares the data directory and runs the game headless or in a window.</summary>
public static class Program
{
    /// <summary>How long a headless run lasts when neither --frames nor --seconds is given.</summary>
    private const double DefaultHeadlessSeconds = 10;

    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"shardfall: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return Run(options);
    }

    private static int Run(LaunchOptions options)
    {
        var dataDir = DataDirectory.Resolve(options.DataDir);
        Log.OpenFile(dataDir);
        try
        {
            GameStartup startup;
            try
            {
                startup = GameBoot.LoadContent(Path.Combine(AppContext.BaseDirectory, "assets"), dataDir);
            }
            catch (GameDataException e)
            {
                Log.Error($"Cannot start: {e.Message}");
                return 2;
            }
            using var runtime = new Runtime(new RuntimeOptions
            {
                PreferencesPath = Path.Combine(dataDir, PreferenceStore.DefaultFileName),
                RandomSeed = options.RngSeed,
                Headless = options.Headless,
            });
            runtime.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
            ShowcaseScene.Register(runtime.Scenes);
            var scene = options.Scene ?? SandboxScene.Name;
            if (!runtime.Scenes.Contains(scene))
            {
                Console.Error.WriteLine($"shardfall: no scene named '{scene}' (scenes: {string.Join(", ", runtime.Scenes.Names)})");
                Console.Error.WriteLine(CommandLine.Usage);
                return 2;
            }
            Log.Info($"Starting scene '{scene}' ({(options.Headless ? "headless" : "window")}), data in {dataDir}");
            GameBoot.CreateServices(startup);
            runtime.Scenes.LoadNow(scene);
            if (!options.Headless) return RunWindow(runtime, options, dataDir);
            RunHeadless(runtime, options);
            runtime.NotifyApplicationQuit();
            return 0;
        }
        finally
        {
            Log.Close();
        }
    }

    private static int RunWindow(Runtime runtime, LaunchOptions options, string dataDir) =>
        DesktopHost.Run(runtime, new DesktopOptions
        {
            Frames = options.Frames,
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotPath,
            DataDirectory = dataDir,
        });

    private static void RunHeadless(Runtime runtime, LaunchOptions options)
    {
        var host = new HeadlessHost(runtime);
        if (options.Frames is { } frames) host.RunFrames(frames);
        else host.RunSeconds(options.Seconds ?? DefaultHeadlessSeconds);
    }
}
