using Shardfall.Game.Progression;

namespace Shardfall.Game.Level;

/// <summary>The level-table row of the level being played, as the data manager loaded it.</summary>
public static class LevelRow
{
    /// <summary>The row of (<paramref name="map"/>, <paramref name="level"/>), or null when the table has none or no data manager runs.</summary>
    public static LevelContent? Find(int map, int level)
    {
        var data = DataManager.Instance;
        if (data == null) return null;
        return data!.levelContents.TryGetValue(map, out var levels) && levels.TryGetValue(level, out var row) ? row : null;
    }

    /// <summary>The row of the selected map and level.</summary>
    public static LevelContent? Current => Find(DataManager.SelectedMap, DataManager.SelectedLevel);

    /// <summary>The chunk hit points of the selected level; -1, as a missing table value reads, without a row.</summary>
    public static int PlanetHp() => Current?.Planet_HP ?? -1;
}
