/*
 * Checks the numbers the world derives from Class_StarSystem.seed: position seeds, ring and
 * satellite cells, spawner kinds and rotations, along with the tree table, face offsets and mesh
 * helpers. Tests of seeded values set the static seed first, since the functions read it on each
 * call. Seed 0 serves as the fixed point, because its cosines are 1 and the results can be worked
 * out by hand.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;
using Shardfall.Game.World;
using Xunit;

namespace Shardfall.Game.Tests.World;

/// <summary>The world's seeded numbers against values worked out by hand, in 32-bit floats where the rule says so.</summary>
public sealed class SeededFunctionsTests : IDisposable
{
    /// <summary>
    /// The seed is static and shared with other tests, so it is saved here and put back by Dispose.
    /// </summary>
    private readonly int savedSeed = Class_StarSystem.seed;

    public void Dispose() => Class_StarSystem.seed = savedSeed;

    [Theory]
    // (1 + 2 + 3 + 4) × 0.5 = 5: cos 5.
    [InlineData(1f, 2f, 3f, 4, 0.5f, 0.28366219f)]
    // 10 × 0.73f rounds to 7.3000002 in floats: cos of that, not of 7.3 (0.52607752).
    [InlineData(1f, 2f, 3f, 4, 0.73f, 0.52607736f)]
    // 2^24 + 1 is 2^24 in floats: cos 16777216, not cos 16777217 (0.99438396).
    [InlineData(16777216f, 1f, 0f, 0, 1f, 0.62632298f)]
    public void PositionSeedSumsAndScalesInFloats(float x, float y, float z, int seed, float factor, float expected)
    {
        Class_StarSystem.seed = seed;
        // The tolerance is tight enough to tell float rounding from exact arithmetic: the two
        // candidates for 7.3 differ by about 1.6e-7, twice the 8e-8 allowed.
        Assert.Equal(expected, Class_AdditionalTools.PositionSeed(new Vector3(x, y, z), factor), 8e-8f);
    }

    [Fact]
    public void SeedZeroGivesTheEdgesOfEveryRange()
    {
        // With seed 0 every cosine of seed × something is 1 and the ring noise sits on its lattice value 0.5.
        Class_StarSystem.seed = 0;
        Assert.Equal(20, Class_Landscape.BlockCount(0.3f));
        var cell = Class_PlanetarySystem.Cell(2, 0, 100f);
        Assert.Equal(Class_PlanetarySystem.CellKind.AsteroidGroup, cell.Kind);
        Assert.True(cell.Spawner);
        // t = 49.5, xt = 249.5, zt = 49.5; y = 5^4 × 0.5 - 200; scale 5^1.5 × 2.5.
        Assert.Equal(new Vector3(249.5f, 112.5f, 49.5f), cell.LocalPosition);
        Assert.Equal(27.9508f, cell.Scale, 1e-3f);
        Assert.Equal(new Vector3(0.6f * 249.5f, 0f, 0.6f * 49.5f), cell.SpawnerOffset);
        // A W of 0 makes this half a turn, about an axis with equal and opposite X and Z parts.
        var rotation = Class_Asteroid.GroupRotation();
        Assert.Equal(1f / MathF.Sqrt(3f), rotation.X, 1e-6f);
        Assert.Equal(-1f / MathF.Sqrt(3f), rotation.Z, 1e-6f);
        Assert.Equal(0f, rotation.W, 1e-6f);
    }

    [Theory]
    // Seed 0: every ring cell holds an asteroid group, every satellite cell two rocks.
    [InlineData(0, 16, 40)]
    [InlineData(1234, 16, 40)]
    [InlineData(77, 16, 40)]
    public void RingsTakeSixteenCellsAndSatellitesForty(int seed, int ringCells, int satelliteCells)
    {
        Class_StarSystem.seed = seed;
        var ring = 0;
        var filled = 0;
        for (var x = -3; x < 3; x++)
            for (var z = -3; z < 3; z++)
            {
                var d = MathF.Sqrt(x * x + z * z);
                // Strictly between 1.5 and 3, the squared distances that occur are 4, 5 and 8,
                // with 4, 8 and 4 cells: 16 in all. Cells at exactly 3, such as (-3, 0), are
                // outside and must return the default cell.
                if (d > 1.5f && d < 3f) ring++;
                else Assert.Equal(default, Class_PlanetarySystem.Cell(x, z, 90f));
                if (Class_PlanetarySystem.Cell(x, z, 90f).Kind != Class_PlanetarySystem.CellKind.Empty) filled++;
            }
        Assert.Equal(ringCells, ring);
        // Seed 0 must fill all 16 ring cells; another seed may leave some empty, but not all.
        Assert.InRange(filled, seed == 0 ? 16 : 1, 16);
        var rocks = 0;
        for (var x = -5; x < 5; x++)
            for (var z = -5; z < 5; z++)
                if (Class_Moon.Cell(x, z, 0.5f).Rocks) rocks++;
        // The 40 is exact only for seed 0; for other seeds it is the upper limit.
        if (seed == 0) Assert.Equal(satelliteCells, rocks);
        else Assert.InRange(rocks, 1, satelliteCells);
    }

    [Fact]
    public void RingsDifferBetweenSeeds()
    {
        // Writes the kind of each of the 36 cells as a number in a fixed order, so comparing two
        // strings compares two whole rings.
        static string Plan()
        {
            var kinds = "";
            for (var x = -3; x < 3; x++)
                for (var z = -3; z < 3; z++)
                    kinds += (int)Class_PlanetarySystem.Cell(x, z, 100f).Kind;
            return kinds;
        }
        Class_StarSystem.seed = 1234;
        var first = Plan();
        // Asking again under the same seed must give the same ring, so no call may depend on the
        // ones before it.
        Assert.Equal(first, Plan());
        Class_StarSystem.seed = 999;
        Assert.NotEqual(first, Plan());
    }

    /// <summary>
    /// With spawning off, neither kind appears. Around the first system the spawner is friendly
    /// even at 0.1, while elsewhere anything below 0.85 is an enemy and 0.85 itself is already
    /// friendly.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.1f, false, false)]
    [InlineData(true, true, 0.1f, false, true)]
    [InlineData(true, false, 0.84f, true, false)]
    [InlineData(true, false, 0.85f, false, true)]
    public void SpawnersAreFriendlyAroundTheFirstSystemAndMostlyEnemyElsewhere(bool aiSpawnOn, bool first, float seed456, bool enemy, bool friendly) =>
        Assert.Equal((enemy, friendly), Class_PlanetarySystem.SpawnerKind(aiSpawnOn, first, seed456));

    /// <summary>
    /// The kind depends on both arguments: in pack 1, d of 0 gives 6 and 4 gives 5. A negative d is
    /// valid, as pack 5 shows, and packs 2 and 9 give -1 here.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 6)]
    [InlineData(1, 4, 5)]
    [InlineData(2, 0, -1)]
    [InlineData(2, 5, -1)]
    [InlineData(5, -3, 3)]
    [InlineData(8, 3, 2)]
    [InlineData(9, 1, -1)]
    public void PackTableChoosesTreeKinds(int pack, int d, int kind) => Assert.Equal(kind, Class_Forest.Kind(pack, d));

    [Fact]
    public void FaceSevenMovesNothing()
    {
        Assert.Null(Class_Landscape.OnFace(7, 0.1f, 0.2f, 0.5f));
        // Face 6 swaps the first two values and negates the third.
        Assert.Equal(new Vector3(0.2f, 0.1f, -0.44f), Class_Landscape.OnFace(6, 0.1f, 0.2f, 0.44f));
    }

    [Fact]
    public void RandomNamesCarryTheirPrefixAndUvMeshPaintsOneTexel()
    {
        using var runtime = new Runtime(new RuntimeOptions { RandomSeed = 3 });
        var obj = new GameObject("x");
        Class_AdditionalTools.RandomName(obj, "Asteroids Group");
        // The number has one to eight digits and no leading zero, so it runs from 1 to 99999999.
        Assert.Matches(@"^Asteroids Group [1-9][0-9]{0,7}$", obj.Name);
        var mesh = MeshFactory.Cube();
        Class_AdditionalTools.UvMesh(mesh, 0.25f, 0.5f);
        Assert.All(mesh.Uv, uv => Assert.Equal(new Vector2(0.25f, 0.5f), uv));
    }
}
