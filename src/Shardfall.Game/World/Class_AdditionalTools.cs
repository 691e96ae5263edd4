using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// The world generators' three tools: the seeded variation of a place, the random object name and
/// the palette recolouring of a mesh. <see cref="PositionSeed(Vector3, float)"/> is the one source of
/// seeded variation: the same seed and place always give the same number, on every machine.
/// </summary>
public static class Class_AdditionalTools
{
    /// <summary>cos(((x + y) + z + seed) × factor) in 32-bit floats, of the transform's world position: a value in -1..1.</summary>
    public static float PositionSeed(Transform transform, float factor) => PositionSeed(transform.Position, factor);

    /// <inheritdoc cref="PositionSeed(Transform, float)"/>
    public static float PositionSeed(Vector3 position, float factor)
    {
        var sum = position.X + position.Y + position.Z + (float)Class_StarSystem.seed;
        return MathF.Cos(sum * factor);
    }

    /// <summary>Names the object "<paramref name="prefix"/> N", N drawn from 1..99999998 by the engine's generator.</summary>
    public static void RandomName(GameObject obj, string prefix) =>
        obj.SetNumberedName(prefix, Rng.Range(1, 99999999));

    /// <summary>Points every vertex of <paramref name="mesh"/> at one texel (uvOffsetX, uvOffsetY) of a palette texture.</summary>
    public static void UvMesh(Mesh mesh, float uvOffsetX, float uvOffsetY) => mesh.SetUniformUv(new Vector2(uvOffsetX, uvOffsetY));

    /// <summary>The ring noise: smooth 2D gradient noise sampled on the diagonal, about 0..1.</summary>
    public static float RingNoise(float c) => PerlinNoise.Sample(c, c);
}
