namespace Shardfall.Engine.Input;

/// <summary>
/// Input as game code reads it, on the current runtime. Screen positions are pixels from the
/// top-left corner of the window; mouse buttons are 0 (primary), 1 (secondary) and 2 (middle).
/// </summary>
public static class Input
{
    private static InputState State => InputState.Current;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool AnyKey => State.AnyKey;

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }
}
