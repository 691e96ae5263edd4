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
        if (progress is null || content.Maps.Count == 0) return false;
        var pastTheEnd = progress.Map >= content.Maps.Count;
        var map = Math.Clamp(progress.Map, 0, content.Maps.Count - 1);
        var levels = content.Maps[map].planetDatas.Length;
        DataManager.SelectedMap = map;
        DataManager.SelectedLevel = pastTheEnd ? levels - 1 : Math.Clamp(progress.Level, 0, levels - 1);
        Log.Info($"Playing map {DataManager.SelectedMap}, level {DataManager.SelectedLevel}, where the saved progress stands.");
        return true;
    }
}
