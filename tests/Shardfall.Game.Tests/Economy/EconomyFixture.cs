using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Game.Ads;
using Shardfall.Game.Home;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Progression.Timers;
using Shardfall.Game.Scenes;
using Shardfall.Game.Tests.Ads;
using Shardfall.Game.Tests.Core;
using Shardfall.Game.Tests.Hud;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Economy;

/// <summary>
/// One run of the game on a real preferences file: a headless engine at 1920 × 1080 whose wall
/// clock reads <paramref name="now"/>, with the data manager, the clock and (optionally) the house
/// advertisements created as the game creates them, opened on the home scene. Disposing it ends
/// the run; a second fixture on the same file is the next start of the game.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HouseAdWorker? worker;

    public EconomyFixture(string preferencesFile, DateTimeOffset now, bool withAds = false, Action<DataManager>? configure = null)
    {
        ResetStatics();
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1, PreferencesPath = preferencesFile })
        {
            ScreenWidth = 1920,
            ScreenHeight = 1080,
        };
        Clock.Set(now);
        Runtime.GetService(_ => new LocalClock(Clock));
        Runtime.GetService(_ => new AnalyticsService(null));
        if (withAds) worker = new HouseAdWorker();
        GameScenes.Register(Runtime.Scenes);
        Runtime.Scenes.Register("boot", _ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>().UseContent(TestAssets.Small);
            new GameObject("TimeManager").AddComponent<TimeManager>();
            if (worker is not null) InstantHouseAds.Build(worker, Presenter);
        });
        Runtime.Scenes.LoadNow("boot");
        configure?.Invoke(Data);
        Host = new HeadlessHost(Runtime);
        Input = InputState.Of(Runtime);
        Runtime.Scenes.LoadNow(HomeScene.Name);
        Step();
        Settle();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public InputState Input { get; }
    public ManualTimeProvider Clock { get; } = new();
    public HeadlessAdPresenter Presenter { get; } = new();

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("No data manager is registered.");
    public TimeManager Time => TimeManager.Instance ?? throw new InvalidOperationException("No clock is registered.");
    public GuiManager Gui => GuiManager.Instance ?? throw new InvalidOperationException("No home hub is running.");
    public DailyPopup Daily => Gui.dailyPopup!.GetComponent<DailyPopup>()!;
    public RoulettePopup Wheel => Gui.roulettePopup!.GetComponent<RoulettePopup>()!;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Click(string name) => PointerClick.On(name, Input, Host);

    /// <summary>Opens the daily calendar from the home screen and waits until its claim bar has settled.</summary>
    public DailyPopup OpenDaily()
    {
        Click(HomeScreenBuilder.DailyButtonName);
        Seconds(2.5);
        return Daily;
    }

    public RoulettePopup OpenWheel()
    {
        Click(HomeScreenBuilder.WheelButtonName);
        Seconds(1);
        return Wheel;
    }

    /// <summary>Steps frames until every advertisement report has reached the main thread and run.</summary>
    public void Settle()
    {
        if (worker is not null) InstantHouseAds.Settle(worker, Runtime, Host);
    }

    public void Dispose()
    {
        worker?.WaitIdle(Patience);
        Runtime.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        HudFixture.ResetStatics();
        GuiManager.Instance = null;
    }
}
