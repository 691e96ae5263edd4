using System.Text.Json;
using Shardfall.Engine;
using Shardfall.Game.Ads;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;

namespace Shardfall.Game.Tests.Ads;

/// <summary>
/// An engine with a data manager and an advertisement controller on the house providers, served
/// instantly (no load delay) through a headless presenter. <see cref="Settle"/> waits for every
/// provider report to reach the main thread and steps frames until the dispatcher has run them,
/// so tests are deterministic although the providers really report from another thread.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "shardfall-ads-" + Guid.NewGuid().ToString("N"));
    private readonly AnalyticsService analytics;

    public AdsFixture(bool useMediation, double failureRate = 0, Action<AdsController>? beforeFirstFrame = null)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 });
        Runtime.Scenes.Register("test", _ => { });
        Runtime.Scenes.LoadNow("test");
        Host = new HeadlessHost(Runtime);
        Log = new MainThreadLog(Runtime);
        MainThreadId = Environment.CurrentManagedThreadId;

        analytics = Runtime.GetService(_ => new AnalyticsService(dataDirectory));
        Data = new GameObject("DataManager").AddComponent<DataManager>();

        var shipped = AdsSettingsReader.Load(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "ads.json"));
        Settings = shipped with
        {
            UseMediation = useMediation,
            HouseAds = shipped.HouseAds with { LoadSeconds = 0f, FailureRate = failureRate },
        };
        Worker = new HouseAdWorker();
        Server = new HouseAdServer(Settings.HouseAds, Worker, seed: 1);
        Ads = AdsControllerBuilder.Build(Settings, Server, Presenter);
        Ads.Clock = Clock;
        Mediation = Ads.GetComponent<MediationInstances>()!;
        beforeFirstFrame?.Invoke(Ads);
        Host.Step();
        Settle();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public MainThreadLog Log { get; }
    public int MainThreadId { get; }
    public DataManager Data { get; }
    public AdsSettings Settings { get; }
    public HouseAdWorker Worker { get; }
    public HouseAdServer Server { get; }
    public HeadlessAdPresenter Presenter { get; } = new();
    public ManualTimeProvider Clock { get; } = new();
    public AdsController Ads { get; }
    public MediationInstances Mediation { get; }

    public int Frame => Runtime.Clock.FrameCount;

    /// <summary>Lets the interstitial gate pass, as if 36 s had been counted.</summary>
    public void PassInterstitialGate() => Ads.timeDelayed = Ads.timeDelayInter + 1;

    /// <summary>Steps frames until no provider work is in flight and the dispatcher has nothing left to run.</summary>
    public void Settle()
    {
        for (var frames = 0; frames < 100; frames++)
        {
            Assert.True(Worker.WaitIdle(Patience), "The house providers never went quiet.");
            if (Runtime.Dispatcher.PendingCount == 0) return;
            Host.Step();
        }
        Assert.Fail("Provider reports kept coming for 100 frames.");
    }

    /// <summary>One frame, then every report it caused has reached the dispatcher (it runs on the next frame).</summary>
    public void StepSettled()
    {
        Host.Step();
        Assert.True(Worker.WaitIdle(Patience), "The house providers never went quiet.");
    }

    /// <summary>Names of the analytics events sent so far, in order.</summary>
    public IReadOnlyList<string> Events()
    {
        analytics.Flush(Patience);
        var file = Path.Combine(dataDirectory, AnalyticsService.FileName);
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(NameOf).ToArray();
    }

    private static string NameOf(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("name").GetString()!;
    }

    public void Dispose()
    {
        Log.Dispose();
        Worker.WaitIdle(Patience);
        Runtime.Dispose();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
