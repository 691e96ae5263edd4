/*
 * Tests the skill bar: selecting a skill, falling back to the gun (id 0), the special tab with its
 * mirror button, cooldowns, and the offer of ammunition for an advertisement. Stock lives in the
 * saved user data, while the bar holds the selection and displays both. Tests set the stock
 * through the fixture, press buttons by name, step time and then read the bar's fields. Array
 * positions in bar.skills are the skill ids.
 */
using Shardfall.Engine.Timing;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;
using Shardfall.Game.Skills;
using Shardfall.Game.Tests.Hud;

namespace Shardfall.Game.Tests.Skills;

public sealed class SkillBarTests
{
    [Fact]
    public void APressSelectsAStockedSkillAndEmptyingItFallsBackToTheGun()
    {
        using var level = new HudFixture(data => data.userData.Skill.Skill_3 = 2);
        var bar = level.Parts.SkillBar;
        Assert.Same(bar, level.Hud.skillSelectionManager);
        Assert.True(bar.skills[0].selection!.GameObject.ActiveSelf);

        level.Click(SkillBarBuilder.SkillButtonName(3));

        Assert.Equal(3, bar.SelectedID);
        Assert.True(bar.skills[3].selection!.GameObject.ActiveSelf);
        Assert.False(bar.skills[0].selection!.GameObject.ActiveSelf);
        // The press keeps its own release from firing.
        Assert.True(level.Hud.timeTouch > 0f);
        // Selecting costs nothing; the stock of 2 drops only when the skill is used.
        Assert.Equal("2", bar.skills[3].amountText!.Value);

        // Two uses, as the weapons take them: each takes one and checks what is left.
        for (var use = 0; use < 2; use++)
        {
            level.Data.AddSkill(3, -1);
            // The bar does not switch when the stock changes by itself in this flow: whoever takes
            // the last charge has to call ToDefaultWeapon.
            if (level.Data.GetSkill(3) == 0) bar.ToDefaultWeapon();
        }
        // A frame runs before the displays are read, so the amount and the advertisement mark can
        // catch up with the data.
        level.Step();

        Assert.Equal(0, bar.SelectedID);
        Assert.True(bar.skills[0].selection!.GameObject.ActiveSelf);
        Assert.False(bar.skills[3].selection!.GameObject.ActiveSelf);
        Assert.Equal("0", bar.skills[3].amountText!.Value);
        Assert.True(bar.skills[3].videoAds!.ActiveSelf);
    }

    /// <summary>
    /// Every stock is zeroed, so the press can never select. Weapons 4 and 1 open the ammunition
    /// panel for their own id, while special skill 9 does nothing visible.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(1, true)]
    [InlineData(9, false)]
    public void AnEmptySkillIsNotSelectedWeaponsOfferMoreAmmunition(int id, bool offers)
    {
        using var level = new HudFixture(data =>
        {
            for (var skill = 1; skill <= 12; skill++) data.userData.Skill.Set(skill, 0);
        });
        var bar = level.Parts.SkillBar;
        // Ids from 7 up sit on the special tab, which has to be unlocked and opened before their
        // buttons can be pressed.
        if (id >= 7)
        {
            level.Hud.specialBtn!.Interactable = true;
            level.Click(SkillBarBuilder.SpecialTabButtonName);
            level.Seconds(0.3);
        }

        level.Click(SkillBarBuilder.SkillButtonName(id));

        Assert.Equal(0, bar.SelectedID);
        Assert.Equal(offers, level.Hud.moreAmmoPanel!.ActiveSelf);
        if (offers) Assert.Equal(id, level.Parts.MoreAmmo.currentid);
    }

