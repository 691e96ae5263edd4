using Shardfall.Engine;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Level;

/// <summary>
/// A headless "main" scene for level and destruction tests: a data manager over the given content
/// (the shipped catalogue by default), the level content templates registered, the chosen map and
/// level selected, and whatever <paramref name="build"/> adds. The shared statics this Part
/// touches are reset first.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(TestAssets.ShippedDirectory));

    public LevelFixture(Action<LevelFixture>? build = null, GameContent? content = null, int map = 0, int level = 0)
    {
        ResetStatics();
        DataManager.SelectedMap = map;
        DataManager.SelectedLevel = level;
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 });
        Runtime.GetService(_ => new AnalyticsService(null));
        LevelContentTemplates.Register(Runtime.Templates);
        Content = content ?? Shipped.Value;
        Runtime.Scenes.Register("main", _ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>().UseContent(Content);
            build?.Invoke(this);
        });
        Runtime.Scenes.Register("home", _ => { });
        Runtime.Scenes.LoadNow("main");
        Host = new HeadlessHost(Runtime);
    }

    /// <summary>The shipped catalogue and tables.</summary>
    public static GameContent ShippedContent => Shipped.Value;

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("No data manager is registered.");

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Runtime.Dispose();
        ResetStatics();
    }

    // Objects of an earlier test's engine are not destroyed by its disposal; registrations that
    // still point at them would be taken for live ones.
    internal static void ResetStatics()
    {
        StarSystem.instance = null;
        Interface.instance = null;
        InterfaceOperation.Instance = null;
        ActionCamera.Instance = null;
        Controller.player = null;
        WeaponsPool.Instance = null;
        ChunkCubesPool.stChunkCubes = [];
        DebrisesPool.stDebrises = [];
        MineralsPool.stMinerals = [];
        TreesPool.stTrees = [];
        ExplosionParticlesPool.stExplosionParticles = [];
        WeaponsPool.stWeapons = [];
        StarPool.stStars = [];
        Controller.BeginGame = false;
        Controller.EndGame = false;
        Controller.EndingScene = false;
        DataManager.SelectedMap = 0;
        DataManager.SelectedLevel = 0;
        ObjectPool.Clear();
        ShipStats.Fly(null);
        Class_Mineral.ClockMillisecond = static () => DateTime.Now.Millisecond;
    }
}
