using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Ai;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Level;
using Shardfall.Game.World;

namespace Shardfall.Game.Tests.Ai;

/// <summary>
/// A headless "main" scene with what AI ships need: the level's pools (a few AI bullets and
/// minerals per kind), the AI collision rules and the parking place; the player far away unless a
/// test moves it. Ships are made from the real templates.
/// </summary>
internal sealed class AiFixture : IDisposable
{
    public const int BulletsPerKind = 6;

    /// <summary>Far from every ship a test makes, so nobody sees the player by accident.</summary>
    public static readonly Vector3 FarAway = new(0f, 0f, -5000f);

    private static readonly PoolCounts SmallPools = new() { ChunkCubes = 2, DebrisPerKind = 1, MineralsPerType = 2, ExplosionsPerKind = 1 };

    public AiFixture(int seed = 42)
    {
        ResetStatics();
        Class_StarSystem.seed = seed;
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 });
        WeaponTemplates.Register(Runtime.Templates);
        LevelContentTemplates.Register(Runtime.Templates);
        AiTemplates.Register(Runtime.Templates);
        Runtime.Scenes.Register("main", _ =>
        {
            WeaponTemplates.ConfigureLayers(Physics.Settings);
            AiTemplates.ConfigureLayers(Physics.Settings);
            LevelSceneParts.BuildPools(Runtime.Templates, WeaponTemplates.PoolEntries(Runtime.Templates, BulletsPerKind), counts: SmallPools);
            AiTemplates.Trash();
        });
        Runtime.Scenes.LoadNow("main");
        Host = new HeadlessHost(Runtime);
        Host.Step();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public EnemyAI Enemy(Vector3 at) => Ship<EnemyAI>(AiTemplates.EnemyShip, at);

    public FriendlyAI Friendly(Vector3 at) => Ship<FriendlyAI>(AiTemplates.FriendlyShip, at);

    private T Ship<T>(string template, Vector3 at) where T : AiShip =>
        Runtime.Templates.Get(template).Instantiate(at, Quaternion.Identity).GetComponent<T>()!;

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Runtime.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        WeaponsPool.Instance = null;
        Class_AI.amountEnemyAIs = 0;
        Class_AI.amountFriendlyAIs = 0;
        Class_Controller.playerAlive = true;
        Class_Controller.playerPosition = FarAway;
        Class_Controller.distanceDetectedEnemy = 0f;
        Class_Interface.tamingEnabled = false;
        Class_Interface.maskerEnabled = false;
        Class_Interface.powerEnabled = false;
        Class_PlanetarySystem.listPlanets = new List<GameObject>();
        AiShip.living.Clear();
    }
}
