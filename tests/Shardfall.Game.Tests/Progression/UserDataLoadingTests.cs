/*
 * Checks what DataManager makes of the stored record when it starts: defaults for a new user,
 * added slots and the one-time star grant for older records, and repair or setting aside of
 * damaged ones. Each test seeds USERDATA before the manager exists, then looks at the loaded data,
 * the record saved back and the keys in the preferences. NEW_STAR_SYSTEM marks that the grant has
 * been dealt with, so tests that are not about the grant often set it beforehand. Tests that list
 * keys need a real preferences file in a temporary folder.
 */
using Shardfall.Engine.Storage;
using Shardfall.Game.Tests.Core;

namespace Shardfall.Game.Tests.Progression;

public sealed class UserDataLoadingTests
{
    /// <summary>
    /// The whole record after 50 coins are added to the starting 100. It also shows that the
    /// default ship and the empty star slots reach the text.
    /// </summary>
    private const string NewUserAfterFirstChange =
        """{"Map":0,"Level":0,"coin":150,"Skill":{"Skill_1":1,"Skill_2":1,"Skill_3":0,"Skill_4":1,"Skill_5":0,"Skill_6":0,"Skill_7":0,"Skill_8":0,"Skill_9":0,"Skill_10":0,"Skill_11":0,"Skill_12":0},"currentDaily":0,"dailyClaimed":false,"showRate":true,"currentShipId":0,"unlockedShipIds":[0],"mapStars":[{"levelStars":[{"count":0},{"count":0}]},{"levelStars":[{"count":0}]}],"Rank":0,"RankValue":0,"checkReward":0,"checkInter":0,"rewardStatus":{"reward_1_claimed":false,"reward_2_claimed":false,"reward_3_claimed":false}}""";

    [Fact]
    public void ANewUserStartsWithTheDefaultsAndNothingIsWrittenUntilTheFirstChange()
    {
        using var game = new DataManagerFixture();
        var data = game.Data.userData;

        Assert.Null(game.StoredRecord);
        Assert.Equal(100, data.coin);
        Assert.Equal([1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0], Enumerable.Range(1, 12).Select(game.Data.GetSkill));
        Assert.Equal([0], data.unlockedShipIds);
        Assert.Equal(0, data.currentShipId);
        Assert.True(data.showRate);
        Assert.Equal([2, 1], data.mapStars.Select(map => map.levelStars.Count));
        Assert.All(data.mapStars.SelectMany(map => map.levelStars), star => Assert.Equal(0, star.count));
        // The marker is not written at startup either; it comes with the first save.
        Assert.False(game.Preferences.HasKey("NEW_STAR_SYSTEM"));

        game.Data.AddCoin(50);

        Assert.Equal(NewUserAfterFirstChange, game.StoredRecord);
    }

    [Fact]
    public void ARecordFromAReleaseWithFewerLevelsGainsEmptySlotsAndIsSavedAtOnce()
    {
        const string stored = """{"Map":0,"Level":1,"coin":300,"mapStars":[{"levelStars":[{"count":2}]}],"unlockedShipIds":[0]}""";
        using var game = new DataManagerFixture(stored: prefs =>
        {
            prefs.SetString("USERDATA", stored);
            // Without the marker the grant would raise level (0, 0), which lies before the
            // pointer, from 2 to 3 and hide what is tested here.
            prefs.SetInt("NEW_STAR_SYSTEM", 0);
        });

        Assert.Equal([2, 1], game.Data.userData.mapStars.Select(map => map.levelStars.Count));
        Assert.Equal(2, game.Data.GetStar(0, 0));
        // No change was made after loading, so the record can only hold the new slots if loading
        // saved it.
        Assert.Contains("""
            "mapStars":[{"levelStars":[{"count":2},{"count":0}]},{"levelStars":[{"count":0}]}]
            """, game.StoredRecord);
    }

    [Fact]
    public void StoredSlotsBeyondTheCurrentMapListAreKept()
    {
        const string stored = """{"mapStars":[{"levelStars":[{"count":1},{"count":1},{"count":3}]},{"levelStars":[{"count":0}]},{"levelStars":[{"count":2}]}]}""";
        // The record has no pointer, so it stands at (0, 0) and the grant finds no level before it
        // to fill.
        using var game = new DataManagerFixture(stored: prefs => prefs.SetString("USERDATA", stored));

        Assert.Equal([3, 1, 1], game.Data.userData.mapStars.Select(map => map.levelStars.Count));
        // Map 2 is not in the small catalogue, yet its stars can still be read because the lookup
        // goes by the star lists.
        Assert.Equal(2, game.Data.GetStar(2, 0));
    }

