using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Ai;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// The planetary systems' shared list of live planets and their generation: a planet in the middle,
/// then, cell by cell of a square grid, a ring of moons and asteroid groups that orbits it, with AI
/// spawners below the ring's busier cells. Every decision is a pure function of the seed and the
/// system's place (<see cref="Cell"/>), so the same seed gives the same ring.
/// </summary>
public static class Class_PlanetarySystem
{
    /// <summary>Ring grid radius, in cells.</summary>
    public const int RingRadius = 3;

    /// <summary>What a ring cell holds.</summary>
    public enum CellKind
    {
        Empty,
        Moon,
        AsteroidGroup,
    }

    /// <summary>One ring cell's plan: what stands there (local to the ring), at what scale, and whether a spawner goes under it.</summary>
    public readonly record struct RingCell(CellKind Kind, Vector3 LocalPosition, float Scale, bool Spawner, Vector3 SpawnerOffset);

    public static List<GameObject> listPlanets = new();
    public static readonly WaitForSeconds delay0 = new(0.1f);

    /// <summary>The seed factors of a system's size (ring cells and planet) and of its spawners' side.</summary>
    public const float SizeSeedFactor = 5.18f;
    public const float SpawnerSideSeedFactor = 0.456f;

    /// <summary>Ring cell size from the system's |PositionSeed(5.18)|: 80 to 120 units.</summary>
    public static float CellSize(float s) => 80f + 40f * s;

    /// <summary>The planet's uniform scale from the same number: 4.5 to 7.5.</summary>
    public static float PlanetScale(float s) => 4.5f + 3f * s;

    /// <summary>The plan of ring cell (x, z) for cell size <paramref name="cellSize"/> and the current seed.</summary>
    public static RingCell Cell(int x, int z, float cellSize)
    {
        var d = MathF.Sqrt(x * x + z * z);
        if (!(d > 1.5f && d < 3f)) return default;
        var t = cellSize * 0.5f - 0.5f;
        var xt = t + cellSize * x;
        var zt = t + cellSize * z;
        var seed = (float)Class_StarSystem.seed;
        var c = MathF.Cos((11.1f + 3.3f * xt + z) * (x + 10.3f + 3.3f * zt) * seed * 0.033f);
        var n = Class_AdditionalTools.RingNoise(c);
        var spawner = n > 0.4f;
        var offset = new Vector3(0.6f * xt, 0f, 0.6f * zt);
        if (n > 0.25f && n < 0.4f)
            return new RingCell(CellKind.Moon, new Vector3(xt, MathF.Pow(10f * n, 5f) * 0.5f - 200f, zt), 1f, spawner, offset);
        if (n > 0.4f && n < 0.6f)
            return new RingCell(CellKind.AsteroidGroup, new Vector3(xt, MathF.Pow(10f * n, 4f) * 0.5f - 200f, zt), MathF.Pow(10f * n, 1.5f) * 2.5f, spawner, offset);
        return new RingCell(CellKind.Empty, default, 0f, spawner, offset);
    }

    /// <summary>How many ring cells of the system at <paramref name="systemPosition"/> get a spawner.</summary>
    public static int SpawnerCells(Vector3 systemPosition)
    {
        var cellSize = CellSize(MathF.Abs(Class_AdditionalTools.PositionSeed(systemPosition, SizeSeedFactor)));
        var count = 0;
        for (var x = -RingRadius; x < RingRadius; x++)
            for (var z = -RingRadius; z < RingRadius; z++)
                if (Cell(x, z, cellSize).Spawner) count++;
        return count;
    }

    /// <summary>
    /// The spawners' kind for a system: none while AI spawning is off; friendly for the first
    /// system of a level (no planet registered yet), else mostly enemy.
    /// </summary>
    public static (bool Enemy, bool Friendly) SpawnerKind(bool aiSpawnOn, bool firstSystem, float positionSeed456)
    {
        if (!aiSpawnOn) return (false, false);
        if (firstSystem) return (false, true);
        return positionSeed456 < 0.85f ? (true, false) : (false, true);
    }

    /// <summary>The generation routine of <paramref name="system"/>: planet, then one ring cell every 0.1 s.</summary>
    public static IEnumerator Generation(PlanetarySystem system)
    {
        SceneryBuild.Started();
        var systemTransform = system.thisTransform!;
        var orbit = system.satellitesOrbit!;
        var s = MathF.Abs(Class_AdditionalTools.PositionSeed(systemTransform, SizeSeedFactor));
        var cellSize = CellSize(s);
        // Decided before this system's own planet registers, so the level's first system is friendly.
        var (enemy, friendly) = SpawnerKind(Class_AI.aiSpawnOn, listPlanets.Count == 0, Class_AdditionalTools.PositionSeed(systemTransform, SpawnerSideSeedFactor));
        if (system.planet is { } planetTemplate)
        {
            var planet = planetTemplate.Instantiate(systemTransform.Position, systemTransform.Rotation);
            planet.Transform.LocalScale = new Vector3(PlanetScale(s));
            planet.Transform.SetParent(systemTransform, true);
            system.planetObject = planet;
            SceneryDigest.Record(planet.Transform, Planet.ObjectName);
        }
        yield return delay0;
        var p = systemTransform.Position;
        var q = systemTransform.Rotation;
        for (var x = -RingRadius; x < RingRadius; x++)
        {
            for (var z = -RingRadius; z < RingRadius; z++)
            {
                yield return delay0;
                var cell = Cell(x, z, cellSize);
                if (cell.Kind == CellKind.Moon && system.moon is { } moonTemplate)
                {
                    var moon = moonTemplate.Instantiate(orbit);
                    moon.Transform.LocalPosition = cell.LocalPosition;
                    SceneryDigest.Record(moon.Transform, Moon.ObjectName);
                }
                else if (cell.Kind == CellKind.AsteroidGroup && system.asteroid is { } asteroidTemplate)
                {
                    var group = asteroidTemplate.Instantiate(systemTransform.Position, systemTransform.Rotation);
                    group.Transform.LocalScale = new Vector3(cell.Scale);
                    group.Transform.SetParent(orbit, true);
                    group.Transform.LocalPosition = cell.LocalPosition;
                    SceneryDigest.Record(group.Transform, AsteroidsGroup.ObjectName);
                }
                if (cell.Spawner && Class_AI.aiSpawnOn && system.spawnAI is { } spawnerTemplate)
                {
                    var spawner = spawnerTemplate.Instantiate(p, q).GetComponent<SpawnAI>();
                    if (spawner is null) continue;
                    spawner.enemyAiOn = enemy;
                    spawner.friendlyAiOn = friendly;
                    spawner.Transform.Position = p + cell.SpawnerOffset;
                    SceneryDigest.Record(spawner.Transform, enemy ? "Enemy Spawner" : "Friendly Spawner");
                }
            }
        }
        SceneryBuild.Finished();
    }
}
