/*
 * Tests the rank progress bar with its reward boxes, the reward popup and the rank-up popup,
 * driven through a HudFixture whose callback sets the saved user data before the HUD is used. A
 * test either calls the bar directly or clicks buttons by name, steps time forward, then compares
 * the saved data with what is displayed. Time.TimeScale and Class_Interface.collapsarCounter are
 * static, so the exact values asserted for them rely on each level starting from a running clock
 * and a zero counter.
 */
using Shardfall.Engine.Timing;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;
using Shardfall.Game.Hud;
using Shardfall.Game.Player;
using Shardfall.Game.Progression.Ranks;
using Shardfall.Game.Tests.Hud;

namespace Shardfall.Game.Tests.Ranks;

public sealed class RankBarTests
{
    /// <summary>
    /// The cases fit x = (threshold / stars - 0.5) * 830, a bar 830 units wide centred on zero. For
    /// example 3 of 12 stars is a quarter of the way, so (0.25 - 0.5) * 830 = -207.5. Changing the
    /// bar's width means changing these numbers as well.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0f, "05")]
    [InlineData(10, 10, 415f, "10")]
    [InlineData(0, 10, -415f, "00")]
    [InlineData(3, 12, -207.5f, "03")]
    public void BoxesSitAlongTheBarAtTheirThresholdWithTwoDigitLabels(int threshold, int stars, float x, string label)
    {
        Assert.Equal(x, RankUI.BoxX(threshold, stars), 3);
        Assert.Equal(label, RankUI.ThresholdLabel(threshold));
    }

    /// <summary>
    /// With 3 stars on rank 0 each box lands in a different state: the first is claimed, the second
    /// sits at exactly 3 stars and so already counts as reached, and the third needs 5.
    /// </summary>
    [Fact]
    public void TheBarShowsEachBoxAsNotReachedWaitingOrClaimed()
    {
        using var level = new HudFixture(data =>
        {
            data.userData.RankValue = 3;
            data.userData.rewardStatus.reward_1_claimed = true;
        });
        var bar = level.Parts.RankBar;

        var onlyFirstClaimed = bar.ShowRewardNow();

        Assert.True(onlyFirstClaimed);
        // Rank 0 takes 5 stars, so 3 / 5 gives a fill of 0.6. The third box's position below uses
        // the same total and puts it at the very end of the bar.
        Assert.Equal(0.6f, bar.fill!.FillAmount, 3);
        Assert.Equal((true, false, false), States(bar.rewards[0]));
        Assert.Equal((false, true, false), States(bar.rewards[1]));
        Assert.Equal((false, false, true), States(bar.rewards[2]));
        Assert.Equal(RankUI.BoxX(5, 5), bar.rewards[2].root!.AnchoredPosition.X, 3);
        Assert.Equal("03", bar.rewards[1].star!.Value);
        Assert.Same(HudSprites.Rank(0), bar.icon!.Sprite);
    }

