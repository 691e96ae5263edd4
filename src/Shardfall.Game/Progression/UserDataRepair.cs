using Shardfall.Game.Core;

namespace Shardfall.Game.Progression;

/// <summary>
/// Brings the values of a stored record that index the catalogue or the tables back into range
/// (a record from another release, or edited by hand), so that no screen fails on them.
/// </summary>
public static class UserDataRepair
{
    /// <returns>One line per repair made; empty when the record was sound.</returns>
    public static List<string> Repair(UserData data, IReadOnlyList<LevelData> maps, int shipCount, int rankCount)
    {
        var repairs = new List<string>();

        if (data.coin < 0) repairs.Add(Set(ref data.coin, 0, "coin"));
        for (var id = 1; id <= UserSkill.Count; id++)
        {
            if (data.Skill.Get(id) >= 0) continue;
            repairs.Add($"{UserDataKeys.Skill(id)} {data.Skill.Get(id)} -> 0");
            data.Skill.Set(id, 0);
        }

        if (maps.Count > 0)
        {
            if (data.Map < 0)
            {
                repairs.Add($"Map {data.Map}, Level {data.Level} -> 0, 0");
                data.Map = 0;
                data.Level = 0;
            }
            else if (data.Map >= maps.Count)
            {
                var lastMap = maps.Count - 1;
                var lastLevel = Math.Max(0, maps[lastMap].planetDatas.Length - 1);
                repairs.Add($"Map {data.Map}, Level {data.Level} -> {lastMap}, {lastLevel}");
                data.Map = lastMap;
                data.Level = lastLevel;
            }
            // On a map without levels the pointer stands at its level 0, where moving on from the
            // map before puts it; the level scene passes such a map over.
            var levelCount = maps[data.Map].planetDatas.Length;
            if (data.Level < 0) repairs.Add(Set(ref data.Level, 0, "Level"));
            else if (data.Level > 0 && data.Level >= levelCount) repairs.Add(Set(ref data.Level, Math.Max(0, levelCount - 1), "Level"));
        }

        if (rankCount > 0 && (data.Rank < 0 || data.Rank >= rankCount)) repairs.Add(Set(ref data.Rank, Math.Clamp(data.Rank, 0, rankCount - 1), "Rank"));
        if (data.RankValue < 0) repairs.Add(Set(ref data.RankValue, 0, "RankValue"));

        if (shipCount > 0 && (data.currentShipId < 0 || data.currentShipId >= shipCount))
        {
            repairs.Add(Set(ref data.currentShipId, 0, "currentShipId"));
            data.Check();
        }

        if (data.currentDaily is < 0 or >= DataManager.DailyDays) repairs.Add(Set(ref data.currentDaily, 0, "currentDaily"));

        for (var i = 0; i < data.mapStars.Count; i++)
        {
            var levels = data.mapStars[i].levelStars;
            for (var j = 0; j < levels.Count; j++)
            {
                if (levels[j].count is >= 0 and <= DataManager.MaxStarsPerLevel) continue;
                repairs.Add(Set(ref levels[j].count, Math.Clamp(levels[j].count, 0, DataManager.MaxStarsPerLevel), $"stars of map {i} level {j}"));
            }
        }

        return repairs;
    }

    private static string Set(ref int field, int value, string name)
    {
        var line = $"{name} {field} -> {value}";
        field = value;
        return line;
    }
}
