/*
 * Takes the game from command line to exit code. Main parses the flags; Run resolves the data
 * directory, checks output paths, loads content, picks level and scene, builds the runtime, loads
 * the scene and hands over to a headless or window host. With --autoplay, one of three bots is
 * added to the loaded scene and shares an AutoplaySession with the host. The order matters, since
 * each check needs what the step before produced: levels need the content, scene names need the
 * registered scenes.
 */
using System.Diagnostics;
using Shardfall.Desktop;
using Shardfall.Desktop.Showcase;
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Storage;
using Shardfall.Game.Autoplay;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Extras;
using Shardfall.Game.Home;
using Shardfall.Game.Level;
using Shardfall.Game.Localization;
using Shardfall.Game.Progression;
using Shardfall.Game.Scenes;
using Shardfall.Game.StarMap;

namespace Shardfall.App;

/// <summary>Entry point: reads the command line, prepares the data directory and runs the game headless or in a window.</summary>
public static class Program
{
    /// <summary>How long a headless run lasts when neither --frames nor --seconds is given.</summary>
    private const double DefaultHeadlessSeconds = 10;

    /// <summary>Game time a headless bot run may take at most: the longest level with every sequence and offer.</summary>
    private const double AutoplayHeadlessSeconds = 30 * 60;

    /// <summary>
    /// Help is answered before the data directory is resolved, so asking for it opens no log and
    /// loads no content.
    /// </summary>
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return BadCommandLine(e.Message);
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return Run(options);
    }

    /// <summary>
    /// Exit code 2 stands for a start that was refused. The message goes to the error stream with
    /// the usage text after it, unlike --help, which prints to standard output and returns 0.
    /// </summary>
    private static int BadCommandLine(string message)
    {
        Console.Error.WriteLine($"shardfall: {message}");
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }

    private static int Run(LaunchOptions options)
    {
        string dataDir;
        try
        {
            // Resolved first because the output check compares paths with it, and the log and
            // preferences are kept in it.
            dataDir = DataDirectory.Resolve(options.DataDir);
        }
        catch (DataDirectoryException e)
        {
            Console.Error.WriteLine($"shardfall: {e.Message}");
            return 2;
        }
        var outputProblem = OutputProblem(options, dataDir);
        if (outputProblem is not null) return BadCommandLine(outputProblem);
        // From here on each way out passes through the finally block that closes the log.
        Log.OpenFile(dataDir);
        try
        {
            // The game's code first: content loading and the first scene need it soonest.
            CodeWarmUp.Start(options.Headless
                ? [typeof(GameBoot).Assembly, typeof(Runtime).Assembly]
                : [typeof(GameBoot).Assembly, typeof(Runtime).Assembly, typeof(DesktopHost).Assembly]);
            GameStartup startup;
            try
            {
                // A --language flag wins; the environment is consulted only without one.
                startup = GameBoot.LoadContent(Path.Combine(AppContext.BaseDirectory, "assets"), dataDir,
                    options.Language ?? LanguageChoice.FromEnvironment(Environment.GetEnvironmentVariable));
            }
            catch (GameDataException e)
            {
                Log.Error($"Cannot start: {e.Message}");
                return 2;
            }
            // Null without --seed, which leaves the world seed unfixed. It is set before any scene
            // loads.
            StarSystem.FixedSeed = options.WorldSeed;
            var problem = ChooseLevel(options, startup.Content);
            if (problem is not null) return BadCommandLine(problem);
            // Settled before the runtime exists so that texture painting can begin early; whether
            // the name is real is checked after the scenes are registered.
            var scene = StartScene(options);
            // The level is known from here on: its textures paint on pool threads while the runtime starts.
            if (scene == MainScene.Name && options.Map is not null) MainScene.PaintAhead();
            GameSounds.Prepare();
            PhysicsWarmUp.Start();

            using var runtime = new Runtime(new RuntimeOptions
            {
                PreferencesPath = Path.Combine(dataDir, PreferenceStore.DefaultFileName),
                RandomSeed = options.RngSeed,
                Headless = options.Headless,
            });
            // The game's scenes first: the loader has build index 0 and "home" 1, as the loader expects.
            GameScenes.Register(runtime.Scenes);
            runtime.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
            ShowcaseScene.Register(runtime.Scenes);
            // Has to follow all the registrations above, or a valid name would be reported as
            // missing.
            if (!runtime.Scenes.Contains(scene))
                return BadCommandLine($"no scene named '{scene}' (scenes: {string.Join(", ", runtime.Scenes.Names)})");
            // Decides which bot plays: a tour from the loader or home, the star map pilot, or
            // otherwise the bot for a single level.
            var touring = scene is LoadingScene.Name or HomeScene.Name;
            var starMap = scene == StarMapScene.Name;
            if (options.Autoplay && scene != MainScene.Name && !touring && !starMap)
                return BadCommandLine($"--autoplay plays the game from '{LoadingScene.Name}' or '{HomeScene.Name}', a level with --map and --level, or the star map ('{StarMapScene.Name}')");
            // Catches what the check above lets through, such as --autoplay --levels 2 --scene
            // with the star map's name.
            if (options.Levels is not null && !touring)
                return BadCommandLine($"--levels needs the start or '{HomeScene.Name}' to play from");
            if (options.FastStart) UILoading.MinimumSeconds = 0f;
            if (options.FrameRate is { } fps) FrameRateChoice.Target = fps;

            Log.Info($"Starting scene '{scene}' ({(options.Headless ? "headless" : "window")}), data in {dataDir}, texts in '{GameLanguage.Current}'");
            GameBoot.CreateServices(startup);
            // Without --map and --level the game goes on where the saved progress stands.
            if (options.Map is null && scene == MainScene.Name) ProgressLevel.Select(startup.Content);
            // TourLevels is 0 for a single level or the star map, 1 for a tour without --levels,
            // and N with --levels N. The headless time limit is worked out from it.
            var session = options.Autoplay
                ? new AutoplaySession(options.ReportPath) { ShootMoments = options.Screenshots, TourLevels = touring ? options.Levels ?? 1 : 0 }
                : null;
            // Taken right before the load, so the session's scene start time covers LoadNow alone
            // and not the setup above.
            var started = Stopwatch.GetTimestamp();
            runtime.Scenes.LoadNow(scene);
            AutoplayBot? bot = null;
            AutoplayTour? tour = null;
            StarMapAutoplay? pilot = null;
            if (session is not null)
            {
                session.SceneStartMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                // At most one of the three bots is created; the others stay null and are skipped
                // below and after the run.
                if (session.Touring) tour = new GameObject("Autoplay Tour").AddComponent<AutoplayTour>();
                else if (starMap) pilot = new GameObject("Autoplay Star Map").AddComponent<StarMapAutoplay>();
                else bot = new GameObject("Autoplay Bot").AddComponent<AutoplayBot>();
                if (pilot != null) pilot.session = session;
                if (tour != null) tour.session = session;
                if (bot != null) bot.session = session;
            }

            var code = options.Headless ? RunHeadless(runtime, options, session) : RunWindow(runtime, options, dataDir, session);
            // The host can return before the bot is done, for example when --frames runs out.
            // Finishing it here has to come before ReportWriteFailed is read for the exit code.
            if (bot != null && !bot!.Finished) bot.Finish("unfinished");
            if (tour != null && !tour!.Finished) tour.Finish("unfinished");
            if (pilot != null && !pilot!.Finished) pilot.Finish("unfinished");
            // Done while the runtime is still alive; it is disposed when this block is left.
            if (options.Headless) runtime.NotifyApplicationQuit();
            // A report that could not be written turns success into failure, while a failure code
            // from the host is kept as it is.
            return session is { ReportWriteFailed: true } && code == DesktopHost.ExitOk ? DesktopHost.ExitFailure : code;
        }
        finally
        {
            // Runs after the runtime has been disposed, so messages logged during disposal still
            // find the log open.
            Log.Close();
        }
    }

    /// <summary>Sets the level to play from --map and --level; a problem with them is returned as text.</summary>
    private static string? ChooseLevel(LaunchOptions options, GameContent content)
    {
        // Missing flags count as 0, so a plain start selects the first level of the first map. For
        // the level scene without --map, ProgressLevel.Select runs later.
        var map = options.Map ?? 0;
        var level = options.Level ?? 0;
        if (map >= content.Maps.Count) return $"--map {map} does not exist; the maps run from 0 to {content.Maps.Count - 1}";
        var levels = content.Maps[map].planetDatas.Length;
        // An empty map is an error only when asked for by number; otherwise the selection is left
        // untouched. Testing this first also keeps the next message from offering levels "0 to
        // -1". With 5 levels, --level 4 is the last accepted.
        if (levels == 0) return options.Map is null ? null : $"--map {map} has no levels";
        if (level >= levels) return $"--level {level} does not exist on map {map}; its levels run from 0 to {levels - 1}";
        DataManager.SelectedMap = map;
        DataManager.SelectedLevel = level;
        return null;
    }

    /// <summary>
    /// The report is checked first, and the screenshot only if the report raised no problem, so one
    /// problem is shown at a time.
    /// </summary>
    private static string? OutputProblem(LaunchOptions options, string dataDir) =>
        (options.ReportPath is { } report ? OutputPaths.Problem("--report", report, dataDir) : null)
        ?? (options.ScreenshotPath is { } picture ? OutputPaths.Problem("--screenshot", picture, dataDir) : null);

    /// <summary>--scene, else the level of --map and --level, else the start-up loader.</summary>
    private static string StartScene(LaunchOptions options) => options.Scene ?? (options.Map is not null ? MainScene.Name : LoadingScene.Name);


    /// <summary>
    /// Without --frames or --seconds both limits are passed as null; no default length is applied
    /// as in a headless run. The timing lists are null unless a bot is playing.
    /// </summary>
    private static int RunWindow(Runtime runtime, LaunchOptions options, string dataDir, AutoplaySession? session) =>
        DesktopHost.Run(runtime, new DesktopOptions
        {
            Frames = options.Frames,
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotPath,
            DataDirectory = dataDir,
            VSync = !options.NoVSync,
            TextLanguage = GameLanguage.Current,
            FrameTimes = session?.FrameTimes,
            RenderTimes = session?.RenderTimes,
        });

    /// <summary>
    /// The exit code is always 0 here; a failed bot report is added by the caller.
    /// </summary>
    private static int RunHeadless(Runtime runtime, LaunchOptions options, AutoplaySession? session)
    {
        var host = new HeadlessHost(runtime) { Measure = session?.FrameTimes };
        // A frame count comes first, then --seconds, then the default: 10 seconds without a bot,
        // or 1800 per level with one. --levels 3 gives 5400 seconds. Math.Max is needed because a
        // single level run has TourLevels 0, which would otherwise give it no time at all.
        if (options.Frames is { } frames) host.RunFrames(frames);
        else host.RunSeconds(options.Seconds ?? (session is null ? DefaultHeadlessSeconds : AutoplayHeadlessSeconds * Math.Max(1, session.TourLevels)));
        return 0;
    }
}
