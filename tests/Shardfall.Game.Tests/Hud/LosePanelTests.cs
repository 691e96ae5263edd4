/*
 * Covers the panel shown on defeat, which offers extra time for watching an advertisement while a
 * countdown runs and then leaves only the defeat. Activating the panel pauses the game through
 * Class_Interface.globalPausa, and deactivating it lifts the pause. The advertisement test plays a
 * whole level end: the timer runs out, the offer is taken or fails, and after a success the level
 * resumes until it is lost for good.
 */
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Hud;

public sealed class LosePanelTests
{
    [Fact]
    public void TheOfferCountsDownInRealTimeAndThenOnlyTheDefeatRemains()
    {
        using var level = new HudFixture();
        var lose = level.Parts.Lose;
        // Game time at half speed tells the clocks apart: a countdown on scaled time would lose
        // only one step every two seconds.
        Time.TimeScale = 0.5f;

        level.Hud.losePanel!.SetActive(true);
        Assert.True(Class_Interface.globalPausa);
        // Samples half-way between the ticks.
        level.Seconds(0.5);
        var shown = new List<string> { lose.timeTxt!.Value };
        for (var second = 0; second < 5; second++)
        {
            level.Seconds(1);
            shown.Add(lose.timeTxt.Value);
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.True(lose.watchAdBtn!.GameObject.ActiveSelf);
        // The "0" is still shown at 5.5 seconds with the button in place; by 6.5 seconds the offer
        // has gone.
        level.Seconds(1);
        Assert.False(lose.watchAdBtn.GameObject.ActiveSelf);
        level.Seconds(3);
        Assert.Equal(1f, lose.defeat!.LocalScale.X, 3);
        Assert.Equal(0f, lose.countDownGo!.Transform.LocalScale.X, 3);

        level.Hud.losePanel.SetActive(false);
        Assert.False(Class_Interface.globalPausa);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEndPanelClosesTheSpecialSkillTab(bool won)
    {
        using var level = new HudFixture();
        var tab = level.Parts.SkillBar.specialTab!.GameObject;
        // The tab has to be open first, or its being closed at the end would prove nothing.
        level.Parts.SkillBar.OnClick_SpecialTab();
        level.Seconds(0.3);
        Assert.True(tab.ActiveSelf);

        if (won) level.Parts.Operation.CheckStar(1f);
        (won ? level.Hud.winPanel : level.Hud.losePanel)!.SetActive(true);
        level.Step(3);

        Assert.False(tab.ActiveSelf);
    }

    [Theory]
    [InlineData("watched")]
    [InlineData("closed early")]
    [InlineData("none to show")]
    public void ThirtySecondsMoreAreGivenOnlyForAWatchedAdvertisementAndOnlyOnce(string outcome)
    {
        // A level without a table row has no time: it ends one second in, and with no star it is lost.
        using var level = new HudFixture(withAds: true, withLevelRoot: true, adFailureRate: outcome == "none to show" ? 1 : 0,
            beforeScene: () => DataManager.SelectedMap = 5);
        // SelectedMap was set through beforeScene because the fixture resets the shared statics
        // first and builds the scene afterwards; an earlier assignment would be lost.
        var lose = level.Parts.Lose;
        level.Until(() => level.Hud.losePanel!.ActiveSelf, 200, "The empty countdown never ended the level.");

        level.Seconds(1.2);
        level.Click("Watch Ad Button");
        if (outcome == "watched") level.Presenter.WatchToEnd();
        if (outcome == "closed early") level.Presenter.CloseEarly();
        level.Settle();
        level.Step(2);

        if (outcome != "watched")
        {
            // With no completed view the panel stays up, the use count stays at 0 and no time is
            // added.
            Assert.True(level.Hud.losePanel!.ActiveSelf);
            Assert.Equal(0, lose.showTime);
            Assert.Equal("00:00", level.Hud.timer!.Value);
            // The offer runs on from where it stood.
            var before = int.Parse(lose.timeTxt!.Value);
            // Slightly more than a second, so that exactly one tick falls inside the wait.
            level.Seconds(1.05);
            Assert.Equal(before - 1, int.Parse(lose.timeTxt.Value));
            return;
        }

        Assert.False(level.Hud.losePanel!.ActiveSelf);
        Assert.False(Class_Interface.globalPausa);
        Assert.Equal(1, lose.showTime);
        Assert.Equal("00:30", level.Hud.timer!.Value);

        // The limit allows 31 seconds at 60 frames each plus 120 spare frames, enough for the 30
        // seconds granted.
        level.Until(() => level.Hud.losePanel.ActiveSelf, 31 * 60 + 120, "The extra time never ran out.");
        Assert.Equal("00:00", level.Hud.timer.Value);
        // The one extension is used up, so the second defeat appears at once, without countdown or
        // button.
        Assert.False(lose.countDownGo!.ActiveSelf);
        Assert.False(lose.watchAdBtn!.GameObject.ActiveSelf);
        level.Seconds(0.5);
        Assert.Equal(1f, lose.defeat!.LocalScale.X, 3);
    }
}
