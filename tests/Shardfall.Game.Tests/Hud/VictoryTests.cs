/*
 * Checks what happens from the moment the win panel becomes active: the stars are stored, revealed
 * one by one and carried to the rank bar, popups may interrupt, and the buttons come last. Tests
 * first earn stars through CheckStar and set the progress or the static flags, because the panel
 * reads them as it opens. Activating the panel is the only trigger; after that the tests wait with
 * Seconds or Until.
 */
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Hud;
using Shardfall.Game.Player;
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

        // No frame has run since the activation, so the stars are stored and the next-level button
        // is chosen at once, while the row of buttons stays hidden.
        Assert.False(victory.btns!.ActiveSelf);
        Assert.Equal(2, level.Data.GetStar(0, 1));
        Assert.True(victory.nextLvBtn!.ActiveSelf);
        // The first star shows within 0.25 s and the second only later, within 0.75 s of the
        // opening.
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

        // The popup holds the time scale at 0, so these 0.6 s pass in real time only, and the
        // claim button must still answer afterwards.
        level.Seconds(0.6);
        level.Click("Claim Button");
        // The buttons wait for the claim and for the rank bar to finish, so the test waits on the
        // condition and not on a fixed time.
        level.Until(() => victory.btns.ActiveSelf);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, level.Data.userData.RankValue);
        Assert.Equal(100 + 100, level.Data.userData.coin);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void AStarReachedBehindTheWinPanelIsNeitherCountedNorLost()
    {
        using var level = new HudFixture(data => DataManager.SelectedLevel = 1);
        var stars = level.Parts.Operation;
        stars.CheckStar(0.35f);
        level.Hud.winPanel!.SetActive(true);

        // A shot still in flight as the countdown ran out breaks the cube that would make the second star.
        stars.CheckStar(0.55f);

        // The opening panel stored 1. If the late check still counted, starIndex would be 2 and no
        // longer match the stored value.
        Assert.Equal(1, stars.starIndex);
        Assert.Equal(stars.starIndex, level.Data.GetStar(0, 1));
    }

    /// <summary>
    /// Only map 0 together with level 0 hides the button; a step in either of them brings it back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    public void TheNextLevelButtonIsOfferedExceptOnTheVeryFirstLevelAndTheButtonsShownAreCentred(int map, int progressLevel, bool offered)
    {
        using var level = new HudFixture(data =>
        {
            data.userData.Map = map;
            data.userData.Level = progressLevel;
        });
        level.Parts.Operation.CheckStar(1f);

        level.Hud.winPanel!.SetActive(true);

        var victory = level.Parts.Victory;
        Assert.Equal(offered, victory.nextLvBtn!.ActiveSelf);
        var row = victory.btns!.Transform;
        // Only active buttons are measured, in child order, so the gaps below also prove that they
        // run from left to right.
        var centres = Enumerable.Range(0, row.ChildCount).Select(row.GetChild).Where(b => b.GameObject.ActiveSelf)
            .Select(b => b.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X).ToArray();
        Assert.Equal(offered ? 3 : 2, centres.Length);
        // A sum of 0 means that the row is balanced around the middle: two buttons stand at -x and
        // x, and three add one at 0. A hidden button that kept its place would shift the sum.
        Assert.Equal(0f, centres.Sum(), 3);
        Assert.True(centres.Zip(centres.Skip(1), (a, b) => b - a).All(gap => gap > 300f), string.Join(", ", centres));
    }

    [Theory]
    [InlineData(true, WinPanelBuilder.ShatteredTitle)]
    [InlineData(false, WinPanelBuilder.TimeUpTitle)]
    public void TheTitleSaysHowTheLevelWasWon(bool planetBroken, string title)
    {
        using var level = new HudFixture();
        level.Parts.Operation.CheckStar(1f);
        // The flag is set before the panel opens, since it decides which of the two titles is
        // shown.
        Controller.EndGame = planetBroken;

        level.Hud.winPanel!.SetActive(true);

        // Texts that are present but switched off are filtered out, so only a title the player can
        // see counts.
        var shown = level.Hud.winPanel.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy)
            .Select(t => t.Value).ToArray();
        Assert.Contains(title, shown);
        Assert.DoesNotContain(planetBroken ? WinPanelBuilder.TimeUpTitle : WinPanelBuilder.ShatteredTitle, shown);
    }

    [Fact]
    public void APopupOverTheWinPanelHidesItUntilThePopupCloses()
    {
        // From a rank value of 0, one star is enough to reach the first reward box and bring up
        // the popup.
        using var level = new HudFixture(data => data.userData.RankValue = 0);
        level.Parts.Operation.CheckStar(0.35f);
        var victory = level.Parts.Victory;
        level.Hud.winPanel!.SetActive(true);
        Assert.Equal(1f, victory.panel!.Alpha);

        var popup = level.Parts.RewardPopup;
        level.Until(() => popup.GameObject.ActiveSelf);
        // The extra 0.1 s lets the fade finish. It has to run in real time, as the claim popup
        // holds the time scale at 0.
        level.Seconds(VictoryScreen.CoverFadeSeconds + 0.1);
        Assert.Equal(0f, victory.panel.Alpha);
        // Besides being transparent, the covered panel must stop taking clicks.
        Assert.False(victory.panel.BlocksRaycasts);

        level.Click("Claim Button");
        // The alpha is read only when neither the reward popup nor the rank-up popup is open, as
        // the panel returns after they close.
        level.Until(() => victory.btns!.ActiveSelf && !level.Parts.RankUpPopup.GameObject.ActiveSelf && !popup.GameObject.ActiveSelf);
        level.Seconds(VictoryScreen.CoverFadeSeconds + 0.1);
        Assert.Equal(1f, victory.panel.Alpha);
        Assert.True(victory.panel.BlocksRaycasts);
    }
}
