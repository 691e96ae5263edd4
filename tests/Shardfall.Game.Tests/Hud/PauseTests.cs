/*
 * Drives the level's HUD through its pause button, Escape, advertisements and pause menu, and
 * checks which clocks stop and when they start again. Each test builds its own HudFixture, acts by
 * click, key or direct call, moves time on with Seconds or Step, and then reads the HUD beside the
 * static flags of Class_Interface and Time.TimeScale. A pause shows in three places that have to
 * agree: the HUD's own flag, globalPausa and the time scale.
 */
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Timing;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Hud;

public sealed class PauseTests
{
    [Fact]
    public void PauseStopsGameTimeAndResumingWaitsAFractionOfRealTime()
    {
        using var level = new HudFixture();

        level.Click(HudBuilder.PauseButtonName);

        Assert.True(level.Hud.pausePanel!.ActiveSelf);
        Assert.False(level.Hud.aim!.ActiveSelf);
        Assert.True(Class_Interface.globalPausa);
        Assert.True(level.Hud.pause);
        Assert.Equal(0f, Time.TimeScale);

        level.Seconds(0.4);
        level.Click("Resume Button");
        // The aim returns with the click itself, while the flags and the time scale follow only
        // after the wait below.
        Assert.True(level.Hud.aim.ActiveSelf);
        level.Seconds(0.2);
        Assert.True(Class_Interface.globalPausa);
        Assert.Equal(0f, Time.TimeScale);

        // This makes 0.4 s since the click. The time scale was 0 for the whole wait, so only a
        // wait counted in real time can have ended here.
        level.Seconds(0.2);
        Assert.False(Class_Interface.globalPausa);
        Assert.False(level.Hud.pause);
        Assert.Equal(1f, Time.TimeScale);
        level.Seconds(0.3);
        Assert.False(level.Hud.pausePanel.ActiveSelf);
    }

    [Fact]
    public void APauseWithinTheResumeCancelsThePendingResume()
    {
        using var level = new HudFixture();
        level.Click(HudBuilder.PauseButtonName);
        level.Seconds(0.4);
        level.Click("Resume Button");
        // The panel has closed (0.25 s); the resume is still 0.3 s of real time away.
        level.Seconds(0.24);

        level.Click(HudBuilder.PauseButtonName);
        // By now 0.24 + 0.5 = 0.74 s have passed since the first resume click, beyond the 0.4 s in
        // which the first test sees a resume finish. A pending resume that outlived the second
        // pause would have set the scale back to 1 under the open panel.
        level.Seconds(0.5);

        Assert.True(level.Hud.pausePanel!.ActiveSelf);
        Assert.True(level.Hud.pause);
        Assert.True(Class_Interface.globalPausa);
        Assert.Equal(0f, Time.TimeScale);
        level.Click("Resume Button");
        level.Seconds(0.4);
        Assert.False(level.Hud.pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("rewarded ammunition")]
    [InlineData("interstitial")]
    public void AFullScreenAdvertisementHoldsTheLevelUntilTheMomentItCloses(string placement)
    {
        // Skill 4 starts without charges, so that its button leads to the ammunition offer whose
        // watch button is clicked below.
        using var level = new HudFixture(data => data.userData.Skill.Skill_4 = 0, withAds: true, withLevelRoot: true);
        level.Seconds(2.5);
        if (placement == "interstitial")
        {
            // Moving the counter one past its delay makes ShowInter accept the call without
            // playing through the interval.
            AdsController.instance!.timeDelayed = AdsController.instance.timeDelayInter + 1;
            Assert.True(AdsController.instance.ShowInter(() => { }));
        }
        else
        {
            level.Click(SkillBarBuilder.SkillButtonName(4));
            level.Click("Watch Ammo Button");
        }
        Assert.True(level.Presenter.IsShowing);
        var shown = level.Hud.timer!.Value;
        var gameTime = Time.Elapsed;

        // The game clock and the countdown stand still although the time scale stays 1, so the
        // hold does not come from TimeScale. Code that only looks at the scale would take the
        // level for running. Escape must not open the pause menu in this state either.
        level.Seconds(15);
        level.Key(KeyCode.Escape);
        Assert.False(level.Hud.pause);
        Assert.Equal(shown, level.Hud.timer.Value);
        Assert.Equal(gameTime, Time.Elapsed);
        Assert.Equal(1f, Time.TimeScale);

        level.Presenter.WatchToEnd();
        // A single frame after the end is enough for game time to move again, so no real-time wait
        // follows here as it does after a pause.
        level.Step();
        Assert.True(Time.Elapsed > gameTime);
        level.Settle();
        level.Seconds(2);
        Assert.NotEqual(shown, level.Hud.timer.Value);
    }

    [Fact]
    public void EscapePausesAndResumesButNotOverAnEndPanel()
    {
        using var level = new HudFixture();

        level.Key(KeyCode.Escape);
        Assert.True(level.Hud.pause);
        level.Seconds(0.4);
        level.Key(KeyCode.Escape);
        level.Seconds(0.5);
        Assert.False(level.Hud.pause);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.Hud.pausePanel!.ActiveSelf);

        // The end panel is switched on directly, without playing a defeat; its being active is
        // enough to make Escape do nothing.
        level.Hud.losePanel!.SetActive(true);
        level.Key(KeyCode.Escape);
        Assert.False(level.Hud.pause);
    }

