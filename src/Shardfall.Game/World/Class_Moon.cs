using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// A moon's small ring of rock satellites: cell by cell of a 10 × 10 grid, the cells of a ring
/// whose noise falls in the band get two rocks that share place and size and differ in turn.
/// </summary>
public static class Class_Moon
{
    public const int SatelliteRadius = 5;

    public static readonly WaitForSeconds delay0 = new(0.05f);

    /// <summary>One satellite cell's plan: whether it holds rocks, where (local to the orbit) and how big.</summary>
    public readonly record struct SatelliteCell(bool Rocks, Vector3 LocalPosition, float Scale);

    /// <summary>Satellite cell size for a moon's scale number: 5.75 to 8.</summary>
    public static float CellSize(float scaleMoon) => 9f - (1f + 2.25f * scaleMoon);

    public static SatelliteCell Cell(int x, int z, float scaleMoon)
    {
        var d = MathF.Sqrt(x * x + z * z);
        if (!(d > 3f && d < 5f)) return default;
        var size = CellSize(scaleMoon);
        var t = size * 0.5f - 0.5f;
        var xt = t + size * x;
        var zt = t + size * z;
        var c = MathF.Cos((xt + 11.1f + z) * (x + 10.3f + zt) * (float)Class_StarSystem.seed * 0.033f);
        var n = Class_AdditionalTools.RingNoise(c);
        if (!(n > 0.1f && n < 0.75f)) return default;
        var reach = 10f * scaleMoon;
        var position = new Vector3(
            xt + reach * MathF.Cos(n * zt),
            reach * MathF.Cos(n * (n + xt + zt)),
            zt + reach * MathF.Cos(n * xt));
        return new SatelliteCell(true, position, 1f + 8f * n * scaleMoon);
    }

    public static IEnumerator GenSatellites(Transform moon, Transform satellitesOrbit, float scaleMoon, float uvOffsetX)
    {
        SceneryBuild.Started();
        satellitesOrbit.LocalEulerAngles = new Vector3(
            Class_AdditionalTools.PositionSeed(moon, 1.1f) * 15f,
            Class_AdditionalTools.PositionSeed(moon, 2.2f) * 15f,
            Class_AdditionalTools.PositionSeed(moon, 3.3f) * 15f);
        // The rocks' turns need not repeat exactly, but drawing them from the moon's own seeded
        // generator keeps the whole world reproducible from its seed.
        var turns = new EngineRandom(Class_StarSystem.seed ^ BitConverter.SingleToInt32Bits(moon.Position.X + moon.Position.Z));
        var uv = new Vector2(uvOffsetX, 0.5f);
        for (var x = -SatelliteRadius; x < SatelliteRadius; x++)
        {
            for (var z = -SatelliteRadius; z < SatelliteRadius; z++)
            {
                yield return delay0;
                var cell = Cell(x, z, scaleMoon);
                if (!cell.Rocks) continue;
                for (var rock = 0; rock < 2; rock++)
                {
                    SceneryCubes.Place(satellitesOrbit, uv, cell.LocalPosition, turns.Rotation, new Vector3(cell.Scale / satellitesOrbit.LossyScale.X));
                    yield return null;
                }
            }
        }
        SceneryBuild.Finished();
    }
}
