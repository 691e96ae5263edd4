/*
 * Checks that loading the game's content files refuses broken data with an exact place and reason,
 * and accepts odd but permitted data. TestAssets supplies a small valid set of files; a test
 * overwrites or deletes one or two of them and calls Load. Failures arrive as a GameDataException
 * holding the file, the position and the problem. Edits are made by text replacement, so they
 * depend on the exact wording and spacing of the TestAssets texts.
 */
using Shardfall.Game.Core;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

public sealed class ContentCheckTests
{
    /// <summary>
    /// Each row gives a file, its broken text, the expected position and a part of the expected
    /// message. A wrong value is reported at that value, a missing key at its object, and a missing
    /// row at the root $, since there is no better place to point to. Malformed JSON has a line and
    /// column but no path. Columns are counted in the edited text, so changing the layout in
    /// TestAssets shifts them. If a search text no longer matches, the file stays valid and the
    /// test fails because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { GameContent.LevelContentFile, "[\n  {\"Map\": 0, \"Level\": 0,, \"Planet_HP\": 20}\n]", "line 2, column 25", "invalid start of a property name" },
        { GameContent.LevelContentFile, TestAssets.Levels.Replace("\"Planet_HP\": 40", "\"Planet_HP\": \"forty\""), "line 3, column 58 ($[1].Planet_HP)", "expected a whole number" },
        { GameContent.LevelContentFile, TestAssets.Levels.Replace("\"Planet_HP\": 40", "\"Planet_Hp\": 40"), "line 3, column 58 ($[1].Planet_Hp)", "unknown key \"Planet_Hp\"" },
        { GameContent.LevelContentFile, TestAssets.Levels.Replace("\"Map\": 1, \"Level\": 0", "\"Map\": 0, \"Level\": 1"), "line 1, column 1 ($)", "no row for map 1 level 0 (\"Gamma\")" },
        { GameContent.LevelContentFile, TestAssets.Levels.Replace("\"Map\": 1,", "\"Map\": 2,"), "line 4, column 12 ($[2].Map)", "map 2 is not in the map catalogue" },
        { GameContent.LevelContentFile, TestAssets.Levels.Replace("\"Planet\": \"Beta\"", "\"Planet\": \"Gamma\""), "line 3, column 37 ($[1].Planet)", "the catalogue names map 0 level 1 \"Beta\"" },
        { GameContent.LevelContentFile, TestAssets.Levels.Replace(", \"Time\": 90", ""), "line 3, column 3 ($[1])", "Time must be given, 0 seconds or more" },
        { GameContent.LevelContentFile, TestAssets.Levels.Replace("\"Planet_HP\": 40", "\"Planet_HP\": -80"), "line 3, column 58 ($[1].Planet_HP)", "Planet_HP must be at least -79" },
        { GameContent.ShipsFile, TestAssets.Ships.Replace("ship_kestrel", "ship_lance"), "line 3, column 82 ($[1].shipModel)", "no ship model is named \"ship_lance\"" },
        { GameContent.MapsFile, """[ { "id": 0, "name": "Empty", "planetDatas": [] } ]""", "line 1, column 1 ($)", "no map of the catalogue holds a level" },
        { GameContent.RankDataFile, TestAssets.Ranks.Replace("\"id\": 2,", "\"id\": 3,"), "line 4, column 11 ($[2].id)", "rank ids must count up from 0" },
        { GameContent.RankDataFile, TestAssets.Ranks.Replace("\"reward_2\": 6", "\"reward_2\": 12"), "line 3, column 3 ($[1])", "box thresholds must rise" },
        { GameContent.RankRewardDataFile, TestAssets.Rewards.Replace("{ \"id\": 2, \"reward_id\": 1, \"skill_3\": 2 }", "{ \"id\": 2, \"reward_id\": 0, \"skill_3\": 2 }"), "line 4, column 45 ($[7])", "a second row for rank 2 box 0" },
        { GameContent.RankRewardDataFile, TestAssets.Rewards.Replace("\"gold\": 90, \"skill_4\": 1", "\"gold\": 0"), "line 4, column 88 ($[8])", "the box holds neither coins nor charges" },
        { GameContent.RankRewardDataFile, TestAssets.Rewards.Replace(", { \"id\": 2, \"reward_id\": 2, \"gold\": 90, \"skill_4\": 1 }", ""), "line 1, column 1 ($)", "no reward row for rank 2 box 2" },
        { GameContent.MergeDataFile, TestAssets.Merges.Replace("\"skill_id_result\": 3", "\"skill_id_result\": 13"), "line 10, column 58 ($[8].skill_id_result)", "skill ids run from 1 to 12, not 13" },
        { GameContent.MergeDataFile, TestAssets.Merges.Replace("{ \"skill_id_1\": 11, \"skill_id_2\": 12, \"skill_id_result\": 1 },\n", ""), "line 1, column 1 ($)", "skill 11 has no merge partner" },
        { GameContent.ShipsFile, TestAssets.Ships.Replace("\"price\": 0", "\"price\": 50"), "line 2, column 64 ($[0].price)", "the first ship is every new player's and must be free" },
        { GameContent.ShipsFile, "{}", "line 1, column 1 ($)", "expected an array" },
        { GameContent.ShipsFile, TestAssets.Ships.Replace("\"price\": 900,", "\"price\": 900, \"firerate\": 0,"), "line 3, column 81 ($[1].firerate)", "expected a number from 0.1 to 10, found 0" },
        { GameContent.ShipsFile, TestAssets.Ships.Replace("\"price\": 900,", "\"price\": 900, \"dmg\": -5,"), "line 3, column 76 ($[1].dmg)", "expected a whole number from 1 to 1000, found -5" },
        { GameContent.RankRewardDataFile, TestAssets.Rewards.Replace("\"gold\": 100", "\"gold\": -100"), "line 2, column 38 ($[0].gold)", "gold must be from 0 to" },
        { GameContent.RankRewardDataFile, TestAssets.Rewards.Replace("\"skill_1\": 2", "\"skill_1\": -2"), "line 2, column 83 ($[1].skill_1)", "skill_1 must be from 0 to" },
        { GameContent.MapsFile, "[]", "line 1, column 1 ($)", "the catalogue holds no map" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsNamedWithThePositionOfItsFirstProblem(string file, string text, string position, string problem)
    {
        using var assets = new TestAssets();
        assets.Write(file, text);

        // The other files stay valid, so the error can only come from the one just written.
        var error = Assert.Throws<GameDataException>(assets.Load);

        Assert.Equal(assets.PathOf(file), error.File);
        Assert.Equal(position, error.Position);
        Assert.Contains(problem, error.Problem);
        // The message is the file, the position and the problem joined by colons, so it can be
        // read without the separate properties.
        Assert.Equal($"{assets.PathOf(file)}: {position}: {error.Problem}", error.Message);
    }

    /// <summary>
    /// The palettes fail in turn for two stops at the same place, a single stop, a colour of two
    /// components, and a component of 2 where 1 is the most.
    /// </summary>
    [Theory]
    [InlineData("""[ { "at": 0, "color": [0, 0, 0] }, { "at": 0, "color": [1, 1, 1] } ]""", "palette stops must rise")]
    [InlineData("""[ { "at": 0, "color": [0, 0, 0] } ]""", "at least two colours")]
    [InlineData("""[ { "at": 0, "color": [0, 0] }, { "at": 1, "color": [1, 1, 1] } ]""", "expected a colour")]
    [InlineData("""[ { "at": 0, "color": [0, 0, 2] }, { "at": 1, "color": [1, 1, 1] } ]""", "expected a number from 0 to 1")]
    public void ABadTextureRecipeIsRefusedAtItsPlace(string palette, string problem)
    {
        using var assets = new TestAssets();
        assets.Write(GameContent.MapsFile, $"[ {{ \"id\": 0, \"name\": \"M\", \"planetDatas\": [ {TestAssets.Planet("Alpha", palette)} ] }} ]");
        // The catalogue now has one map with one planet, so the level table is cut to the single
        // matching row. The standard rows would name levels that the catalogue lacks and could be
        // reported instead.
        assets.Write(GameContent.LevelContentFile, """[ { "Map": 0, "Level": 0, "Planet_HP": 5, "Time": 5 } ]""");

        var error = Assert.Throws<GameDataException>(assets.Load);

        // Only the path is compared, and only as a part of the position, because the error may lie
        // deeper, at a stop or a colour component.
        Assert.Contains("$[0].planetDatas[0].overlayTexture.palette", error.Position);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void AMissingFileStopsTheLoadByName()
    {
        using var assets = new TestAssets();
        File.Delete(assets.PathOf(GameContent.RankDataFile));

        var error = Assert.Throws<GameDataException>(assets.Load);

        // A missing file has no line or column, so the message goes straight from the path to the
        // problem.
        Assert.Equal($"{assets.PathOf(GameContent.RankDataFile)}: the file is missing", error.Message);
    }

    // What the level and catalogue rules give a meaning to loads, however odd it looks.
    [Theory]
    [InlineData("a level of Time 0", "levels", "\"Time\": 90", "\"Time\": 0")]
    [InlineData("a row without Planet_HP", "levels", "\"Planet_HP\": 40, ", "")]
    [InlineData("a map with no levels", "maps", "\"name\": \"Far Reach\", \"planetDatas\": [ PLANET_C ] }", "\"name\": \"Far Reach\", \"planetDatas\": [ PLANET_C ] }, { \"id\": 2, \"name\": \"Void\", \"planetDatas\": [] }")]
    [InlineData("an empty planet description", "planet", "\"description\": \"A test world.\"", "\"description\": \"\"")]
    [InlineData("a satellite count above 64", "planet", "\"health\": 1", "\"health\": 1, \"satelliteCount\": 65")]
    [InlineData("a health of -1", "planet", "\"health\": 1", "\"health\": -1")]
    [InlineData("a totalPlanet beyond the planets given", "maps", "\"name\": \"Far Reach\",", "\"name\": \"Far Reach\", \"totalPlanet\": 9,")]
    public void WhatTheRulesDefine_Loads(string what, string file, string find, string replace)
    {
        using var assets = new TestAssets();
        var maps = TestAssets.Maps;
        var planet = TestAssets.Planet("Beta");
        // Has to run before the PLANET markers are filled in, because some search texts contain
        // PLANET_C themselves.
        if (file == "maps") maps = maps.Replace(find, replace);
        // Only Beta is altered; Alpha and Gamma keep the standard planet text.
        if (file == "planet") planet = planet.Replace(find, replace);
        assets.Write(GameContent.MapsFile, maps.Replace("PLANET_A", TestAssets.Planet("Alpha")).Replace("PLANET_B", planet).Replace("PLANET_C", TestAssets.Planet("Gamma")));
        if (file == "levels") assets.Write(GameContent.LevelContentFile, TestAssets.Levels.Replace(find, replace));

        var content = assets.Load();

        // Loading without an exception is the real check. The catalogue has two maps, or three
        // with the empty one added, and the description is shown if the assertion fails.
        Assert.True(content.Maps.Count >= 2, what);
    }

    [Fact]
    public void ARepeatedLevelRowIsOnlyWarnedAbout()
    {
        using var assets = new TestAssets();
        // Puts a fourth row before the closing bracket, repeating map 0 level 0 with another
        // Planet_HP. The number of planets must remain 3, so the extra row adds no level.
        assets.Write(GameContent.LevelContentFile, TestAssets.Levels.Replace("\n]", ",\n  { \"Map\": 0, \"Level\": 0, \"Planet_HP\": 1 }\n]"));

        Assert.Equal(3, assets.Load().Maps.Sum(map => map.planetDatas.Length));
    }
}