    [Fact]
    public void AHoldAfterAGrantLastsAFractionOfGameTimeOnly()
    {
        using var level = new HudFixture();

        // Called without a pause before it, Unpause raises globalPausa and leaves the time scale
        // at 1. The hold is still on after 0.25 s and gone after 0.35 s.
        level.Hud.Unpause();
        Assert.True(Class_Interface.globalPausa);
        Assert.Equal(1f, Time.TimeScale);
        level.Seconds(0.25);
        Assert.True(Class_Interface.globalPausa);
        level.Seconds(0.1);
        Assert.False(Class_Interface.globalPausa);
    }

    [Fact]
    public void LeavingFromThePauseMenuGoesHomeWithNothingToCelebrate()
    {
        using var level = new HudFixture();
        level.Click(HudBuilder.PauseButtonName);
        level.Seconds(0.4);

        level.Click("Leave Button");
        level.Step();

        Assert.Equal("home", SceneManager.ActiveScene.Name);
        // The pause had set the scale to 0; leaving has to restore it, or the home scene would
        // start with its game time frozen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.Data.ShowCoin);
    }

    /// <summary>
    /// Index 0 asks at saved levels 0 and 10 but not at 1, while index 1 does ask at saved level 1.
    /// With showRate off, the same pair (1, 1) asks for nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 10, true, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 1, false, false)]
    public void TheRatingPromptIsAskedForAtItsLevels(int index, int savedLevel, bool showRate, bool asked)
    {
        using var level = new HudFixture(data =>
        {
            data.userData.Level = savedLevel;
            data.userData.showRate = showRate;
        });

        level.Hud.CheckShowRate(index);

        Assert.Equal(asked, level.Data.ShowRate);
    }

    [Fact]
    public void CreatingTheHudStartsTheLevelsFlagsAfresh()
    {
        // The statics are dirtied before the scene is built, so the checks below pass only if
        // creating the HUD resets them.
        using var level = new HudFixture(beforeScene: () =>
        {
            Class_Interface.globalPausa = true;
            Class_Interface.laserEnabled = true;
            Class_AI.amountEnemyAIs = 4;
        });

        Assert.False(Class_Interface.globalPausa);
        Assert.False(Class_Interface.laserEnabled);
        Assert.True(Class_Interface.defaultEnabled);
        Assert.Equal(0, Class_AI.amountEnemyAIs);
        Assert.False(level.Hud.joystick!.GameObject.ActiveSelf);
        Assert.False(Class_Interface.loading);
    }
}
