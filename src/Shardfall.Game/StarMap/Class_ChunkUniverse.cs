using Shardfall.Engine;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Game.StarMap;

/// <summary>
/// Where a chunk's stars go: each vertex of the chunk's grid gets a height from noise over the world
/// plane, and a second noise draw on the vertex decides whether a star stands there. Everything
/// depends on the chunk's position and the vertex alone, so a chunk rebuilt at the same place lays the same stars.
/// </summary>
public static class Class_ChunkUniverse
{
    /// <summary>Offset of the height noise, so that the world origin does not sit on a noise lattice point.</summary>
    public const float NoiseOffset = 9999f;

    /// <summary>Only every this many vertices may carry a star.</summary>
    public const int VertexStride = 5;

    /// <summary>The star window of the second noise draw, both ends excluded.</summary>
    public const float StarNoiseLow = 0.5f;
    public const float StarNoiseHigh = 0.52f;

    /// <summary>Where the height noise is read for a vertex: its place on the world plane over <paramref name="detailScale"/>.</summary>
    public static Vector2 NoisePoint(Vector3 chunkPosition, Vector3 vertex, float localScale, float detailScale) => new(
        (chunkPosition.X + NoiseOffset + vertex.X * localScale) / detailScale,
        (chunkPosition.Z + NoiseOffset + vertex.Z * localScale) / detailScale);

    public static float Height(Vector2 noisePoint, float heightScale) => PerlinNoise.Sample(noisePoint.X, noisePoint.Y) * heightScale;

    /// <summary>The argument of the second draw for vertex <paramref name="index"/> at height <paramref name="height"/>.</summary>
    public static float CosQt(Vector3 chunkPosition, float height, int index) =>
        MathF.Cos(height + chunkPosition.X + chunkPosition.Z + index + 9.5f) * 10.5f;

    public static float StarNoise(float cosQt) => PerlinNoise.Sample(cosQt, cosQt);

    public static bool CarriesStar(float starNoise, int index) =>
        starNoise > StarNoiseLow && starNoise < StarNoiseHigh && index % VertexStride == 0;

    /// <summary>The world position of the star on a vertex at <paramref name="height"/>.</summary>
    public static Vector3 StarPosition(Vector3 chunkPosition, Vector3 vertex, float localScale, float height) =>
        new(chunkPosition.X + vertex.X * localScale, height, chunkPosition.Z + vertex.Z * localScale);
}
