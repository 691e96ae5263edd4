namespace Shardfall.Engine.Input;

/// <summary>Pointer visibility and locking on the current runtime; the window host applies them each frame.</summary>
public static class Cursor
{
    public static bool Visible
    {
        get => InputState.Current.CursorVisible;
        set => InputState.Current.CursorVisible = value;
    }

    public static CursorLockMode LockState
    {
        get => InputState.Current.CursorLockState;
        set => InputState.Current.CursorLockState = value;
    }
}
