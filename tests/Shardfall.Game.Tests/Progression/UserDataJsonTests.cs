/*
 * Checks the text form of a player's record: UserDataReader turns JSON into UserData and collects
 * the fields it could not read, and UserDataWriter turns it back. The rule throughout is that
 * damage stays local. A bad field falls back to its default and is named, an unknown one is
 * ignored or carried along, and only text that is no JSON object at all throws.
 */
using Shardfall.Game.Core;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

public sealed class UserDataJsonTests
{
    /// <summary>
    /// Comparison is by exact text, so this string also fixes the writer's key order and its lack
    /// of spaces. A field added to the record must be added here in the same place.
    /// </summary>
    private const string FullRecord =
        """{"Map":1,"Level":0,"coin":2500,"Skill":{"Skill_1":3,"Skill_2":0,"Skill_3":7,"Skill_4":1,"Skill_5":0,"Skill_6":2,"Skill_7":0,"Skill_8":1,"Skill_9":0,"Skill_10":0,"Skill_11":4,"Skill_12":0},"currentDaily":3,"dailyClaimed":true,"showRate":false,"currentShipId":1,"unlockedShipIds":[0,1],"mapStars":[{"levelStars":[{"count":3},{"count":2}]},{"levelStars":[{"count":0}]}],"Rank":2,"RankValue":4,"checkReward":1,"checkInter":6,"rewardStatus":{"reward_1_claimed":true,"reward_2_claimed":false,"reward_3_claimed":false}}""";

    [Fact]
    public void ARecordReadsBackToTheSameText() => Assert.Equal(FullRecord, UserDataWriter.Write(Read(FullRecord)));

    [Fact]
    public void AbsentAndNullKeysKeepTheNewUserDefaults()
    {
        var data = Read("""{"coin":5,"Skill":{"Skill_3":2,"Skill_1":null},"showRate":null,"rewardStatus":{}}""");

        Assert.Equal(5, data.coin);
        // Skill_1 is null and keeps its default of 1, while Skill_3 takes the stored 2.
        Assert.Equal([1, 1, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0], Enumerable.Range(1, 12).Select(data.Skill.Get));
        Assert.True(data.showRate);
        Assert.Equal(0, data.Map);
        // The reader itself adds no default ship and no star slots; that happens when DataManager
        // loads the record.
        Assert.Empty(data.unlockedShipIds);
        Assert.Empty(data.mapStars);
        Assert.False(data.rewardStatus.reward_1_claimed);
    }

    [Fact]
    public void UnknownKeysAreIgnored()
    {
        // Unknown names are tried at the top level, inside Skill, and inside a map and a level
        // entry. Read also asserts that none of them is reported as unreadable.
        var data = Read("""{"coin":7,"vip":{"level":9},"Skill":{"Skill_13":4,"Skill_2":5},"mapStars":[{"levelStars":[{"count":2,"best":3}],"name":"x"}]}""");

        Assert.Equal(7, data.coin);
        Assert.Equal(5, data.Skill.Skill_2);
        Assert.Equal(2, data.mapStars[0].levelStars[0].count);
    }

    [Fact]
    public void ARecordOfAnEarlierShapeLoadsWithDefaultsForWhatItLacked()
    {
        // Before ranks, the daily counters and the ship list existed.
        var data = Read("""{"Map":0,"Level":3,"coin":420,"Skill":{"Skill_1":2,"Skill_2":1,"Skill_3":0,"Skill_4":1,"Skill_5":0,"Skill_6":0},"currentDaily":2,"dailyClaimed":false,"showRate":true,"mapStars":[{"levelStars":[{"count":3},{"count":1}]}]}""");

        Assert.Equal((3, 420, 2), (data.Level, data.coin, data.currentDaily));
        Assert.Equal((0, 0, 0, 0), (data.Rank, data.RankValue, data.checkInter, data.checkReward));
        Assert.Equal(0, data.Skill.Skill_12);
        Assert.Equal(2, data.mapStars[0].levelStars.Count);
    }

