using System.Text;
using Shardfall.Game.Core;
using Shardfall.Game.Localization;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The information texts of the planet viewer, by planet name: written from the map catalogue
/// (where the planet lies, its story, how tough its crust is, its moons). "TAB" marks a tab stop.
/// </summary>
public static class PlanetTexts
{
    /// <summary>The text about <paramref name="name"/>, or null when no planet of the catalogue has that name.</summary>
    public static string? Find(string name)
    {
        var maps = DataManager.Instance?.levelDatas is { Count: > 0 } loaded ? loaded : GameContent.Current.Maps;
        foreach (var map in maps)
        {
            for (var level = 0; level < map.planetDatas.Length; level++)
            {
                var planet = map.planetDatas[level];
                if (planet.name == name) return Write(map, level, planet);
            }
        }
        return null;
    }

    private static string Write(LevelData map, int level, PlanetData planet)
    {
        var text = new StringBuilder();
        text.Append(GameLanguage.Translate(planet.description)).Append("\n\n");
        text.Append(GameLanguage.Translate("System:")).Append("TAB").Append(map.name).Append('\n');
        text.Append(GameLanguage.Translate("Level:")).Append("TAB").Append(GameLanguage.Format("{0} of {1}", level + 1, map.planetDatas.Length)).Append('\n');
        text.Append(GameLanguage.Translate("Crust:")).Append("TAB").Append(planet.health).Append('\n');
        text.Append(GameLanguage.Translate("Moons:")).Append("TAB")
            .Append(planet.satelliteCount == 0 ? GameLanguage.Translate("none") : planet.satelliteCount.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }
}
