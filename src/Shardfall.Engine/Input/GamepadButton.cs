namespace Shardfall.Engine.Input;

/// <summary>
/// A game pad's buttons by their place on the common layout (A at the bottom of the face buttons).
/// The triggers also read as buttons, held while pulled past half way. Values are dense so they
/// index state arrays.
/// </summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftTrigger, RightTrigger,
}