    [Fact]
    public void TheOneTimeStarGrantFillsEveryLevelBeforeThePointerOnce()
    {
        const string stored = """{"Map":1,"Level":0,"mapStars":[{"levelStars":[{"count":1},{"count":0}]},{"levelStars":[{"count":0}]}]}""";
        using (var first = new DataManagerFixture(stored: prefs => prefs.SetString("USERDATA", stored)))
        {
            // The fallback of 1 tells a stored 0 from a missing key.
            Assert.Equal(0, first.Preferences.GetInt("NEW_STAR_SYSTEM", 1));
            // The pointer is at (1, 0), so both levels of map 0 rise to three stars and the
            // pointer's own level stays at 0.
            Assert.Equal([3, 3, 0], new[] { first.Data.GetStar(0, 0), first.Data.GetStar(0, 1), first.Data.GetStar(1, 0) });
        }

        // The same record with the marker present: the stored stars stay as 1, 0, 0, although the
        // marker's value is 0.
        using var later = new DataManagerFixture(stored: prefs =>
        {
            prefs.SetString("USERDATA", stored);
            prefs.SetInt("NEW_STAR_SYSTEM", 0);
        });
        Assert.Equal([1, 0, 0], new[] { later.Data.GetStar(0, 0), later.Data.GetStar(0, 1), later.Data.GetStar(1, 0) });
    }

    [Fact]
    public void TheStarGrantStopsAtThePointerInsideItsMap()
    {
        const string stored = """{"Map":0,"Level":1}""";
        using var game = new DataManagerFixture(stored: prefs => prefs.SetString("USERDATA", stored));

        // The record has no star lists at all, so the empty slots must be added before the grant
        // can fill (0, 0).
        Assert.Equal([3, 0, 0], new[] { game.Data.GetStar(0, 0), game.Data.GetStar(0, 1), game.Data.GetStar(1, 0) });
    }

    [Fact]
    public void AnUnreadableRecordIsKeptAsideAndTheGameStartsAsANewUser()
    {
        const string broken = """{"Map":1,"Level":0,"coin":98765,"Skill":{"Skill_1":"""; // cut off mid-write
        using var folder = new TemporaryFolder();
        // Loading happens inside the fixture's constructor, so the log must be captured before
        // that. Disposal runs in reverse order, which ends the game before its folder is removed.
        using var log = new LogCapture();
        using var game = new DataManagerFixture(stored: prefs => prefs.SetString("USERDATA", broken), preferencesPath: folder.Combine("prefs.json"));

        var asideKey = Assert.Single(game.StoredKeys(), key => key.StartsWith("USERDATA_CORRUPT_", StringComparison.Ordinal));
        // The suffix is a date and time ending in Z, such as 20300102T030405Z.
        Assert.Matches(@"^USERDATA_CORRUPT_\d{8}T\d{6}Z$", asideKey);
        Assert.Equal(broken, game.Preferences.GetString(asideKey));
        // The broken text has moved to the other key, so USERDATA is free until the new user's
        // first change.
        Assert.Null(game.StoredRecord);
        Assert.Equal(100, game.Data.userData.coin);
        Assert.Single(log.Mentioning(LogLevel.Error, asideKey));

        game.Data.AddSkill(3, 1);

        // Saving the new record must not touch the copy set aside.
        Assert.Equal(broken, game.Preferences.GetString(asideKey));
        Assert.StartsWith("""{"Map":0,"Level":0,"coin":100,""", game.StoredRecord);
    }

    [Fact]
    public void OutOfRangeValuesAreRepairedAndTheOriginalTextKeptAside()
    {
        const string stored = """{"Map":5,"Level":9,"coin":-20,"Rank":40,"currentShipId":7,"currentDaily":9,"mapStars":[{"levelStars":[{"count":8},{"count":-1}]}]}""";
        using var folder = new TemporaryFolder();
        // The marker matters here: the grant would fill both levels before the repaired pointer
        // (1, 0) with 3 stars and hide the repair of -1 to 0.
        using var game = MarkedRecordInFile(stored, folder);
        var data = game.Data.userData;

        // A pointer past the end moves to the last level of the last map.
        Assert.Equal((1, 0), (data.Map, data.Level));
        // Coins are raised to 0 and the rank lowered to the last one, 2, while a ship or day that
        // does not exist goes back to 0.
        Assert.Equal((0, 2, 0, 0), (data.coin, data.Rank, data.currentShipId, data.currentDaily));
        Assert.Contains(0, data.unlockedShipIds);
        Assert.Equal([3, 0], data.mapStars[0].levelStars.Select(star => star.count));
        var asideKey = Assert.Single(game.StoredKeys(), key => key.StartsWith("USERDATA_REPAIRED_", StringComparison.Ordinal));
        Assert.Equal(stored, game.Preferences.GetString(asideKey));
        // The repaired record is saved during loading, without waiting for a change by the player.
        Assert.Contains("\"Rank\":2,", game.StoredRecord);
    }

