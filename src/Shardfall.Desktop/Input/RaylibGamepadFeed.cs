using Raylib_cs;
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Storage;
using PadAxis = Shardfall.Engine.Input.GamepadAxis;
using PadButton = Shardfall.Engine.Input.GamepadButton;

namespace Shardfall.Desktop.Input;

/// <summary>
/// Reads every connected game pad into the runtime's game-pad state once per frame, merged into
/// one (any pad's button holds it; the stick and triggers pushed furthest win). Pads plugged in or
/// pulled out while the game runs are found on the next frame and logged. Without focus, or while
/// a program drives the input, nothing is held.
/// </summary>
public sealed class RaylibGamepadFeed
{
    /// <summary>The pads the window library tracks.</summary>
    private const int MaximumPads = 4;

    private static readonly (PadButton Pad, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
    ];

    private readonly bool[] present = new bool[MaximumPads];

    public void Poll(Runtime runtime, bool takeInput)
    {
        var state = GamepadState.Of(runtime);
        var connected = FindPads();
        state.SetConnected(connected);
        state.ReleaseAll();
        if (!takeInput || connected == 0) return;
        foreach (var (pad, raylib) in Buttons)
        {
            var held = false;
            for (var i = 0; i < MaximumPads && !held; i++) held = present[i] && Raylib.IsGamepadButtonDown(i, raylib);
            state.SetButton(pad, held);
        }
        Vector2 stick = default;
        float left = 0f, right = 0f;
        for (var i = 0; i < MaximumPads; i++)
        {
            if (!present[i]) continue;
            // The library's stick grows downwards and its triggers rest at -1.
            var s = new Vector2(Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftY));
            if (s.LengthSquared() > stick.LengthSquared()) stick = s;
            left = MathF.Max(left, (Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            right = MathF.Max(right, (Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }
        state.SetAxis(PadAxis.LeftStickX, stick.X);
        state.SetAxis(PadAxis.LeftStickY, stick.Y);
        state.SetAxis(PadAxis.LeftTrigger, left);
        state.SetAxis(PadAxis.RightTrigger, right);
    }

    private int FindPads()
    {
        var count = 0;
        for (var i = 0; i < MaximumPads; i++)
        {
            var now = Raylib.IsGamepadAvailable(i);
            if (now != present[i])
            {
                present[i] = now;
                Log.Info(now ? $"Game pad {i + 1} connected: {Raylib.GetGamepadName_(i)}" : $"Game pad {i + 1} disconnected");
            }
            if (now) count++;
        }
        return count;
    }
}
