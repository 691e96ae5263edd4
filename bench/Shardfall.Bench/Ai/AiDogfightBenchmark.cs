using System.Diagnostics;
using BenchmarkDotNet.Attributes;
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

namespace Shardfall.Bench.Ai;

/// <summary>
/// One headless frame of a dogfight next to the player: two squadrons that see each other and the
/// player, near enough for the brains' and motors' quickest pace, and a stream of AI bullets kept at
/// a fixed number in flight. "Catalogue" is the most the shipped world can make (two systems of 16
/// spawners, 256 ships, both bullet pools of 100 out); "Synthetic" is 100 ships with 500 bullets. Ships are made too tough to
/// die, so the load holds for the whole run. Frame-time percentiles are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class AiDogfightBenchmark
{
    private const double FrameSeconds = 1.0 / 60.0;

    [Params("Catalogue", "Synthetic")]
    public string Load { get; set; } = "Catalogue";

    private Runtime runtime = null!;
    private readonly List<double> frameMilliseconds = new();
    private int ships;
    private int bullets;

    [GlobalSetup]
    public void Setup()
    {
        (ships, bullets) = Load == "Catalogue" ? (256, 200) : (100, 500);
        Class_StarSystem.seed = 7;
        Class_Controller.playerAlive = true;
        Class_Controller.playerPosition = Vector3.Zero;
        runtime = new Runtime(new RuntimeOptions { RandomSeed = 1 });
        WeaponTemplates.Register(runtime.Templates);
        LevelContentTemplates.Register(runtime.Templates);
        AiTemplates.Register(runtime.Templates);
        runtime.Scenes.Register("bench", _ => BuildScene());
        runtime.Scenes.LoadNow("bench");
        // Every ship out, past the brains' first pause and into the fight.
        for (var i = 0; i < ships + 180; i++) runtime.Frame(FrameSeconds);
    }

    private void BuildScene()
    {
        WeaponTemplates.ConfigureLayers(Shardfall.Engine.Physics.Physics.Settings);
        AiTemplates.ConfigureLayers(Shardfall.Engine.Physics.Physics.Settings);
        var entries = WeaponTemplates.PoolEntries(runtime.Templates, 1);
        entries[AiBulletKinds.Enemy].numberWeapons = bullets / 2;
        entries[AiBulletKinds.Friendly].numberWeapons = bullets / 2;
        LevelSceneParts.BuildPools(runtime.Templates, entries, counts: new PoolCounts { ChunkCubes = 2, DebrisPerKind = 1, MineralsPerType = 4, ExplosionsPerKind = 1 });
        AiTemplates.Trash();
        var home = new GameObject("Planet");
        home.Transform.LocalScale = new Vector3(6f);
        Class_PlanetarySystem.listPlanets = [home];
        new GameObject("Hangar").AddComponent<Hangar>().ships = ships;
        new GameObject("Gunner").AddComponent<BulletStream>().inFlight = bullets;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        frameMilliseconds.Sort();
        if (frameMilliseconds.Count > 0)
        {
            double At(double q) => frameMilliseconds[(int)Math.Min(frameMilliseconds.Count - 1, Math.Floor(q * frameMilliseconds.Count))];
            Console.WriteLine($"// AI dogfight ({Load}: {ships} ships, {bullets} bullets): {frameMilliseconds.Count} frames, median {At(0.5):0.000} ms, p99 {At(0.99):0.000} ms, max {frameMilliseconds[^1]:0.000} ms; {AiShip.living.Count} ships alive, {AiTally.bulletsInFlight} bullets out at the end");
        }
        runtime.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        var start = Stopwatch.GetTimestamp();
        runtime.Frame(FrameSeconds);
        frameMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>Launches one ship a frame, as spawners do, on two 6-unit grids facing each other; each too tough to die.</summary>
    private sealed class Hangar : Behaviour
    {
        public int ships;
        private int made;

        protected override void Update()
        {
            if (made >= ships) return;
            var i = made++;
            var enemy = i % 2 == 0;
            var side = enemy ? 1f : -1f;
            var slot = i / 2;
            var at = new Vector3(side * (30f + slot % 6 * 6f), slot / 6 % 6 * 6f - 15f, slot / 36 * 6f - 12f);
            var ship = Runtime.Current.Templates.Get(enemy ? AiTemplates.EnemyShip : AiTemplates.FriendlyShip).Instantiate(at, Quaternion.Identity).GetComponent<AiShip>()!;
            ship.lifeMultiplier = 1e6f;
        }
    }

    /// <summary>Keeps the AI bullet pools emptied: every frame it fires what has come back, across the fight.</summary>
    private sealed class BulletStream : Behaviour
    {
        public int inFlight;
        private int next;

        protected override void Update()
        {
            while (AiTally.bulletsInFlight < inFlight)
            {
                var kind = next++ % 2 == 0 ? AiBulletKinds.Enemy : AiBulletKinds.Friendly;
                var bullet = WeaponsPool.GiveWeapons(kind);
                if (bullet is null) return;
                var side = kind == AiBulletKinds.Enemy ? 1f : -1f;
                bullet.Transform.SetParent(null, true);
                bullet.Transform.Position = new Vector3(side * 80f, (next % 11) * 3f - 15f, (next % 13) * 3f - 18f);
                bullet.SetActive(true);
                var body = bullet.GetComponent<Rigidbody>()!;
                body.Velocity = new Vector3(-side * 120f, 0f, 0f);
            }
        }
    }
}
