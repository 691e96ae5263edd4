using System.Text.Json;
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Tests.Ads;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Progression.Ranks;
using Shardfall.Game.Tests.Core;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Hud;

/// <summary>
/// A "main" scene at 1920 × 1080 holding a data manager on the small test content, optionally a
/// level root and an advertisement controller on the house providers (served at once, shown by a
/// headless presenter), and the HUD as the scene builder makes it. The pointer and the keys are
/// driven the way a player (or the autoplay bot) drives them.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string analyticsDirectory = Path.Combine(Path.GetTempPath(), "shardfall-hud-" + Guid.NewGuid().ToString("N"));
    private readonly AnalyticsService analytics;
    private readonly HouseAdWorker? worker;

    public HudFixture(Action<DataManager>? configure = null, HudOptions? options = null, bool withAds = false,
        double adFailureRate = 0, bool withLevelRoot = false, Action? beforeScene = null)
    {
        ResetStatics();
        beforeScene?.Invoke();
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 })
        {
            ScreenWidth = 1920,
            ScreenHeight = 1080,
        };
        analytics = Runtime.GetService(_ => new AnalyticsService(analyticsDirectory));
        if (withAds) worker = new HouseAdWorker();
        Runtime.Scenes.Register("home", _ => { });
        Runtime.Scenes.Register("main", _ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>().UseContent(TestAssets.Small);
            if (worker is not null) InstantHouseAds.Build(worker, Presenter, adFailureRate);
            if (withLevelRoot) new GameObject("StarSystem").AddComponent<StarSystem>();
            Parts = HudBuilder.Build(options);
        });
        Runtime.Scenes.LoadNow("main");
        // The record is loaded when the scene wakes; the test's own progress goes in before the first frame.
        configure?.Invoke(Data);
        Host = new HeadlessHost(Runtime);
        Input = InputState.Of(Runtime);
        Step();
        Settle();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public InputState Input { get; }

    public HudParts Parts { get; private set; } = null!;

    public HeadlessAdPresenter Presenter { get; } = new();

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("No data manager is registered.");

    public Interface Hud => Parts.Interface;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames = 6000, string? what = null) =>
        Assert.True(Host.RunUntil(condition, maxFrames), what ?? "The awaited state never came.");

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No active object is named \"{name}\".");

    /// <summary>Presses and lets go at the centre of the named control, one frame each, through the real input path.</summary>
    public void Click(string name) => PointerClick.On(name, Input, Host);

    /// <summary>Holds a key down for one frame.</summary>
    public void Key(KeyCode key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
    }

    /// <summary>Waits for the analytics start, whose note then runs on the main thread in the next frame.</summary>
    public void SettleAnalyticsStart()
    {
        Assert.True(Data.AnalyticsStartNoted?.Wait(Patience) ?? true, "The analytics service never started.");
        Step();
    }

    /// <summary>Steps frames until every advertisement report has reached the main thread and run.</summary>
    public void Settle()
    {
        if (worker is not null) InstantHouseAds.Settle(worker, Runtime, Host);
    }

    /// <summary>Names of the analytics events sent so far, in order.</summary>
    public IReadOnlyList<string> Events()
    {
        analytics.Flush(Patience);
        var file = Path.Combine(analyticsDirectory, AnalyticsService.FileName);
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.GetProperty("name").GetString()!;
        }).ToArray();
    }

    public void Dispose()
    {
        worker?.WaitIdle(Patience);
        Runtime.Dispose();
        ResetStatics();
        try
        {
            Directory.Delete(analyticsDirectory, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    /// <summary>The shared records the HUD reads and writes, back to their values at process start.</summary>
    public static void ResetStatics()
    {
        ShipStats.Fly(null);
        Class_Interface.lifeCounter = 0;
        Class_Interface.lightningCounter = 0;
        Class_Interface.laserCounter = 0;
        Class_Interface.pulseCounter = 0;
        Class_Interface.eraserCounter = 0;
        Class_Interface.collapsarCounter = 0;
        Class_Interface.destroyerCounter = 0;
        Class_Interface.powerEnabled = false;
        Class_Interface.missleEnabled = false;
        Class_Interface.laserEnabled = false;
        Class_Interface.pulseEnabled = false;
        Class_Interface.eraserEnabled = false;
        Class_Interface.collapsarEnabled = false;
        Class_Interface.destroyerEnabled = false;
        Class_Interface.defaultEnabled = false;
        Class_Interface.globalPausa = false;
        Class_Interface.loading = false;
        Class_Controller.playerAlive = true;
        Controller.EndGame = false;
        Class_AI.aiSpawnOn = false;
        Class_StarSystem.generationOn = false;
        Interface.instance = null;
        InterfaceOperation.Instance = null;
        StarSystem.instance = null;
        RankRewardPopup.PopupType = 0;
        DataManager.SelectedMap = 0;
        DataManager.SelectedLevel = 0;
        ObjectPool.Clear();
    }
}
