using Shardfall.Engine.Timing;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Ranks;

namespace Shardfall.Game.Tests.Hud;

public sealed class VictoryTests
{
    [Fact]
    public void TheWinPanelStoresTheStarsRevealsThemAndOffersTheWayOnAfterTheRankBar()
    {
        using var level = new HudFixture(data =>
        {
            DataManager.SelectedLevel = 1;
            data.userData.Level = 1;
        });
        var stars = level.Parts.Operation;
        stars.CheckStar(0.35f);
        stars.CheckStar(0.55f);
        var victory = level.Parts.Victory;

        level.Hud.winPanel!.SetActive(true);

        Assert.False(victory.btns!.ActiveSelf);
        Assert.Equal(2, level.Data.GetStar(0, 1));
        Assert.True(victory.nextLvBtn!.ActiveSelf);
        level.Seconds(0.25);
        Assert.True(victory.stars[0].GameObject.ActiveSelf);
        Assert.False(victory.stars[1].GameObject.ActiveSelf);
        level.Seconds(0.5);
        Assert.True(victory.stars[1].GameObject.ActiveSelf);

        // The two stars pass the first box of the first rank (at 1 star), which opens as a claim and holds the game.
        var popup = level.Parts.RewardPopup;
        level.Until(() => popup.GameObject.ActiveSelf);
        Assert.False(victory.stars[2].GameObject.ActiveSelf);
        Assert.Equal(RankRewardPopup.T_CLAIM, RankRewardPopup.PopupType);
        Assert.Equal(0, popup.claimId);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.Data.userData.rewardStatus.reward_1_claimed);
        Assert.False(victory.btns.ActiveSelf);

        level.Seconds(0.6);
        level.Click("Claim Button");
        level.Until(() => victory.btns.ActiveSelf);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, level.Data.userData.RankValue);
        Assert.Equal(100 + 100, level.Data.userData.coin);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    public void TheNextLevelButtonIsOfferedExceptOnTheVeryFirstLevel(int map, int progressLevel, bool offered)
    {
        using var level = new HudFixture(data =>
        {
            data.userData.Map = map;
            data.userData.Level = progressLevel;
        });
        level.Parts.Operation.CheckStar(1f);

        level.Hud.winPanel!.SetActive(true);

        Assert.Equal(offered, level.Parts.Victory.nextLvBtn!.ActiveSelf);
    }
}
