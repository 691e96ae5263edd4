/*
 * Checks how DataManager moves the progress pointer, records stars and indexes the level and map
 * tables. The tests run on the small content, whose map 0 has two levels and map 1 has one, so the
 * last level is (1, 0). Several also look at the stored record, because a change must be saved and
 * a refused one must not be.
 */
namespace Shardfall.Game.Tests.Progression;

public sealed class LevelProgressTests
{
    /// <summary>
    /// From (0, 1), the end of map 0, the pointer goes to (1, 0). From (1, 0) there is nowhere to
    /// go, so it stays and nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, true)]
    [InlineData(0, 1, 1, 0, true)]
    [InlineData(1, 0, 1, 0, false)]
    public void NextLevelWalksThroughEveryLevelAndStopsAtTheLast(int map, int level, int nextMap, int nextLevel, bool saved)
    {
        using var game = new DataManagerFixture();
        game.Data.userData.Map = map;
        game.Data.userData.Level = level;

        game.Data.NextLevel();

        Assert.Equal((nextMap, nextLevel), (game.Data.userData.Map, game.Data.userData.Level));
        Assert.Equal(saved, game.StoredRecord is not null);
    }

    [Fact]
    public void StarsKeepTheBestResultOfALevel()
    {
        using var game = new DataManagerFixture();

        game.Data.SetStar(0, 1, 3);
        // A worse result leaves the 3 in place.
        game.Data.SetStar(0, 1, 1);
        game.Data.SetStar(1, 0, 2);
        // Seven is capped at three, so map 0 totals 3 + 3 = 6 and both maps 8.
        game.Data.SetStar(0, 0, 7);

        Assert.Equal([3, 3, 2], new[] { game.Data.GetStar(0, 0), game.Data.GetStar(0, 1), game.Data.GetStar(1, 0) });
        Assert.Equal(6, game.Data.GetTotalStars(0));
        Assert.Equal(2, game.Data.GetTotalStars(1));
        Assert.Equal(8, game.Data.GetTotalStars());
        Assert.Contains("\"mapStars\":[{\"levelStars\":[{\"count\":3},{\"count\":3}]},{\"levelStars\":[{\"count\":2}]}]", game.StoredRecord);
    }

    /// <summary>
    /// Map 2 lies past the last map, and (1, 1) past the only level of map 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    public void PositionsOutsideTheStarListsHoldNoStarsAndTakeNone(int map, int level)
    {
        using var game = new DataManagerFixture();

        game.Data.SetStar(map, level, 3);

        Assert.Equal(0, game.Data.GetStar(map, level));
        Assert.Equal(0, game.Data.GetTotalStars());
        Assert.Null(game.StoredRecord);
    }

    [Fact]
    public void TheLevelIndexKeepsTheFirstRowOfARepeatedLevel()
    {
        using var game = new DataManagerFixture(configure: manager => manager.levelContentJson =
            """[{"Map":0,"Level":0,"Planet_HP":20,"Time":60},{"Map":0,"Level":0,"Planet_HP":99,"Time":5},{"Map":1,"Level":0,"Moon_size":null}]""");

        Assert.Equal(20, game.Data.levelContents[0][0].Planet_HP);
        // This row leaves out the HP values and gives Moon_size as null; both cases keep the row's
        // defaults.
        var defaults = game.Data.levelContents[1][0];
        Assert.Equal((-1, -1, -1f, "Name"), (defaults.Planet_HP, defaults.Shield_HP, defaults.Moon_size, defaults.Planet));
    }

    [Fact]
    public void TheMapAndPlanetListsComeFromTheCatalogue()
    {
        using var game = new DataManagerFixture();

        Assert.Equal("Far Reach", game.Data.GetLevelData(1).name);
        Assert.Equal(["Alpha", "Beta"], game.Data.GetPlanetDatas(0).Select(planet => planet.name));
        Assert.Equal(1.5f, game.Data.levelContents[0][0].Moon_size);
    }
}