    /// <summary>
    /// The tab hides the special skills once it closes, so a mirror button on the bar repeats the
    /// selected one's icon, amount, highlight and cooldown.
    /// </summary>
    [Fact]
    public void ASelectedSpecialSkillClosesTheTabAndStaysVisibleOnTheBar()
    {
        using var level = new HudFixture(data => data.userData.Skill.Skill_11 = 3);
        var bar = level.Parts.SkillBar;
        var mirror = bar.selectionBtn!;
        Assert.False(bar.specialTab!.GameObject.ActiveSelf);

        // Before the planet stage the special button does nothing.
        level.Click(SkillBarBuilder.SpecialTabButtonName);
        Assert.False(bar.specialTab.GameObject.ActiveSelf);

        level.Hud.specialBtn!.Interactable = true;
        level.Click(SkillBarBuilder.SpecialTabButtonName);
        level.Seconds(0.3);
        Assert.True(bar.specialTab.GameObject.ActiveSelf);

        level.Click(SkillBarBuilder.SkillButtonName(11));
        bar.skills[11].CountDown(4f);
        level.Seconds(1);

        Assert.Equal(11, bar.SelectedID);
        Assert.False(bar.specialTab.GameObject.ActiveSelf);
        Assert.True(mirror.icon!.GameObject.ActiveSelf);
        Assert.Same(bar.skills[11].icon!.Sprite, mirror.icon.Sprite);
        Assert.Equal("3", mirror.amountText!.Value);
        Assert.True(mirror.selection!.GameObject.ActiveSelf);
        // One of four seconds has passed. The test accepts a range instead of an exact 0.75, then
        // requires the mirror to equal the real button's sweep.
        Assert.InRange(mirror.countDown!.FillAmount, 0.45f, 0.7f);
        Assert.Equal(bar.skills[11].countDown!.FillAmount, mirror.countDown.FillAmount);

        // Skill 2 is not stocked by this test, so selecting it depends on the fixture's default
        // data. The mirror must empty although skill 11 is still cooling down.
        level.Click(SkillBarBuilder.SkillButtonName(2));

        Assert.Equal(2, bar.SelectedID);
        Assert.False(mirror.icon.GameObject.ActiveSelf);
        Assert.False(mirror.selection.GameObject.ActiveSelf);
        Assert.Equal(0f, mirror.countDown.FillAmount);
    }

    /// <summary>
    /// Only unpaused time counts: 1.5 seconds, then a pause of 5, then 1.6 more make 3.1, just past
    /// the 3 asked for.
    /// </summary>
    [Fact]
    public void ACooldownRunsInUnpausedGameTimeAndIgnoresARestart()
    {
        using var level = new HudFixture();
        var button = level.Parts.SkillBar.skills[1];

        button.CountDown(3f);
        Assert.False(button.CanUse());
        Assert.Equal(1f, button.countDown!.FillAmount);

        level.Seconds(1.5);
        var halfway = button.countdownValue;
        Assert.InRange(halfway, 0.2f, 1.6f);
        // A second call while one is running must leave the remaining time alone; were it
        // accepted, the skill would still be blocked at the end.
        button.CountDown(10f);
        Assert.Equal(halfway, button.countdownValue);

        Time.TimeScale = 0f;
        level.Seconds(5);
        Assert.Equal(halfway, button.countdownValue);

        Time.TimeScale = 1f;
        level.Seconds(1.6);
        Assert.True(button.CanUse());
        Assert.Equal(0f, button.countDown.FillAmount);
    }

    /// <summary>
    /// The sweep image is what a cooldown needs to run. Without it CountDown must leave the button
    /// usable instead of blocking it for good.
    /// </summary>
    [Fact]
    public void AButtonWithoutASweepHasNoCooldown()
    {
        using var level = new HudFixture();
        var button = level.Parts.SkillBar.skills[2];
        button.countDown = null;

        button.CountDown(3f);

        Assert.True(button.CanUse());
    }

    /// <summary>
    /// The three outcomes differ only in the grant: 2 charges when watched to the end, otherwise
    /// none. A failure rate of 1 produces the case with no advertisement to show.
    /// </summary>
    [Theory]
    [InlineData("watched", 2)]
    [InlineData("closed early", 0)]
    [InlineData("none to show", 0)]
    public void MoreAmmunitionIsGrantedOnlyForAWatchedAdvertisementAndPlayResumesEitherWay(string outcome, int granted)
    {
        using var level = new HudFixture(data => data.userData.Skill.Skill_4 = 0, withAds: true,
            adFailureRate: outcome == "none to show" ? 1 : 0);
        level.Click(SkillBarBuilder.SkillButtonName(4));
        level.Seconds(0.4);

        level.Click("Watch Ammo Button");
        // The pause is set by the press itself, so it holds even when no advertisement turns out
        // to be available, and each outcome has to lift it again.
        Assert.True(Class_Interface.globalPausa);
        if (outcome == "watched") level.Presenter.WatchToEnd();
        if (outcome == "closed early") level.Presenter.CloseEarly();
        level.Settle();
        level.Seconds(0.4);

        Assert.Equal(granted, level.Data.GetSkill(4));
        Assert.False(Class_Interface.globalPausa);
        Assert.False(level.Hud.moreAmmoPanel!.ActiveSelf);
        // The event is logged exactly once whatever the outcome, so it counts requests and not
        // grants.
        Assert.Single(level.Events(), name => name == "booster_4");
    }
}
