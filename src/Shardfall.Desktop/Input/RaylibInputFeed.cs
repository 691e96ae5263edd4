using Raylib_cs;
using Shardfall.Engine;
using Shardfall.Engine.Input;

namespace Shardfall.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and wheel into the runtime's input state once per frame,
/// before the frame runs, and applies the pointer visibility and lock that game code asked for.
/// Presses and releases go in as the events they were, in order, so a key or a click let go within
/// the frame it began still counts (the input state spreads them over frames). When the window
/// loses focus everything held is let go, so no key sticks down. The window library has no way to
/// confine the pointer, so <see cref="CursorLockMode.Confined"/> leaves it free.
/// </summary>
public sealed class RaylibInputFeed
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly List<KeyboardKey> pressedKeys = new(16);
    private bool focused = true;
    private bool pointerSeen;
    private bool? buttonEvents;
    private CursorLockMode appliedLock;

    /// <summary>Presses of <paramref name="key"/> in the last poll, counted even while a program drives the input (the window's own keys).</summary>
    public int PressesOf(KeyboardKey key)
    {
        var count = 0;
        foreach (var pressed in pressedKeys)
            if (pressed == key) count++;
        return count;
    }

    public void Poll(Runtime runtime)
    {
        var state = InputState.Of(runtime);
        ApplyCursor(state);
        TakeKeyPresses();
        buttonEvents ??= ListenToButtons();
        if (!state.AcceptsDeviceInput || !Raylib.IsWindowFocused())
        {
            MouseButtonEvents.Clear();
            if (!state.AcceptsDeviceInput) return;
            if (focused) state.ReleaseAll();
            focused = false;
            return;
        }
        focused = true;

        foreach (var key in pressedKeys)
        {
            var code = RaylibKeyMap.ToKeyCode(key);
            if (code == KeyCode.None) continue;
            // A key still down from before that is pressed anew was let go in between.
            state.ReleaseKey(code);
            state.PressKey(code);
        }
        foreach (var (code, key) in RaylibKeyMap.Pairs) state.SetKey(code, Raylib.IsKeyDown(key));
        if (buttonEvents == true)
        {
            while (MouseButtonEvents.TryTake(out var button, out var pressed)) state.SetMouseButton(button, pressed);
        }
        else
        {
            for (var i = 0; i < Buttons.Length; i++) state.SetMouseButton(i, Raylib.IsMouseButtonDown(Buttons[i]));
        }

        var position = Raylib.GetMousePosition();
        // The first report has no previous position to move from.
        if (pointerSeen) state.SetPointer(position, Raylib.GetMouseDelta());
        else state.SetPointerPosition(position);
        pointerSeen = true;
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) state.AddScroll(wheel);
    }

    // Keys pressed and let go again within one frame only show in the press queue.
    private void TakeKeyPresses()
    {
        pressedKeys.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            pressedKeys.Add(key);
    }

    private static bool ListenToButtons()
    {
        if (MouseButtonEvents.TryInstall(out var failure)) return true;
        MouseButtonEvents.LogUnavailable(failure);
        return false;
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
