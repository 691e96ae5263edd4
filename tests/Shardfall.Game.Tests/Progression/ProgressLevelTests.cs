/*
 * Checks that ProgressLevel.Select turns the saved pointer into a level that exists in the
 * catalogue. AssertSelects puts a pointer into a fresh manager, calls Select and compares the
 * static selection on DataManager. One test uses the shipped catalogue, the other a written one in
 * which some maps are empty.
 */
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

public sealed class ProgressLevelTests
{
    private static readonly GameContent Content = GameContent.Load(TestAssets.ShippedDirectory);

    /// <summary>
    /// Level 99 of map 0 becomes its last, 4, while map 9 is past the end and gives the last level
    /// of the last map, (3, 7).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 3, 1, 3)]
    // Out of the catalogue (an edited save): kept within it, the last level once past the end.
    [InlineData(0, 99, 0, 4)]
    [InlineData(9, 0, 3, 7)]
    [InlineData(-1, -1, 0, 0)]
    public void TheSelectedLevelIsWhereTheSavedProgressStands(int map, int level, int selectedMap, int selectedLevel) =>
        AssertSelects(Content, (map, level), (selectedMap, selectedLevel));

    // Maps: 0 has two levels, 1 none, 2 one, 3 none.
    [Theory]
    [InlineData(1, 0, 2, 0)]
    [InlineData(3, 0, 2, 0)]
    [InlineData(9, 0, 2, 0)]
    public void AMapWithoutLevels_IsPassedOver(int map, int level, int selectedMap, int selectedLevel)
    {
        using var assets = new TestAssets();
        assets.Write(GameContent.MapsFile, $$"""
            [
              { "id": 0, "name": "A", "planetDatas": [ {{TestAssets.Planet("Alpha")}}, {{TestAssets.Planet("Beta")}} ] },
              { "id": 1, "name": "B", "planetDatas": [] },
              { "id": 2, "name": "C", "planetDatas": [ {{TestAssets.Planet("Gamma")}} ] },
              { "id": 3, "name": "D", "planetDatas": [] }
            ]
            """);
        // Moves Gamma's row to map 2, to match the catalogue above.
        assets.Write(GameContent.LevelContentFile, TestAssets.Levels.Replace("\"Map\": 1, \"Level\": 0", "\"Map\": 2, \"Level\": 0"));
        AssertSelects(assets.Load(), (map, level), (selectedMap, selectedLevel));
    }

    private static void AssertSelects(GameContent content, (int Map, int Level) progress, (int Map, int Level) selected)
    {
        using var game = new DataManagerFixture(content);
        game.Data.userData.Map = progress.Map;
        game.Data.userData.Level = progress.Level;

        Assert.True(ProgressLevel.Select(content));

        Assert.Equal(selected, (DataManager.SelectedMap, DataManager.SelectedLevel));
        // The selection is static and outlives the fixture, so it is put back for later tests.
        DataManager.SelectedMap = DataManager.SelectedLevel = 0;
    }
}
