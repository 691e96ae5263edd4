using Shardfall.Engine.Storage;

namespace Shardfall.Game.Extras;

/// <summary>
/// The window's size and full-screen state kept in the preference store between runs. A stored
/// value that cannot be a window (cut short, out of range, of the wrong kind) is reported once,
/// removed, and the window opens as it would on a first run.
/// </summary>
public static class WindowPreferences
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullScreenKey = "WindowFullScreen";

    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;
    public const int MaximumSide = 16384;

    /// <summary>The remembered windowed size, or null when none is stored or it was unusable (then repaired).</summary>
    public static (int Width, int Height)? LoadSize()
    {
        if (!Prefs.HasKey(WidthKey) && !Prefs.HasKey(HeightKey)) return null;
        var width = Prefs.GetInt(WidthKey, -1);
        var height = Prefs.GetInt(HeightKey, -1);
        if (width is >= MinimumWidth and <= MaximumSide && height is >= MinimumHeight and <= MaximumSide) return (width, height);
        Log.Warning($"The remembered window size ({Describe(WidthKey)} × {Describe(HeightKey)}) is not a usable window; it is forgotten and the window keeps its size.");
        Prefs.DeleteKey(WidthKey);
        Prefs.DeleteKey(HeightKey);
        return null;
    }

    /// <summary>The remembered full-screen state, or null when none is stored or it was unusable (then repaired).</summary>
    public static bool? LoadFullScreen()
    {
        if (!Prefs.HasKey(FullScreenKey)) return null;
        var value = Prefs.GetInt(FullScreenKey, -1);
        if (value is 0 or 1) return value == 1;
        Log.Warning($"The remembered full-screen state ({Describe(FullScreenKey)}) is neither 0 nor 1; it is forgotten.");
        Prefs.DeleteKey(FullScreenKey);
        return null;
    }

    public static void Save(int width, int height, bool fullScreen)
    {
        Prefs.SetInt(WidthKey, width);
        Prefs.SetInt(HeightKey, height);
        Prefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }

    private static string Describe(string key) =>
        !Prefs.HasKey(key) ? "missing" : Prefs.GetInt(key, int.MinValue) is var v && v != int.MinValue ? v.ToString() : "'" + Prefs.GetString(key, "not a number") + "'";
}
