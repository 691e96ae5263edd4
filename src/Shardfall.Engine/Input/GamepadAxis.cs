namespace Shardfall.Engine.Input;

/// <summary>A game pad's analogue inputs: the left stick in -1..1 (up positive) and the triggers in 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX, LeftStickY,
    LeftTrigger, RightTrigger,
}