    [Fact]
    public void FieldsThisReleaseDoesNotKnow_AreWrittenBackAsTheyStood()
    {
        var data = Read("""{"coin":7,"vip":{"level":9,"since":"2026-01-01"},"Level":1,"wheel":[1,2.5,null]}""");

        var written = UserDataWriter.Write(data);

        // The unknown fields stood around Level in the input but are written after the known ones,
        // in their own order. Writing a second time changes nothing more, so repeated saves are
        // stable.
        Assert.EndsWith(""","vip":{"level":9,"since":"2026-01-01"},"wheel":[1,2.5,null]}""", written);
        Assert.Equal(written, UserDataWriter.Write(Read(written)));
    }

    /// <summary>
    /// The last case is cut off before its closing brace. These inputs throw instead of filling the
    /// list, since there is no field to save.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"coin":100""")]
    public void TextThatIsNoRecordAtAll_IsUnreadable(string text) =>
        Assert.Throws<GameDataException>(() => UserDataReader.Read(text, new List<string>()));

    // Each record holds one field that cannot be read beside "Level":2, which must survive it.
    [Theory]
    [InlineData("""{"coin":"lots","Level":2}""", "coin")]
    [InlineData("""{"coin":1.5,"Level":2}""", "coin")]
    [InlineData("""{"coin":3000000000,"Level":2}""", "coin")]
    [InlineData("""{"dailyClaimed":1,"Level":2}""", "dailyClaimed")]
    [InlineData("""{"Skill":[1,2],"Level":2}""", "Skill")]
    [InlineData("""{"Skill":{"Skill_3":"x","Skill_2":5},"Level":2}""", "Skill.Skill_3")]
    [InlineData("""{"mapStars":{"levelStars":[]},"Level":2}""", "mapStars")]
    [InlineData("""{"mapStars":[{"levelStars":[{"count":"x"},{"count":2}]}],"Level":2}""", "mapStars[0].levelStars[0].count")]
    [InlineData("""{"mapStars":[7,{"levelStars":[{"count":2}]}],"Level":2}""", "mapStars[0]")]
    [InlineData("""{"unlockedShipIds":[0,"1"],"Level":2}""", "unlockedShipIds[1]")]
    [InlineData("""{"rewardStatus":{"reward_2_claimed":"yes","reward_1_claimed":true},"Level":2}""", "rewardStatus.reward_2_claimed")]
    public void AFieldThatCannotBeRead_KeepsItsDefault_AndIsNamed_WhileEveryOtherFieldReads(string text, string field)
    {
        var unreadable = new List<string>();

        var data = UserDataReader.Read(text, unreadable);

        Assert.Equal(2, data.Level);
        // There is exactly one entry, the field's path followed by details in brackets. Matching
        // up to the bracket stops Skill from passing for Skill.Skill_3.
        Assert.StartsWith(field + " (", Assert.Single(unreadable));
        var defaults = new UserData();
        if (field == "coin") Assert.Equal(defaults.coin, data.coin);
        if (field.StartsWith("Skill.", StringComparison.Ordinal)) Assert.Equal((defaults.Skill.Skill_3, 5), (data.Skill.Skill_3, data.Skill.Skill_2));
        // The bad level keeps its slot with a count of 0, so the 2 behind it still belongs to
        // level 1.
        if (field.StartsWith("mapStars[0].", StringComparison.Ordinal)) Assert.Equal([0, 2], data.mapStars[0].levelStars.Select(star => star.count));
        // A bad map likewise stays as an empty entry, because later maps are found by index.
        if (field == "mapStars[0]") Assert.Equal([0, 1], data.mapStars.Select(map => map.levelStars.Count));
        // A ship id means the same at any position, so the bad one is simply dropped.
        if (field == "unlockedShipIds[1]") Assert.Equal([0], data.unlockedShipIds);
        if (field.StartsWith("rewardStatus.", StringComparison.Ordinal)) Assert.Equal((true, false), (data.rewardStatus.reward_1_claimed, data.rewardStatus.reward_2_claimed));
    }

    /// <summary>
    /// For records that should read without complaint: an entry in the unreadable list fails the
    /// test at once.
    /// </summary>
    private static UserData Read(string text)
    {
        var unreadable = new List<string>();
        var data = UserDataReader.Read(text, unreadable);
        Assert.Empty(unreadable);
        return data;
    }
}
