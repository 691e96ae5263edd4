using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Physics;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Content.Ships;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Player;

/// <summary>
/// A headless "main" scene with what the ship needs around it: a data manager on the shipped
/// catalogue, the level's pools with the weapon entries (small counts), the HUD with its skill bar, and the player ship with its
/// cameras, all as the scene builder makes them. The pointer is the player's finger.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    /// <summary>Objects per weapons-pool entry: plenty for a test, quick to build.</summary>
    public const int PoolCount = 12;

    /// <summary>Where a tap lands: the middle of a 1920 × 1080 screen, clear of the HUD's controls.</summary>
    public static readonly Vector2 ScreenMiddle = new(960f, 540f);

    private static readonly PoolCounts SmallPools = new() { ChunkCubes = 5, DebrisPerKind = 2, MineralsPerType = 1, ExplosionsPerKind = 2 };

    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(TestAssets.ShippedDirectory));

    public PlayerFixture(int level = 0, int ship = 0)
    {
        ResetStatics();
        DataManager.SelectedMap = 0;
        DataManager.SelectedLevel = level;
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 }) { ScreenWidth = 1920, ScreenHeight = 1080 };
        Runtime.GetService(_ => new AnalyticsService(null));
        ShipTemplates.Register(Runtime.Templates);
        WeaponTemplates.Register(Runtime.Templates);
        LevelContentTemplates.Register(Runtime.Templates);
        Runtime.Scenes.Register("home", _ => { });
        Runtime.Scenes.Register("main", _ =>
        {
            WeaponTemplates.ConfigureLayers(Physics.Settings);
            var data = new GameObject("DataManager").AddComponent<DataManager>();
            data.UseContent(Shipped.Value);
            LevelSceneParts.BuildPools(Runtime.Templates, WeaponTemplates.PoolEntries(Runtime.Templates, PoolCount), counts: SmallPools);
            Hud = HudBuilder.Build();
            Rig = PlayerShipBuilder.Build(Runtime.Templates, data.shipDatas, starSystem: null);
        });
        Runtime.Scenes.LoadNow("main");
        // The record is loaded as the scene wakes; the ship is spawned on the first frame.
        Data.userData.currentShipId = ship;
        Host = new HeadlessHost(Runtime);
        Input = InputState.Of(Runtime);
        Input.SetPointerPosition(ScreenMiddle);
        Host.Step();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public InputState Input { get; }

    public HudParts Hud { get; private set; } = null!;

    public PlayerShipRig Rig { get; private set; } = null!;

    public Controller Ship => Rig.Controller;

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("No data manager is registered.");

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Flies in (5 s at an unshielded level) and waits for play to begin.</summary>
    public void ReachPlay() => Assert.True(Host.RunUntil(() => Controller.BeginGame, 60 * 10), "Play never began.");

    /// <summary>Selects a skill on the bar as a player would, and lets the button's tap guard run out.</summary>
    public void Select(int id)
    {
        Hud.SkillBar.skills[id].OnClick_Select();
        Seconds(0.25);
    }

    /// <summary>Presses and releases the pointer, held for <paramref name="frames"/> frames.</summary>
    public void Tap(int frames = 1)
    {
        Input.PressMouseButton(0);
        Frames(frames);
        Input.ReleaseMouseButton(0);
        Frames(1);
    }

    /// <summary>Objects of a weapons-pool entry that are out.</summary>
    public static int Out(int entry) => WeaponsPool.stWeapons[entry].Count(o => o.ActiveSelf);

    public void Dispose()
    {
        Runtime.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        // Registrations left by an earlier test's engine would otherwise be torn down through this one.
        Interface.instance = null;
        WeaponsPool.Instance = null;
        ActionCamera.Instance = null;
        Controller.player = null;
        Controller.BeginGame = false;
        Controller.EndGame = false;
        Controller.EndingScene = false;
        Class_Controller.playerAlive = true;
        Class_Interface.lifeCounter = 0;
        Class_Interface.globalPausa = false;
        Class_Interface.loading = false;
        Class_Interface.dynamicLighting = false;
        Class_StarSystem.generationOn = false;
        DataManager.SelectedMap = 0;
        DataManager.SelectedLevel = 0;
        ShipStats.Fly(null);
    }
}
