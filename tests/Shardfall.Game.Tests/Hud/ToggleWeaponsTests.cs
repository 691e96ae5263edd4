/*
 * Checks that the weapon toggles, their hotkeys, their charge counters and the static enabled
 * flags of Class_Interface stay in step. Tests set counters directly or through AddSkill, then let
 * a frame pass so that the HUD takes them in before a key or click is tried. Selection shows in a
 * flag, the toggle's IsOn and the image colour, and these do not all change in the same frame.
 */
using Shardfall.Engine.Input;
using Shardfall.Game.Core;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Tests.Hud;

public sealed class ToggleWeaponsTests
{
    [Fact]
    public void AHotkeySelectsItsToggleAndTheOneBeforeLetsGoAFrameLater()
    {
        using var level = new HudFixture();
        Class_Interface.lightningCounter = 2;
        Class_Interface.laserCounter = 2;
        level.Step();
        Assert.True(Class_Interface.defaultEnabled);

        // The first hotkey belongs to missleEnabled and missleButton but is fed by
        // lightningCounter and coloured through lightningImage, so the names do not match across
        // one toggle.
        level.Key(Interface.HotkeyOf(0));
        Assert.True(Class_Interface.missleEnabled);
        Assert.False(Class_Interface.defaultEnabled);
        Assert.Equal(level.Hud.enabledColor, level.Hud.lightningImage!.Color);

        level.Key(Interface.HotkeyOf(1));
        Assert.True(Class_Interface.laserEnabled);
        // For this one frame two weapons are enabled at once. The earlier flag falls only in the
        // next step, which code reading the flags has to allow for.
        Assert.True(Class_Interface.missleEnabled);
        level.Step();
        Assert.False(Class_Interface.missleEnabled);
        Assert.False(level.Hud.missleButton!.IsOn);
        Assert.Equal(level.Hud.disabledColor, level.Hud.lightningImage.Color);

        level.Key(KeyCode.Alpha1);
        level.Step();
        Assert.False(Class_Interface.laserEnabled);
        Assert.True(Class_Interface.defaultEnabled);
    }

    [Fact]
    public void RunningOutTurnsTheToggleOffAtOnceAndItStaysOffUntilRecharged()
    {
        using var level = new HudFixture();
        Class_Interface.pulseCounter = 1;
        level.Step();
        level.Key(Interface.HotkeyOf(2));
        Assert.True(Class_Interface.pulseEnabled);

        // Unlike a change of weapon, running out clears the flag and the toggle within the same
        // step.
        Class_Interface.pulseCounter = 0;
        level.Step();
        Assert.False(Class_Interface.pulseEnabled);
        Assert.False(level.Hud.pulseButton!.IsOn);
        Assert.Equal(level.Hud.notAvailableColor, level.Hud.pulseImage!.Color);
        Assert.True(level.Hud.pulseButton.Transform.GetChild(Interface.OutOfAmmoMarkChild).GameObject.ActiveSelf);
        Assert.Equal("0", level.Hud.pulseCounterText!.Value);

        // Neither the hotkey nor a click switches it on without charges.
        level.Key(Interface.HotkeyOf(2));
        level.Click("Weapon Toggle Pulse");
        Assert.False(Class_Interface.pulseEnabled);
        Assert.False(level.Hud.pulseButton.IsOn);

        level.Hud.AddSkill(2, 3);
        level.Step();
        // Charged again, the toggle goes back to the unselected colour; it does not select itself,
        // and the click below is needed.
        Assert.Equal(level.Hud.disabledColor, level.Hud.pulseImage.Color);
        Assert.Equal("3", level.Hud.pulseCounterText.Value);
        Assert.False(level.Hud.pulseButton.Transform.GetChild(Interface.OutOfAmmoMarkChild).GameObject.ActiveSelf);
        level.Click("Weapon Toggle Pulse");
        level.Step();
        Assert.True(Class_Interface.pulseEnabled);
    }

    [Fact]
    public void AHotkeyPressedAsChargesArriveMeetsTheCheckAClickMeets()
    {
        using var level = new HudFixture();
        level.Step();
        Assert.Equal(level.Hud.notAvailableColor, level.Hud.laserImage!.Color);

        level.Hud.AddSkill(1, 2);
        // The key arrives before any frame has shown the new charges. The test leaves open whether
        // this press selects the laser and asks only that flag and toggle agree afterwards.
        level.Key(Interface.HotkeyOf(1));
        level.Step(2);
        Assert.Equal(Class_Interface.laserEnabled, level.Hud.laserButton!.IsOn);

        // Once the charges have been taken in, the same key has to leave the laser selected,
        // whatever the first press did.
        level.Key(Interface.HotkeyOf(1));
        Assert.True(level.Hud.laserButton.IsOn);
        Assert.True(Class_Interface.laserEnabled);
        Assert.Equal(level.Hud.enabledColor, level.Hud.laserImage.Color);
    }

    /// <summary>
    /// Skill ids are not toggle positions: id 3 feeds lightningCounter, which the hotkey of
    /// position 0 uses. Ids 0 and 7 feed no counter and must leave all six at 0.
    /// </summary>
    [Theory]
    [InlineData(1, nameof(Class_Interface.laserCounter))]
    [InlineData(2, nameof(Class_Interface.pulseCounter))]
    [InlineData(3, nameof(Class_Interface.lightningCounter))]
    [InlineData(4, nameof(Class_Interface.destroyerCounter))]
    [InlineData(5, nameof(Class_Interface.eraserCounter))]
    [InlineData(6, nameof(Class_Interface.collapsarCounter))]
    [InlineData(7, null)]
    [InlineData(0, null)]
    public void AddSkillFeedsTheToggleOfItsSkill(int id, string? counter)
    {
        using var level = new HudFixture();

        level.Hud.AddSkill(id, 4);

        // Reflection gathers the public int fields ending in "Counter", so a charge that lands in
        // the wrong counter is caught too. lifeCounter is left out because it is not a weapon's
        // charge. A newly added counter changes the count of six and fails here until the cases
        // cover it.
        var counters = typeof(Class_Interface).GetFields()
            .Where(f => f.FieldType == typeof(int) && f.Name.EndsWith("Counter", StringComparison.Ordinal) && f.Name != nameof(Class_Interface.lifeCounter))
            .ToDictionary(f => f.Name, f => (int)f.GetValue(null)!);
        Assert.Equal(6, counters.Count);
        foreach (var (name, value) in counters) Assert.Equal(name == counter ? 4 : 0, value);
    }
}