    /// <summary>
    /// Follows one gain across a rank boundary. The saved data changes at once, while the popups
    /// come one after another, each holding up the next until its button is pressed; the callback
    /// runs only after the last of them.
    /// </summary>
    [Fact]
    public void GainingARankOpensTheBoxesOnTheWayThenAnnouncesTheRankThenFillsOn()
    {
        using var level = new HudFixture(data =>
        {
            data.userData.RankValue = 4;
            data.userData.rewardStatus.reward_1_claimed = true;
            data.userData.rewardStatus.reward_2_claimed = true;
        });
        var bar = level.Parts.RankBar;
        var reward = level.Parts.RewardPopup;
        var rankUp = level.Parts.RankUpPopup;
        // Balances are taken before the gain so that the totals at the end can be checked as
        // differences, whatever the fixture starts with.
        var coins = level.Data.userData.coin;
        var charges = level.Data.GetSkill(6);
        var done = 0;
        ShowBarAlone(level);

        bar.AddStarToRank(3, () => done++);
        // Checked before any frame is stepped: 4 + 3 = 7 stars, 5 of them complete rank 0, and the
        // remaining 2 carry over to rank 1.
        Assert.Equal((1, 2), (level.Data.userData.Rank, level.Data.userData.RankValue));

        // The last box of the rank left behind: given, not recorded (that rank's claims were cleared).
        level.Until(() => reward.GameObject.ActiveSelf);
        // claimId counts from zero, so 2 is the box whose flag is reward_3_claimed.
        Assert.Equal(2, reward.claimId);
        Assert.Equal(50, reward.rankRewardData!.gold);
        Assert.False(level.Data.userData.rewardStatus.reward_3_claimed);
        Assert.False(rankUp.GameObject.ActiveSelf);
        level.Seconds(0.6);
        level.Click("Claim Button");

        level.Until(() => rankUp.GameObject.ActiveSelf);
        // The announcement stops game time, so waiting while it is open has to work with a time
        // scale of zero.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(reward.GameObject.ActiveSelf);
        Assert.Same(HudSprites.Rank(1, small: true), rankUp.icon!.Sprite);
        Assert.Same(HudSprites.Rank(1), bar.icon!.Sprite);
        // The callback must still be waiting here, because the surplus stars have not yet been
        // played out on the bar.
        Assert.Equal(0, done);
        level.Seconds(0.6);
        level.Click("My Honor Button");

        // The surplus of 2 reaches the new rank's first box, which is recorded.
        level.Until(() => reward.GameObject.ActiveSelf);
        Assert.Equal(0, reward.claimId);
        Assert.Equal(200, reward.rankRewardData!.gold);
        Assert.True(level.Data.userData.rewardStatus.reward_1_claimed);
        level.Seconds(0.6);
        level.Click("Claim Button");
        level.Until(() => done == 1);

        // Both boxes pay into the same balance: 50 from the old rank's last box and 200 from the
        // new rank's first. Only one charge of skill 6 is added over the two claims.
        Assert.Equal(coins + 50 + 200, level.Data.userData.coin);
        Assert.Equal(charges + 1, level.Data.GetSkill(6));
        Assert.Equal(1, Class_Interface.collapsarCounter);
        // The new rank's bar is measured against its own total, so the 2 surplus stars fill 0.2 of
        // it rather than the 0.4 they would fill on rank 0.
        Assert.Equal(0.2f, bar.fill!.FillAmount, 3);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Rank 2 has no successor, so 14 + 3 is stored as 17 with nothing carried over, and the fill
    /// stops at exactly 1. All three boxes are marked claimed beforehand so that no reward popup
    /// can hold back the callback.
    /// </summary>
    [Fact]
    public void OnTheLastRankStarsKeepAddingWithAFullBarAndNoAnnouncement()
    {
        using var level = new HudFixture(data =>
        {
            data.userData.Rank = 2;
            data.userData.RankValue = 14;
            data.userData.rewardStatus.reward_1_claimed = true;
            data.userData.rewardStatus.reward_2_claimed = true;
            data.userData.rewardStatus.reward_3_claimed = true;
        });
        var bar = level.Parts.RankBar;
        var done = 0;
        ShowBarAlone(level);

        bar.AddStarToRank(3, () => done++);
        level.Until(() => done == 1);

        Assert.Equal((2, 17), (level.Data.userData.Rank, level.Data.userData.RankValue));
        Assert.Equal(1f, bar.fill!.FillAmount);
        Assert.False(level.Parts.RankUpPopup.GameObject.ActiveSelf);
        Assert.False(level.Parts.RewardPopup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Clicking a box that has not been reached opens the same popup in its T_NONE mode, which
    /// shows the contents only. Balance, claim flag and time scale must all be the same after
    /// closing as before.
    /// </summary>
    [Fact]
    public void APreviewShowsABoxWithoutStoppingTimeOrClaimingIt()
    {
        using var level = new HudFixture();
        var popup = level.Parts.RewardPopup;
        var coins = level.Data.userData.coin;
        ShowBarAlone(level);
        level.Parts.RankBar.ShowRewardNow();

        level.Click("Rank Box 2");

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(RankRewardPopup.T_NONE, RankRewardPopup.PopupType);
        Assert.True(popup.notClaimPopup!.ActiveSelf);
        Assert.False(popup.claimPopup!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The popup has one entry per kind of reward. Entry 0 carries the coin amount and stays
        // hidden, because this box holds the kind shown by entry 1.
        Assert.True(popup.rewards[1].root!.ActiveSelf);
        Assert.False(popup.rewards[0].root!.ActiveSelf);

        level.Seconds(0.6);
        level.Click("Preview Close Button");
        level.Seconds(0.6);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(coins, level.Data.userData.coin);
        Assert.False(level.Data.userData.rewardStatus.reward_2_claimed);
    }

    /// <summary>
    /// The last column is 50 coins times the ship's reward factor as a whole number: 50 * 1.5 = 75,
    /// and 50 * 1.75 = 87.5 is shown and paid as 88. A watched advertisement doubles that rounded
    /// figure, so 75 becomes 150.
    /// </summary>
    [Theory]
    // watched to the end, the flown ship's reward: the box's 50 coins as that ship earns them
    [InlineData(true, 1f, 50)]
    [InlineData(false, 1f, 50)]
    [InlineData(true, 1.5f, 75)]
    [InlineData(false, 1.75f, 88)]
    public void DoublingForAnAdvertisementPaysTwiceOnlyWhenWatchedAndTheShipFlownScalesTheCoins(bool watched, float reward, int gold)
    {
        using var level = new HudFixture(data => data.userData.RankValue = 5, withAds: true);
        ShipStats.Fly(new ShipData { dmg = ShipStats.ReferenceDamage, firerate = 1f, reward = reward });
        var popup = level.Parts.RewardPopup;
        var coins = level.Data.userData.coin;
        var charges = level.Data.GetSkill(6);
        ShowBarAlone(level);
        level.Parts.RankBar.ShowRewardNow();

        level.Click("Rank Box 3");
        // The claim is recorded as soon as the box is clicked, before either claim button has paid
        // anything out.
        Assert.True(level.Data.userData.rewardStatus.reward_3_claimed);
        Assert.Equal(0f, Time.TimeScale);
        level.Seconds(0.6);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.rewards[0].amountText!.Value);
        level.Click("Claim x2 Button");
        if (watched) level.Presenter.WatchToEnd();
        else level.Presenter.CloseEarly();
        level.Settle();
        level.Step(2);

        // A watched advertisement pays and closes the popup by itself. After an early close the
        // popup stays open with time stopped, so the single reward can still be taken with the
        // plain button.
        Assert.Equal(watched, popup.IsClosing);
        if (!watched)
        {
            Assert.Equal(0f, Time.TimeScale);
            level.Click("Claim Button");
        }
        // A second press while it closes pays nothing more.
        level.Click("Claim Button");
        level.Seconds(0.6);

        // Coins, skill charges and the counter must all scale by the same factor, so doubling only
        // the coins would fail here.
        var times = watched ? 2 : 1;
        Assert.Equal(coins + times * gold, level.Data.userData.coin);
        Assert.Equal(charges + times, level.Data.GetSkill(6));
        Assert.Equal(times, Class_Interface.collapsarCounter);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Turns a box's three display objects into one tuple, so a comparison also catches two of them
    /// being shown at once. The order is claimed, reached but unclaimed, not reached.
    /// </summary>
    private static (bool Opened, bool Open, bool NotOpen) States(RankUI.Reward box) =>
        (box.opened!.ActiveSelf, box.open!.ActiveSelf, box.notOpen!.ActiveSelf);

    // The rank bar lives on the win panel; shown without the panel's own star reveal and rank step.
    private static void ShowBarAlone(HudFixture level)
    {
        // The order matters: the victory component is disabled first, since activating the panel
        // would otherwise let it start its own sequence.
        level.Parts.Victory.Enabled = false;
        level.Hud.winPanel!.SetActive(true);
    }
}
