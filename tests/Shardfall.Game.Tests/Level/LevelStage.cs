using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;

namespace Shardfall.Game.Tests.Level;

/// <summary>
/// The parts of "main" a level test needs, built the way the scene builder builds them: the pools
/// (small counts), the level root and a bare HUD with its countdown label, end panels, planet bar
/// and star requirements.
/// </summary>
internal sealed class LevelStage
{
    public static readonly PoolCounts SmallPools = new() { ChunkCubes = 50, DebrisPerKind = 8, MineralsPerType = 4, ExplosionsPerKind = 8 };

    private LevelStage(LevelFixture fixture, bool withLevelRoot)
    {
        Pools = LevelSceneParts.BuildPools(fixture.Runtime.Templates, [], counts: SmallPools);
        var hud = new GameObject("HUD");
        hud.SetActive(false);
        Hud = hud.AddComponent<Interface>();
        Hud.timer = new GameObject("Timer", hud.Transform).AddComponent<Text>();
        Hud.winPanel = Panel(hud, "Win Panel");
        Hud.losePanel = Panel(hud, "Lose Panel");
        Hud.skillScreen = new GameObject("Skill Screen", hud.Transform);
        var bar = new GameObject("Planet Bar", hud.Transform);
        Hud.healthPlanet = bar.AddComponent<PlanetHealth>();
        Hud.healthPlanet.fill = new GameObject("Fill", bar.Transform).AddComponent<Image>();
        Stars = hud.AddComponent<InterfaceOperation>();
        Stars.starReqs.AddRange([0.2f, 0.45f, 0.9f]);
        hud.SetActive(true);
        if (withLevelRoot) Level = LevelSceneParts.BuildLevelRoot(fixture.Runtime.Templates, fixture.Content.Maps);
    }

    public LevelPools Pools { get; }

    public Interface Hud { get; }

    public InterfaceOperation Stars { get; }

    public StarSystem? Level { get; }

    public StarSystem Root => Level ?? throw new InvalidOperationException("This stage has no level root.");

    public string TimerText => Hud.timer!.Value;

    public bool Won => Hud.winPanel!.ActiveSelf;

    public bool Lost => Hud.losePanel!.ActiveSelf;

    /// <summary>Builds the stage; call it from the fixture's scene build.</summary>
    public static LevelStage Build(LevelFixture fixture, bool withLevelRoot = true) => new(fixture, withLevelRoot);

    private static GameObject Panel(GameObject hud, string name)
    {
        var panel = new GameObject(name, hud.Transform);
        panel.SetActive(false);
        return panel;
    }
}
