using Raylib_cs;
using Shardfall.Engine;
using Shardfall.Engine.Input;

namespace Shardfall.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and wheel into the runtime's input state once per frame,
/// before the frame runs, and applies the pointer visibility and lock that game code asked for.
/// When the window loses focus everything held is let go, so no key sticks down. The window
/// library has no way to confine the pointer, so <see cref="CursorLockMode.Confined"/> leaves it free.
/// </summary>
public sealed class RaylibInputFeed
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private bool focused = true;
    private bool pointerSeen;
    private CursorLockMode appliedLock;

    public void Poll(Runtime runtime)
    {
        var state = InputState.Of(runtime);
        ApplyCursor(state);
        if (!state.AcceptsDeviceInput) return;
        if (!Raylib.IsWindowFocused())
        {
            if (focused) state.ReleaseAll();
            focused = false;
            return;
        }
        focused = true;

        // Keys pressed and let go again within one frame only show in the press queue.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var code = RaylibKeyMap.ToKeyCode(key);
            if (code != KeyCode.None) state.PressKey(code);
        }
        foreach (var (code, key) in RaylibKeyMap.Pairs) state.SetKey(code, Raylib.IsKeyDown(key));
        for (var i = 0; i < Buttons.Length; i++) state.SetMouseButton(i, Raylib.IsMouseButtonDown(Buttons[i]));

        var position = Raylib.GetMousePosition();
        // The first report has no previous position to move from.
        if (pointerSeen) state.SetPointer(position, Raylib.GetMouseDelta());
        else state.SetPointerPosition(position);
        pointerSeen = true;
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) state.AddScroll(wheel);
    }

    private void ApplyCursor(InputState state)
    {
        var wanted = state.CursorLockState;
        if (wanted != appliedLock)
        {
            if (wanted == CursorLockMode.Locked) Raylib.DisableCursor();
            else if (appliedLock == CursorLockMode.Locked) Raylib.EnableCursor();
            appliedLock = wanted;
        }
        if (wanted == CursorLockMode.Locked) return;
        var hidden = Raylib.IsCursorHidden();
        if (state.CursorVisible && hidden) Raylib.ShowCursor();
        else if (!state.CursorVisible && !hidden) Raylib.HideCursor();
    }
}
