using Shardfall.Engine.Input;

namespace Shardfall.Game.Hud;

/// <summary>Hides the pointer and holds it in the window while aiming, or frees it; only what differs is changed.</summary>
public static class MouseLock
{
    public static void HideLockMouse(bool on)
    {
        var visible = !on;
        var lockState = on ? CursorLockMode.Locked : CursorLockMode.None;
        if (Cursor.Visible != visible) Cursor.Visible = visible;
        if (Cursor.LockState != lockState) Cursor.LockState = lockState;
    }
}
