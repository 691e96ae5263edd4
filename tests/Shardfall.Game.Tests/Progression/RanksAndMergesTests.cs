/*
 * Checks rank progress, skill merging, the daily calendar and rank reward boxes against the small
 * content's tables. Most tests set fields of userData directly, call one DataManager method and
 * compare the outcome. The expected numbers come from the Ranks, Rewards and Merges texts in
 * TestAssets, so a change there must be carried over here.
 */
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

public sealed class RanksAndMergesTests
{
    /// <summary>
    /// Ranks cost 5, 10 and 15 stars. With 2 + 14 = 16, rank 0 takes 5 and leaves 11; that would
    /// also pay for rank 1, but one call gains one rank. The last rank has no successor, so 14 + 10
    /// simply adds up to 24.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0, 3)]
    [InlineData(0, 4, 1, 1, 0)]
    [InlineData(0, 2, 14, 1, 11)]
    [InlineData(2, 14, 10, 2, 24)]
    public void UpRankGainsAtMostOneRankAndKeepsTheSurplus(int rank, int value, int stars, int newRank, int newValue)
    {
        using var game = new DataManagerFixture();
        game.Data.userData.Rank = rank;
        game.Data.userData.RankValue = value;
        game.Data.userData.rewardStatus.reward_1_claimed = true;

        game.Data.UpRank(stars);

        Assert.Equal((newRank, newValue), (game.Data.userData.Rank, game.Data.userData.RankValue));
        // Claims belong to a rank: they are cleared on a rank gain and kept otherwise.
        Assert.Equal(newRank == rank, game.Data.userData.rewardStatus.reward_1_claimed);
        Assert.Contains($"\"Rank\":{newRank},\"RankValue\":{newValue},", game.StoredRecord);
    }

    [Fact]
    public void RankLookupsFollowTheCurrentRank()
    {
        using var game = new DataManagerFixture();
        game.Data.userData.Rank = 1;

        Assert.Equal("Two", game.Data.GetCurrentRankData().name);
        Assert.True(game.Data.HasNextRank());
        Assert.Equal(70, game.Data.GetCurrentRankReward(1, 2).gold);
        Assert.Equal(1, game.Data.GetCurrentRankReward(1, 2).skill_5);
        Assert.Equal("icon_rank_1", game.Data.GetCurrentRankIcon().normal_icon);
        Assert.Equal("icon_skill_12", game.Data.GetSkillIcon(12));

        game.Data.userData.Rank = 2;
        Assert.False(game.Data.HasNextRank());
    }

    /// <summary>
    /// Skills 1 and 2 have a recipe in both orders, 7 one way and 12 the other, so the order
    /// decides. For 8 and 7 only the row 7, 8 exists, and it is used reversed.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 7)]
    [InlineData(2, 1, 12)]
    [InlineData(4, 3, 5)]
    [InlineData(3, 4, 8)]
    [InlineData(8, 7, 10)]
    [InlineData(6, 6, 3)]
    public void MergeResultsPreferTheOrderAskedForAndFallBackToTheOther(int first, int second, int result)
    {
        using var game = new DataManagerFixture();

        Assert.Equal(result, game.Data.GetMergeResult(first, second)!.skill_id_result);
    }

    [Fact]
    public void SkillsWithoutARecipeMergeIntoNothing()
    {
        using var game = new DataManagerFixture();

        Assert.Null(game.Data.GetMergeResult(1, 12));
    }

    [Fact]
    public void MergePartnersAreListedInTableOrder()
    {
        using var game = new DataManagerFixture();

        // The partner appears once per recipe, so 2 is repeated for the rows 1, 2 and 2, 1. The
        // row that yields skill 1 is not counted.
        Assert.Equal([2, 2], game.Data.GetMergeCoupleIds(1));
        Assert.Equal([4, 4], game.Data.GetMergeCoupleIds(3));
        Assert.Equal([5, 6], game.Data.GetMergeCoupleIds(6));
        Assert.Equal([7, 12], game.Data.GetMergeCouple(1).Select(row => row.skill_id_result));
    }

    [Fact]
    public void ARandomRecipeNeedsBothSkillsInStock()
    {
        using var game = new DataManagerFixture();
        for (var id = 1; id <= 12; id++) game.Data.userData.Skill.Set(id, 0);
        Assert.Null(game.Data.GetRandomMergeData());

        game.Data.userData.Skill.Set(6, 1);
        // A single charge of skill 6 is enough for the recipe 6 + 6, while 5 + 6 stays out because
        // skill 5 is at zero.
        Assert.Equal(3, game.Data.GetRandomMergeData()!.skill_id_result);

        game.Data.userData.Skill.Set(1, 1);
        game.Data.userData.Skill.Set(2, 1);
        // Drawing does not use up stock, or the single charges would not last for 200 draws. That
        // many draws make it practically certain that all three possible recipes turn up.
        var drawn = Enumerable.Range(0, 200).Select(_ => game.Data.GetRandomMergeData()!.skill_id_result).ToHashSet();
        Assert.Equal([3, 7, 12], drawn.Order());
    }

    [Fact]
    public void TheDailyCalendarMovesOnOnlyAfterAClaim()
    {
        using var game = new DataManagerFixture();
        var data = game.Data.userData;
        data.checkInter = 4;

        // Nothing is claimed yet, so neither the day nor the counter changes.
        game.Data.TryUpDaily();
        Assert.Equal((0, 4), (data.currentDaily, data.checkInter));

        game.Data.ClaimDaily();
        Assert.Contains("\"dailyClaimed\":true", game.StoredRecord);
        game.Data.TryUpDaily();
        Assert.Equal((1, false, 0, 0), (data.currentDaily, data.dailyClaimed, data.checkInter, data.checkReward));

        // Day 6 is the last of seven, so the next step wraps round to 0.
        data.currentDaily = 6;
        game.Data.ClaimDaily();
        game.Data.TryUpDaily();
        Assert.Equal(0, data.currentDaily);
    }

    [Fact]
    public void RankRewardsGiveChargesOfSkillsOneToSix()
    {
        var box = new RankRewardData { skill_1 = 1, skill_2 = 2, skill_3 = 3, skill_4 = 4, skill_5 = 5, skill_6 = 6 };

        // Skill 7 has no field in a box and counts as zero.
        Assert.Equal([1, 2, 3, 4, 5, 6, 0], Enumerable.Range(1, 7).Select(box.Skill));
    }
}
