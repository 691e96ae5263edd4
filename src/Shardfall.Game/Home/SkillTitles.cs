using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>The names the home screen's popups give the twelve skills.</summary>
public static class SkillTitles
{
    private static readonly string[] Titles =
        ["Laser", "Black Hole", "Missile", "Destroyer", "Eraser", "Collapsar", "Nova", "Lightning", "Squid", "Sticks", "Dragon", "Supernova"];

    /// <summary>The name of skill <paramref name="id"/> (1..12) in the player's language; empty for any other id.</summary>
    public static string Of(int id) => id >= 1 && id <= Titles.Length ? GameLanguage.Translate(Titles[id - 1]) : "";
}
