/*
 * Checks how SceneryLayoutReader turns JSON text into a SceneryLayout and how it reports mistakes.
 * Bad input must raise a GameDataException carrying the file, the line, column and JSON path, and
 * the problem.
 */
using Shardfall.Game.Core;
using Shardfall.Game.Tests.Progression;
using Shardfall.Game.World;
using Xunit;

namespace Shardfall.Game.Tests.World;

public sealed class SceneryLayoutReaderTests
{
    /// <summary>
    /// The expected error positions count characters in this text, so a change to its spacing or
    /// line order breaks them.
    /// </summary>
    private const string Good = """
        {
          "detailDistance": 1600,
          "placements": [
            { "template": "planetary_system", "position": [-950, 260, -650] },
            { "template": "sun", "position": [3300, 1700, 4600], "rotation": [0, 30, 0], "scale": 2 }
          ]
        }
        """;

    [Fact]
    public void ReadsPlacementsWithTheirDefaults()
    {
        var layout = SceneryLayoutReader.Parse(Good, "scenery.json");
        Assert.Equal(1600f, layout.DetailDistance);
        // The first placement leaves out rotation and scale, which must read as zero and 1.
        Assert.Equal(new SceneryPlacement(WorldTemplates.PlanetarySystem, new Vector3(-950f, 260f, -650f), Vector3.Zero, 1f), layout.Placements[0]);
        Assert.Equal(new Vector3(0f, 30f, 0f), layout.Placements[1].Rotation);
        Assert.Equal(2f, layout.Placements[1].Scale);
    }

    [Fact]
    public void TheShippedLayoutReads() => Assert.NotEmpty(SceneryLayoutReader.Load(TestAssets.ShippedDirectory).Placements);

    /// <summary>
    /// Each row swaps one fragment of the good text. Lines and columns count from 1, and an unknown
    /// key is reported at its value: "detail" starts at column 3, but the error names column 13.
    /// </summary>
    [Theory]
    [InlineData("\"planetary_system\"", "\"planetary_sistem\"", "line 4, column 19 ($.placements[0].template)", "no scenery template named \"planetary_sistem\"")]
    [InlineData("[-950, 260, -650]", "[-950, \"high\", -650]", "line 4, column 58 ($.placements[0].position[1])", "expected a number")]
    [InlineData("[-950, 260, -650]", "[-950, 260]", "line 4, column 51 ($.placements[0].position)", "expected three numbers")]
    [InlineData("[-950, 260, -650]", "[-950, 260, -65000]", "line 4, column 63 ($.placements[0].position[2])", "expected a number from -7000 to 7000")]
    [InlineData("\"detailDistance\": 1600", "\"detail\": 1600", "line 2, column 13 ($.detail)", "unknown key")]
    public void ABadLayoutNamesTheFileAndThePlace(string from, string to, string position, string problem)
    {
        var error = Assert.Throws<GameDataException>(() => SceneryLayoutReader.Parse(Good.Replace(from, to), "scenery.json"));
        Assert.Equal("scenery.json", error.File);
        Assert.Equal(position, error.Position);
        Assert.Contains(problem, error.Problem);
    }
}
