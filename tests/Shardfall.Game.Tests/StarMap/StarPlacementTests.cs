/*
 * Checks the arithmetic that decides where stars stand, calling the static functions of
 * Class_ChunkUniverse without a runtime. They form a chain: NoisePoint turns a chunk and vertex
 * into a noise coordinate, Height scales the noise there, CosQt makes a second draw from that
 * height, and CarriesStar and StarPosition decide whether and where a star stands.
 */
using Shardfall.Engine;
using Shardfall.Game.StarMap;
using Xunit;

namespace Shardfall.Game.Tests.StarMap;

public sealed class StarPlacementTests
{
    [Fact]
    public void TheHeightNoiseIsReadAtTheVertexPlaceOverTheDetailScale()
    {
        // The vertex is scaled by 5 to (-25, 10) and shifted with the chunk by 9999, giving 10074
        // / 150 = 67.16 and 9959 / 150 = 66.3933.
        var point = Class_ChunkUniverse.NoisePoint(new Vector3(100f, 0f, -50f), new Vector3(-5f, 0f, 2f), 5f, 150f);
        Assert.Equal((100f + 9999f - 25f) / 150f, point.X, 5);
        Assert.Equal((-50f + 9999f + 10f) / 150f, point.Y, 5);
    }

    [Fact]
    public void AVertexOnTheNoiseLatticeSitsAtHalfTheHeightScaleAndItsSecondDrawIsWorkedFromThere()
    {
        var chunk = new Vector3(501f, 0f, 501f);
        // (501 + 9999) / 150 = 70 on both axes: a lattice point, where the noise is exactly one half.
        var point = Class_ChunkUniverse.NoisePoint(chunk, Vector3.Zero, 5f, 150f);
        Assert.Equal(new Vector2(70f, 70f), point);
        var height = Class_ChunkUniverse.Height(point, 150f);
        Assert.Equal(75f, height);
        // cos(75 + 501 + 501 + 0 + 9.5) × 10.5 = cos(1086.5) × 10.5 = 9.259261
        Assert.Equal(9.259261f, Class_ChunkUniverse.CosQt(chunk, height, 0), 4);
        Assert.Equal(new Vector3(501f, 75f, 501f), Class_ChunkUniverse.StarPosition(chunk, Vector3.Zero, 5f, height));
        // The vertex moves the star by -5 × 5 = -25 and 2 × 5 = 10, while the height passes
        // through unchanged.
        Assert.Equal(new Vector3(476f, 75f, 511f), Class_ChunkUniverse.StarPosition(chunk, new Vector3(-5f, 0f, 2f), 5f, height));
    }

    /// <summary>
    /// Both ends of the window are exclusive: 0.5 and 0.52 fail, 0.5001 and 0.5199 pass. The index
    /// must also be a multiple of 5, so 0.51 passes at 5 and fails at 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, false)]
    [InlineData(0.5001f, 0, true)]
    [InlineData(0.51f, 5, true)]
    [InlineData(0.5199f, 110, true)]
    [InlineData(0.52f, 10, false)]
    [InlineData(0.51f, 3, false)]
    [InlineData(0.49f, 0, false)]
    public void AStarStandsOnlyWhereTheSecondDrawFallsInItsWindowOnEveryFifthVertex(float noise, int index, bool star) =>
        Assert.Equal(star, Class_ChunkUniverse.CarriesStar(noise, index));

    [Fact]
    public void NeighbouringChunksNeverShareAPlaceWhereAStarCouldStand()
    {
        var grid = StarMeshes.ChunkGrid.Vertices;
        var left = new HashSet<Vector3>(grid.Select(v => new Vector3(v.X * 5f, 0f, v.Z * 5f)));
        // Chunks lie 50 apart and each spans -25 up to but not including 25, so the right one
        // starts at 25, where the left has no vertex. A grid holding both edges would put two
        // stars in one place.
        var right = grid.Select(v => new Vector3(50f + v.X * 5f, 0f, v.Z * 5f));
        Assert.DoesNotContain(right, left.Contains);
        Assert.All(grid, v => Assert.InRange(v.X * 5f, -25f, 24.99f));
        Assert.Equal(grid.Length, grid.Distinct().Count());
    }
}
