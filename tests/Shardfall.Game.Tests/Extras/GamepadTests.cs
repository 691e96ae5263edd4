/*
 * Feeds a GamepadState by hand, in place of a device, and checks what the game makes of it once
 * frames have run. A test builds a fixture, takes the pad from that fixture's runtime, sets axes
 * or buttons, steps, and then asserts on the joystick, the ship, the skill bar, the pause state or
 * a popup. Input takes effect through stepped frames, so a change to the pad must be followed by a
 * step before its result is read.
 */
using Shardfall.Engine.Input;
using Shardfall.Engine.Timing;
using Shardfall.Game.Player;
using Shardfall.Game.Tests.Core;
using Shardfall.Game.Tests.Economy;
using Shardfall.Game.Tests.Hud;
using Shardfall.Game.Tests.Player;

namespace Shardfall.Game.Tests.Extras;

/// <summary>A game pad reported as data into the engine's input, doing what the mouse and keys do.</summary>
public sealed class GamepadTests
{
    [Fact]
    public void TheStickSteersTheJoystickAndAOrTheTriggerFiresAtTheAimMark()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        var pad = GamepadState.Of(game.Runtime);
        var joystick = game.Hud.Interface.joystick!;

        // A push of 0.1 on both axes, about 0.14 long, must read as exactly zero, so a stick
        // resting slightly off centre does not steer.
        pad.SetAxis(GamepadAxis.LeftStickX, 0.1f);
        pad.SetAxis(GamepadAxis.LeftStickY, 0.1f);
        game.Frames(2);
        Assert.Equal(System.Numerics.Vector2.Zero, joystick.Direction);

        // This push is about 0.85 long, under 1, so both values reach the joystick unscaled.
        pad.SetAxis(GamepadAxis.LeftStickX, -0.8f);
        pad.SetAxis(GamepadAxis.LeftStickY, 0.3f);
        game.Frames(2);
        Assert.Equal(-0.8f, joystick.Direction.X, 3);
        Assert.Equal(0.3f, joystick.Direction.Y, 3);

        // A held key wins over the stick on its axis; the other axis stays the stick's.
        game.Input.PressKey(KeyCode.D);
        game.Frames(2);
        // The key makes X 1 while the stick keeps Y at 0.3. That is about 1.044 long, so the
        // direction is scaled back to length 1 and X becomes about 0.958.
        Assert.Equal(1f / MathF.Sqrt(1f + 0.3f * 0.3f), joystick.Direction.X, 3);
        game.Input.ReleaseKey(KeyCode.D);
        pad.ReleaseAll();
        game.Frames(2);

        pad.SetButton(GamepadButton.A, true);
        game.Frames(2);
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.True(game.Ship.attacking);
        pad.SetButton(GamepadButton.A, false);
        game.Frames(1);
        Assert.False(game.Ship.attacking);

        // The wait brings the count of bullets out back to 0, which the next checks start from.
        game.Seconds(3);
        // A trigger pulled to 0.4 does not fire and one at 0.9 does, so the firing point lies
        // between them.
        pad.SetAxis(GamepadAxis.RightTrigger, 0.4f);
        game.Frames(2);
        Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
        pad.SetAxis(GamepadAxis.RightTrigger, 0.9f);
        game.Frames(2);
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
    }

    [Fact]
    public void TheBumpersStepThroughTheSkillsThatCanBeChosen()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        var pad = GamepadState.Of(game.Runtime);
        var bar = game.Hud.SkillBar;
        var choosable = Enumerable.Range(0, bar.skills.Count).Where(id => id == 0 || game.Data.GetSkill(id) > 0).ToArray();
        Assert.True(choosable.Length >= 2, "The test content needs a skill in stock.");

        // Each press lets the skill button's tap guard run out, as a player's thumb would.
        void Step(GamepadButton button)
        {
            Press(pad, button, () => game.Frames(1));
            game.Seconds(0.25);
        }

        Step(GamepadButton.RightBumper);
        Assert.Equal(choosable[1], bar.SelectedID);
        Step(GamepadButton.LeftBumper);
        Assert.Equal(0, bar.SelectedID);
        // Stepping left from skill 0 wraps round to the last skill that can be chosen.
        Step(GamepadButton.LeftBumper);
        Assert.Equal(choosable[^1], bar.SelectedID);
        // Changing the weapon is not a shot.
        Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
    }

    [Fact]
    public void StartPausesAndBResumes()
    {
        using var level = new HudFixture();
        var pad = GamepadState.Of(level.Runtime);

        // B with nothing to resume must leave the game running rather than toggle the pause.
        Press(pad, GamepadButton.B, () => level.Step());
        level.Step();
        Assert.False(level.Hud.pause);

        Press(pad, GamepadButton.Start, () => level.Step());
        Assert.True(level.Hud.pause);
        Assert.True(level.Hud.pausePanel!.ActiveSelf);
        level.Seconds(0.4);

        Press(pad, GamepadButton.B, () => level.Step());
        level.Seconds(0.5);
        Assert.False(level.Hud.pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void BClosesTheOpenPopupOnTheHomeScreen()
    {
        using var folder = new TemporaryFolder();
        using var home = new EconomyFixture(folder.Combine("prefs.json"), new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
        var wheel = home.OpenWheel().GameObject;
        Assert.True(wheel.ActiveSelf);

        Press(GamepadState.Of(home.Runtime), GamepadButton.B, () => home.Step());
        home.Seconds(1);
        Assert.False(wheel.ActiveSelf);
        Assert.False(home.Gui.PopupOpen);
    }

    /// <summary>Holds a button for one frame.</summary>
    private static void Press(GamepadState pad, GamepadButton button, Action frame)
    {
        // The release is set after the frame has run, so the game sees it on the caller's next
        // step. Two presses with no step between them would leave no frame with the button up.
        pad.SetButton(button, true);
        frame();
        pad.SetButton(button, false);
    }
}
