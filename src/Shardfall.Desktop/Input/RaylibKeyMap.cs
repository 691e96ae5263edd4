/*
 * Pairs engine key codes with raylib's keyboard keys in one table, built once. While the window
 * has focus and device input is accepted, RaylibInputFeed walks the table every frame to copy
 * which keys are down, and passes queued presses through ToKeyCode, which searches the same table
 * the other way. A key missing from the table reaches the engine's state by neither path.
 */
using Raylib_cs;
using Shardfall.Engine.Input;

namespace Shardfall.Desktop.Input;

/// <summary>The engine's keys and the window library's names for them.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Readonly fixes the reference, not the entries: readers share this one array and must not
    /// write to it.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        // Adding an offset works only while both enums number the letters consecutively from A: i
        // = 2 pairs C with C.
        for (var i = 0; i < 26; i++) pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            // Both digit runs start at zero, so i = 9 gives the nine key.
            pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            pairs.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        // Ends at i = 11, which is F12.
        for (var i = 0; i < 12; i++) pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // Listed singly because no common offset links these, and some names differ, such as Quote
        // and Apostrophe.
        pairs.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.CapsLock, KeyboardKey.CapsLock),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.BackQuote, KeyboardKey.Grave),
        });
        return pairs.ToArray();
    }

    /// <summary>The engine key for a window-library key, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ToKeyCode(KeyboardKey key)
    {
        // The first match wins, so a raylib key listed twice would yield only its earlier engine
        // key.
        foreach (var (k, r) in Pairs)
            if (r == key) return k;
        // Poll skips None, though PressesOf still counts the raw key.
        return KeyCode.None;
    }
}
