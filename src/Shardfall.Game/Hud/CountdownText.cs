using System.Globalization;

namespace Shardfall.Game.Hud;

/// <summary>How the level countdown reads: minutes and seconds, two digits each ("01:05").</summary>
public static class CountdownText
{
    public static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
}
