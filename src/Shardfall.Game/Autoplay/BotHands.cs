using Shardfall.Engine;
using Shardfall.Engine.Input;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// The bot's finger and keys: presses and releases go into the runtime's input state, the same
/// state the window's mouse and keyboard fill, and take effect on the next frame like theirs.
/// </summary>
internal sealed class BotHands
{
    /// <summary>Frames a tap is held: well under the ship's 0.15-s tap limit at 60 Hz.</summary>
    private const int TapFrames = 3;

    /// <summary>Frames after a release before the next press: the release must be seen first, or the two merge.</summary>
    private const int SettleFrames = 2;

    private static readonly KeyCode[] SteeringKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

    private readonly InputState input;
    private int releaseIn = -1;
    private int settleIn;

    public BotHands(Runtime runtime)
    {
        input = InputState.Of(runtime);
        input.AcceptsDeviceInput = false;
    }

    public bool Busy => releaseIn >= 0 || settleIn > 0;

    /// <summary>Once per frame: lets go of a tap whose time is up.</summary>
    public void Tick()
    {
        if (releaseIn < 0)
        {
            if (settleIn > 0) settleIn--;
            return;
        }
        if (releaseIn-- > 0) return;
        input.ReleaseMouseButton(0);
        releaseIn = -1;
        settleIn = SettleFrames;
    }

    /// <summary>Touches the screen at a point (pixels from the top-left) and lets go a few frames later.</summary>
    public void Tap(Vector2 screenPoint)
    {
        input.SetPointerPosition(screenPoint);
        input.PressMouseButton(0);
        releaseIn = TapFrames;
    }

    public void Hold(KeyCode key, bool held) => input.SetKey(key, held);

    /// <summary>Lets go of the joystick keys.</summary>
    public void ReleaseSteering()
    {
        foreach (var key in SteeringKeys) input.SetKey(key, false);
    }

    public void LetGoOfEverything()
    {
        ReleaseSteering();
        input.ReleaseMouseButton(0);
        releaseIn = -1;
        settleIn = 0;
    }
}
