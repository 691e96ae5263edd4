using Shardfall.Engine.Input;

namespace Shardfall.Game.Extras;

/// <summary>
/// What the game pad's buttons mean, in one place. The left stick needs no entry: it drives the
/// "Horizontal" and "Vertical" axes, and so the on-screen joystick, as the keys do.
/// </summary>
public static class GamepadControls
{
    /// <summary>A or the right trigger went down: fire at the aim mark.</summary>
    public static bool FireDown => Gamepad.GetButtonDown(GamepadButton.A) || Gamepad.GetButtonDown(GamepadButton.RightTrigger);

    /// <summary>The last of A and the right trigger was let go.</summary>
    public static bool FireUp =>
        (Gamepad.GetButtonUp(GamepadButton.A) || Gamepad.GetButtonUp(GamepadButton.RightTrigger))
        && !Gamepad.GetButton(GamepadButton.A) && !Gamepad.GetButton(GamepadButton.RightTrigger);

    /// <summary>The skill bar's step: +1 for the right bumper, -1 for the left, 0 for neither.</summary>
    public static int SkillStep =>
        (Gamepad.GetButtonDown(GamepadButton.RightBumper) ? 1 : 0) - (Gamepad.GetButtonDown(GamepadButton.LeftBumper) ? 1 : 0);

    public static bool PauseDown => Gamepad.GetButtonDown(GamepadButton.Start);

    /// <summary>B: back out of what is open (a pause, a popup).</summary>
    public static bool BackDown => Gamepad.GetButtonDown(GamepadButton.B);
}
