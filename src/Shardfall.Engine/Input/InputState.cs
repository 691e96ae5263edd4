namespace Shardfall.Engine.Input;

/// <summary>
/// The runtime's input. Devices (the window's feed, tests, the autoplay bot) report keys, buttons,
/// the pointer and the wheel here at any time; the state is latched once per frame at
/// <see cref="FrameStage.Input"/>, so every reader in a frame sees the same picture. Screen
/// positions are pixels from the top-left corner of the window, y growing downwards.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    public const int PrimaryButton = 0;

    /// <summary>The wheel axis in units per notch.</summary>
    private const float ScrollAxisScale = 0.1f;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly Runtime runtime;
    private readonly ControlStates keys = new(KeyCount);
    private readonly ControlStates buttons = new(MouseButtonCount);
    private readonly bool[] cancelPending = new bool[MouseButtonCount];
    private readonly bool[] releaseCanceled = new bool[MouseButtonCount];
    private SmoothedAxis horizontal;
    private SmoothedAxis vertical;
    private Vector2 reportedPosition;
    private bool hasPosition;
    private Vector2 pendingMotion;
    private Vector2 pendingScroll;
    private Touch touch;
    private int touchCount;

    public InputState(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.AddStage(FrameStage.Input, Latch);
    }

    public static InputState Of(Runtime runtime) => runtime.GetService(static r => new InputState(r));

    public static InputState Current => Of(Runtime.Current);

    /// <summary>Pointer position in pixels from the top-left corner; the window centre while the pointer is locked.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer motion in pixels during the last frame (y down), reported even while locked.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches turned during the last frame; positive y is away from the player.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Axis units of "Mouse X" and "Mouse Y" per pixel of motion.</summary>
    public float MouseAxisSensitivity { get; set; } = 0.1f;

    /// <summary>
    /// False while a program (the autoplay bot) drives this state, so the window's mouse and
    /// keyboard do not overwrite what it injected.
    /// </summary>
    public bool AcceptsDeviceInput { get; set; } = true;

    /// <summary>Kept for game code that switches it; the mouse stands in for a single finger either way.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public bool CursorVisible { get; set; } = true;

    public CursorLockMode CursorLockState { get; set; }

    /// <summary>Any key or mouse button is held.</summary>
    public bool AnyKey => keys.AnyHeld || buttons.AnyHeld;

    /// <summary>Any key or mouse button went down this frame.</summary>
    public bool AnyKeyDown => keys.AnyDown || buttons.AnyDown;

    public int TouchCount => touchCount;

    /// <summary>A pointer position has been reported; before that the pointer is nowhere.</summary>
    public bool HasPointer => hasPosition;

    /// <summary>The button's release this frame came from the window losing focus, not from the player letting go.</summary>
    public bool IsReleaseCanceled(int button) => releaseCanceled[ButtonIndex(button)];

    public bool GetKey(KeyCode key) => keys.Held(KeyIndex(key));

    public bool GetKeyDown(KeyCode key) => keys.Down(KeyIndex(key));

    public bool GetKeyUp(KeyCode key) => keys.Up(KeyIndex(key));

    public bool GetMouseButton(int button) => buttons.Held(ButtonIndex(button));

    public bool GetMouseButtonDown(int button) => buttons.Down(ButtonIndex(button));

    public bool GetMouseButtonUp(int button) => buttons.Up(ButtonIndex(button));

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touchCount} touches this frame.");
        return touch;
    }

    /// <summary>"Horizontal" and "Vertical" eased from A/D, W/S and the arrows; the mouse axes as they are.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal.Value,
        "Vertical" => vertical.Value,
        _ => GetAxisRaw(axisName),
    };

    /// <summary>"Horizontal" and "Vertical" as -1, 0 or 1 from the keys, else the game pad's left stick; "Mouse X" and "Mouse Y" (up positive) from pointer motion; "Mouse ScrollWheel".</summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => RawHorizontal(),
        "Vertical" => RawVertical(),
        "Mouse X" => MouseDelta.X * MouseAxisSensitivity,
        "Mouse Y" => -MouseDelta.Y * MouseAxisSensitivity,
        "Mouse ScrollWheel" => MouseScrollDelta.Y * ScrollAxisScale,
        _ => throw new ArgumentException($"Unknown input axis '{axisName}'; the axes are Horizontal, Vertical, Mouse X, Mouse Y and Mouse ScrollWheel.", nameof(axisName)),
    };

    public void SetKey(KeyCode key, bool held) => keys.Set(KeyIndex(key), held);

    public void PressKey(KeyCode key) => SetKey(key, true);

    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    public void SetMouseButton(int button, bool held) => buttons.Set(ButtonIndex(button), held);

    public void PressMouseButton(int button) => SetMouseButton(button, true);

    public void ReleaseMouseButton(int button) => SetMouseButton(button, false);

    /// <summary>Moves the pointer; the motion since the last report counts towards the next frame's delta.</summary>
    public void SetPointerPosition(Vector2 position)
    {
        if (hasPosition) pendingMotion += position - reportedPosition;
        reportedPosition = position;
        hasPosition = true;
    }

    /// <summary>Reports the pointer with the motion the device measured itself (a locked pointer does not move on screen).</summary>
    public void SetPointer(Vector2 position, Vector2 motion)
    {
        pendingMotion += motion;
        reportedPosition = position;
        hasPosition = true;
    }

    public void AddScroll(Vector2 notches) => pendingScroll += notches;

    /// <summary>The window lost focus: everything held is let go, and a finger down is cancelled.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < MouseButtonCount; i++)
            if (buttons.Reported(i)) cancelPending[i] = true;
        keys.ReleaseAll();
        buttons.ReleaseAll();
    }

    private void Latch()
    {
        keys.Latch();
        buttons.Latch();
        for (var i = 0; i < MouseButtonCount; i++)
        {
            releaseCanceled[i] = buttons.Up(i) && cancelPending[i];
            if (buttons.Up(i)) cancelPending[i] = false;
        }
        MouseDelta = pendingMotion;
        pendingMotion = Vector2.Zero;
        MouseScrollDelta = pendingScroll;
        pendingScroll = Vector2.Zero;
        MousePosition = CursorLockState == CursorLockMode.Locked
            ? new Vector2(runtime.ScreenWidth * 0.5f, runtime.ScreenHeight * 0.5f)
            : reportedPosition;
        var dt = runtime.Clock.UnscaledDeltaTime;
        horizontal.Advance(RawHorizontal(), dt);
        vertical.Advance(RawVertical(), dt);
        EmulateTouch();
    }

    /// <summary>The primary button is the one finger: down is Began, up is Ended, held is Moved or Stationary.</summary>
    private void EmulateTouch()
    {
        TouchPhase phase;
        var delta = MouseDelta;
        if (buttons.Down(PrimaryButton))
        {
            phase = TouchPhase.Began;
            delta = Vector2.Zero;
        }
        else if (buttons.Up(PrimaryButton)) phase = releaseCanceled[PrimaryButton] ? TouchPhase.Canceled : TouchPhase.Ended;
        else if (buttons.Held(PrimaryButton)) phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        else
        {
            touchCount = 0;
            return;
        }
        touch = new Touch(0, MousePosition, delta, phase);
        touchCount = 1;
    }

    // The keys, else a game pad's left stick: the keys win while held, so a resting pad never fights them.
    private float RawHorizontal()
    {
        var keys = (Held(KeyCode.D) || Held(KeyCode.RightArrow) ? 1f : 0f) - (Held(KeyCode.A) || Held(KeyCode.LeftArrow) ? 1f : 0f);
        return keys != 0f ? keys : Pad.LeftStick.X;
    }

    private float RawVertical()
    {
        var keys = (Held(KeyCode.W) || Held(KeyCode.UpArrow) ? 1f : 0f) - (Held(KeyCode.S) || Held(KeyCode.DownArrow) ? 1f : 0f);
        return keys != 0f ? keys : Pad.LeftStick.Y;
    }

    private GamepadState Pad => GamepadState.Of(runtime);

    private bool Held(KeyCode key) => keys.Held((int)key);

    private static int KeyIndex(KeyCode key)
    {
        if ((uint)key >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        return (int)key;
    }

    private static int ButtonIndex(int button)
    {
        if ((uint)button >= MouseButtonCount)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (primary), 1 (secondary) and 2 (middle).");
        return button;
    }
}
