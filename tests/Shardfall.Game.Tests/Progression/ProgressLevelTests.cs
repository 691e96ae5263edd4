using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

public sealed class ProgressLevelTests
{
    private static readonly GameContent Content = GameContent.Load(TestAssets.ShippedDirectory);

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 3, 1, 3)]
    // Out of the catalogue (an edited save): kept within it, the last level once past the end.
    [InlineData(0, 99, 0, 4)]
    [InlineData(9, 0, 3, 7)]
    [InlineData(-1, -1, 0, 0)]
    public void TheSelectedLevelIsWhereTheSavedProgressStands(int map, int level, int selectedMap, int selectedLevel)
    {
        using var game = new DataManagerFixture(Content);
        game.Data.userData.Map = map;
        game.Data.userData.Level = level;

        Assert.True(ProgressLevel.Select(Content));

        Assert.Equal((selectedMap, selectedLevel), (DataManager.SelectedMap, DataManager.SelectedLevel));
        DataManager.SelectedMap = DataManager.SelectedLevel = 0;
    }
}
