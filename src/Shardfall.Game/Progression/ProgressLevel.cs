using Shardfall.Engine.Storage;

namespace Shardfall.Game.Progression;

/// <summary>The level the player's saved progress points at, chosen for the level scene.</summary>
public static class ProgressLevel
{
    /// <summary>
    /// Selects the level the saved progress points at, kept within the catalogue (the last level once
    /// progress is past the end). False when no data manager is running.
    /// </summary>
    public static bool Select(GameContent content)
    {
        var progress = DataManager.Instance?.userData;
        if (progress is null || content.Maps.All(each => each.planetDatas.Length == 0)) return false;
        var maps = content.Maps;
        var map = Math.Clamp(progress.Map, 0, maps.Count - 1);
        var level = progress.Map >= maps.Count ? int.MaxValue : progress.Level;
        // A map without levels is passed over: on to the first level of the next map that has
        // one, or, past the last of them, back to the last level there is.
        if (maps[map].planetDatas.Length == 0)
        {
            var next = map;
            while (next < maps.Count && maps[next].planetDatas.Length == 0) next++;
            if (next < maps.Count)
            {
                (map, level) = (next, 0);
            }
            else
            {
                while (maps[map].planetDatas.Length == 0) map--;
                level = int.MaxValue;
            }
        }
        DataManager.SelectedMap = map;
        DataManager.SelectedLevel = Math.Clamp(level, 0, maps[map].planetDatas.Length - 1);
        Log.Info($"Playing map {DataManager.SelectedMap}, level {DataManager.SelectedLevel}, where the saved progress stands.");
        return true;
    }
}
