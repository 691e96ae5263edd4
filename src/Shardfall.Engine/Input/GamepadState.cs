namespace Shardfall.Engine.Input;

/// <summary>
/// The game pads as one: a device (the window's feed, a test) reports buttons and axes at any time,
/// pads that come and go included (the feed reports them merged, and a pad pulled out simply stops
/// holding anything). The state is latched once per frame at <see cref="FrameStage.Input"/> like
/// the keys, so a press shows as down for exactly one frame. The stick reads zero inside its dead
/// zone, and a trigger pulled past half way also holds its trigger button.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick deflection that still reads as rest: worn sticks never centre exactly.</summary>
    public const float StickDeadZone = 0.2f;

    private const float TriggerPressed = 0.5f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly ControlStates buttons = new(ButtonCount);
    private readonly bool[] reportedButtons = new bool[ButtonCount];
    private readonly float[] reportedAxes = new float[AxisCount];
    private readonly float[] axes = new float[AxisCount];

    public GamepadState(Runtime runtime) => runtime.AddStage(FrameStage.Input, Latch);

    public static GamepadState Of(Runtime runtime) => runtime.GetService(static r => new GamepadState(r));

    /// <summary>Pads connected, as the device last said.</summary>
    public int Connected { get; private set; }

    /// <summary>The left stick after the dead zone, length at most 1, up positive.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool GetButton(GamepadButton button) => buttons.Held((int)button);

    public bool GetButtonDown(GamepadButton button) => buttons.Down((int)button);

    public bool GetButtonUp(GamepadButton button) => buttons.Up((int)button);

    public float GetAxis(GamepadAxis axis) => axes[(int)axis];

    public void SetConnected(int pads) => Connected = Math.Max(pads, 0);

    public void SetButton(GamepadButton button, bool held)
    {
        if (button is GamepadButton.LeftTrigger or GamepadButton.RightTrigger)
            throw new ArgumentException("The triggers are axes; report them with SetAxis.", nameof(button));
        reportedButtons[(int)button] = held;
    }

    public void SetAxis(GamepadAxis axis, float value) =>
        reportedAxes[(int)axis] = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger
            ? Math.Clamp(value, 0f, 1f)
            : Math.Clamp(value, -1f, 1f);

    /// <summary>Every pad is gone: nothing is held, the stick is at rest.</summary>
    public void ReleaseAll()
    {
        Array.Clear(reportedButtons);
        Array.Clear(reportedAxes);
    }

    private void Latch()
    {
        reportedButtons[(int)GamepadButton.LeftTrigger] = reportedAxes[(int)GamepadAxis.LeftTrigger] > TriggerPressed;
        reportedButtons[(int)GamepadButton.RightTrigger] = reportedAxes[(int)GamepadAxis.RightTrigger] > TriggerPressed;
        for (var i = 0; i < ButtonCount; i++) buttons.Set(i, reportedButtons[i]);
        buttons.Latch();
        Array.Copy(reportedAxes, axes, AxisCount);
        var stick = new Vector2(axes[(int)GamepadAxis.LeftStickX], axes[(int)GamepadAxis.LeftStickY]);
        var length = stick.Length();
        LeftStick = length < StickDeadZone ? Vector2.Zero : stick / MathF.Max(length, 1f);
    }
}
