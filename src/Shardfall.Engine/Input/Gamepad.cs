namespace Shardfall.Engine.Input;

/// <summary>The game pads as game code reads them, on the current runtime.</summary>
public static class Gamepad
{
    private static GamepadState State => GamepadState.Of(Runtime.Current);

    public static bool GetButton(GamepadButton button) => State.GetButton(button);

    public static bool GetButtonDown(GamepadButton button) => State.GetButtonDown(button);

    public static bool GetButtonUp(GamepadButton button) => State.GetButtonUp(button);

    public static Vector2 LeftStick => State.LeftStick;
}