    [Fact]
    public void OneUnreadableField_CostsOnlyThatField_AndTheOriginalTextIsKeptAside()
    {
        const string stored = """{"Map":1,"Level":0,"coin":1.5,"mapStars":[{"levelStars":[{"count":3},{"count":2}]},{"levelStars":[{"count":1}]}],"Rank":1,"vip":{"level":4}}""";
        using var folder = new TemporaryFolder();
        using var log = new LogCapture();
        using var game = MarkedRecordInFile(stored, folder);
        var data = game.Data.userData;

        // Only the coins fall back to the new user's 100; pointer and rank keep their stored
        // values.
        Assert.Equal((1, 0, 1, 100), (data.Map, data.Level, data.Rank, data.coin));
        Assert.Equal([3, 2, 1], data.mapStars.SelectMany(map => map.levelStars).Select(star => star.count));
        var asideKey = Assert.Single(game.StoredKeys(), key => key.StartsWith("USERDATA_REPAIRED_", StringComparison.Ordinal));
        Assert.Equal(stored, game.Preferences.GetString(asideKey));
        // Partial damage is logged as a warning that names the field, whereas a record lost as a
        // whole is logged as an error.
        var warning = Assert.Single(log.Mentioning(LogLevel.Warning, asideKey));
        Assert.Contains("coin", warning);
        // The unknown field survives the repair as well.
        Assert.EndsWith(""","vip":{"level":4}}""", game.StoredRecord);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARecordStoredAsANumber_IsKeptAside_NotOverwritten(bool asFloat)
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture();
        using var game = new DataManagerFixture(
            stored: prefs =>
            {
                if (asFloat) prefs.SetFloat("USERDATA", 2.5f);
                else prefs.SetInt("USERDATA", 42);
            },
            preferencesPath: folder.Combine("prefs.json"));

        // This first save writes USERDATA, so the number must already be under its other key by
        // then.
        game.Data.AddCoin(5);

        var asideKey = Assert.Single(game.StoredKeys(), key => key.StartsWith("USERDATA_CORRUPT_", StringComparison.Ordinal));
        // The copy keeps the type it was stored with, so it is read back as a float or an int and
        // not as text.
        if (asFloat) Assert.Equal(2.5f, game.Preferences.GetFloat(asideKey));
        else Assert.Equal(42, game.Preferences.GetInt(asideKey));
        Assert.Single(log.Mentioning(LogLevel.Error, asideKey));
        Assert.StartsWith("""{"Map":0,"Level":0,"coin":105,""", game.StoredRecord);
    }

    [Fact]
    public void ANewPlayersRecord_IsMarkedWhenFirstWritten_SoTheOldRecordStarGrantNeverRuns()
    {
        using var folder = new TemporaryFolder();
        var path = folder.Combine("prefs.json");
        // The first session must end before the second starts; the two share nothing but the
        // preferences file.
        using (var first = new DataManagerFixture(preferencesPath: path))
        {
            first.Data.SetStar(0, 0, 1);
            first.Data.NextLevel();
        }

        using var second = new DataManagerFixture(preferencesPath: path);

        Assert.Equal((0, 1), (second.Data.userData.Map, second.Data.userData.Level));
        // The pointer is now past (0, 0). Had the first save not set the marker, the grant would
        // have turned this 1 into 3.
        Assert.Equal(1, second.Data.GetStar(0, 0));
    }

    /// <summary>
    /// An empty list and a missing one are treated alike: ship 0 is added and the record saved
    /// during loading.
    /// </summary>
    [Theory]
    [InlineData("""{"Map":0,"Level":1,"unlockedShipIds":[]}""")]
    [InlineData("""{"Map":0,"Level":1}""")]
    public void ARecordFromBeforeTheShipList_OwnsTheDefaultShip(string stored)
    {
        using var folder = new TemporaryFolder();
        using var game = MarkedRecordInFile(stored, folder);

        Assert.True(game.Data.HasThisSpaceShip(0));
        Assert.Contains("\"unlockedShipIds\":[0]", game.StoredRecord);
    }

    [Fact]
    public void ASoundRecordLeavesNothingAside()
    {
        using var folder = new TemporaryFolder();
        using var game = new DataManagerFixture(
            stored: prefs => prefs.SetString("USERDATA", """{"Map":0,"Level":1,"coin":5}"""), preferencesPath: folder.Combine("prefs.json"));

        // The grant ran and left its marker, but routine upgrades like this do not count as
        // repairs, so no copy is set aside.
        Assert.Equal(["NEW_STAR_SYSTEM", "USERDATA"], game.StoredKeys());
    }

    // A record saved after the star grant, in a real preferences file.
    private static DataManagerFixture MarkedRecordInFile(string stored, TemporaryFolder folder) => new(
        stored: prefs =>
        {
            prefs.SetString("USERDATA", stored);
            prefs.SetInt("NEW_STAR_SYSTEM", 0);
        },
        preferencesPath: folder.Combine("prefs.json"));
}
