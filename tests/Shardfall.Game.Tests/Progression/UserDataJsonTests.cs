using Shardfall.Game.Core;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

public sealed class UserDataJsonTests
{
    private const string FullRecord =
        """{"Map":1,"Level":0,"coin":2500,"Skill":{"Skill_1":3,"Skill_2":0,"Skill_3":7,"Skill_4":1,"Skill_5":0,"Skill_6":2,"Skill_7":0,"Skill_8":1,"Skill_9":0,"Skill_10":0,"Skill_11":4,"Skill_12":0},"currentDaily":3,"dailyClaimed":true,"showRate":false,"currentShipId":1,"unlockedShipIds":[0,1],"mapStars":[{"levelStars":[{"count":3},{"count":2}]},{"levelStars":[{"count":0}]}],"Rank":2,"RankValue":4,"checkReward":1,"checkInter":6,"rewardStatus":{"reward_1_claimed":true,"reward_2_claimed":false,"reward_3_claimed":false}}""";

    [Fact]
    public void ARecordReadsBackToTheSameText() => Assert.Equal(FullRecord, UserDataWriter.Write(UserDataReader.Read(FullRecord)));

    [Fact]
    public void AbsentAndNullKeysKeepTheNewUserDefaults()
    {
        var data = UserDataReader.Read("""{"coin":5,"Skill":{"Skill_3":2,"Skill_1":null},"showRate":null,"rewardStatus":{}}""");

        Assert.Equal(5, data.coin);
        Assert.Equal([1, 1, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0], Enumerable.Range(1, 12).Select(data.Skill.Get));
        Assert.True(data.showRate);
        Assert.Equal(0, data.Map);
        Assert.Empty(data.unlockedShipIds);
        Assert.Empty(data.mapStars);
        Assert.False(data.rewardStatus.reward_1_claimed);
    }

    [Fact]
    public void UnknownKeysAreIgnored()
    {
        var data = UserDataReader.Read("""{"coin":7,"vip":{"level":9},"Skill":{"Skill_13":4,"Skill_2":5},"mapStars":[{"levelStars":[{"count":2,"best":3}],"name":"x"}]}""");

        Assert.Equal(7, data.coin);
        Assert.Equal(5, data.Skill.Skill_2);
        Assert.Equal(2, data.mapStars[0].levelStars[0].count);
    }

    [Fact]
    public void ARecordOfAnEarlierShapeLoadsWithDefaultsForWhatItLacked()
    {
        // Before ranks, the daily counters and the ship list existed.
        var data = UserDataReader.Read("""{"Map":0,"Level":3,"coin":420,"Skill":{"Skill_1":2,"Skill_2":1,"Skill_3":0,"Skill_4":1,"Skill_5":0,"Skill_6":0},"currentDaily":2,"dailyClaimed":false,"showRate":true,"mapStars":[{"levelStars":[{"count":3},{"count":1}]}]}""");

        Assert.Equal((3, 420, 2), (data.Level, data.coin, data.currentDaily));
        Assert.Equal((0, 0, 0, 0), (data.Rank, data.RankValue, data.checkInter, data.checkReward));
        Assert.Equal(0, data.Skill.Skill_12);
        Assert.Equal(2, data.mapStars[0].levelStars.Count);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"coin":"lots"}""")]
    [InlineData("""{"coin":1.5}""")]
    [InlineData("""{"coin":3000000000}""")]
    [InlineData("""{"dailyClaimed":1}""")]
    [InlineData("""{"Skill":[1,2]}""")]
    [InlineData("""{"mapStars":{"levelStars":[]}}""")]
    [InlineData("""{"unlockedShipIds":[0,"1"]}""")]
    [InlineData("""{"coin":100""")]
    public void AKnownKeyOfTheWrongKindMakesTheRecordUnreadable(string text) =>
        Assert.Throws<GameDataException>(() => UserDataReader.Read(text));
}
