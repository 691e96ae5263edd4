using Shardfall.Engine.Storage;
using Shardfall.Game.Core;

namespace Shardfall.Game.Progression;

/// <summary>
/// Checks the game tables against the map catalogue and against each other, so that no lookup by
/// map, level, rank, box or skill can miss during play. Each failure names the row at fault.
/// </summary>
internal sealed class GameContentCheck
{
    public const int FirstSkill = 1;
    public const int LastSkill = 12;
    public const int BoxesPerRank = 3;

    /// <summary>The most coins or charges one rank box may hold: twice it still fits a whole number.</summary>
    public const int MaxBoxAmount = int.MaxValue / 2;

    private static readonly string[] BoxColumns = ["gold", "skill_1", "skill_2", "skill_3", "skill_4", "skill_5", "skill_6"];

    /// <summary>The lowest Planet_HP whose cube threshold, 4 + 0.05 x Planet_HP, is still above zero.</summary>
    public const int LowestPlanetHp = -79;

    private readonly IReadOnlyList<LevelData> maps;
    private int rankCount;

    public GameContentCheck(IReadOnlyList<LevelData> maps) => this.maps = maps;

    public void LevelTable(DataNode table, IReadOnlyList<LevelContent> rows)
    {
        var seen = new HashSet<(int Map, int Level)>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var node = table.Items[i];
            if (row.Map < 0 || row.Map >= maps.Count)
                throw At(node, "Map").Error($"map {row.Map} is not in the map catalogue (maps 0 to {maps.Count - 1})");
            var planets = maps[row.Map].planetDatas;
            if (row.Level < 0 || row.Level >= planets.Length)
                throw At(node, "Level").Error($"map {row.Map} has levels 0 to {planets.Length - 1}, not {row.Level}");
            if (!seen.Add((row.Map, row.Level)))
            {
                Log.Warning($"{node.File}: {node.Position}: a second row for map {row.Map} level {row.Level} is ignored; the first one counts.");
                continue;
            }
            if (row.Planet != new LevelContent().Planet && row.Planet != planets[row.Level].name)
                throw At(node, "Planet").Error($"the catalogue names map {row.Map} level {row.Level} \"{planets[row.Level].name}\", not \"{row.Planet}\"");
            // Where the line is drawn: a row may hold any value the level rules give a meaning to,
            // Time 0 (the clock shows 00:00 and the level ends a second later) and a Planet_HP left
            // out (its -1 gives cubes the default threshold of 3.95) included. Refused is what
            // breaks play: a negative Time (left out, or a clock that counts from below zero) and
            // a Planet_HP whose threshold 4 + 0.05 x Planet_HP is not above zero, so that a cube
            // would break at a touch that does no damage.
            if (row.Planet_HP <= LowestPlanetHp - 1)
                throw At(node, "Planet_HP").Error($"Planet_HP must be at least {LowestPlanetHp}, so that a cube takes damage to break");
            if (row.Time < 0) throw At(node, "Time").Error("Time must be given, 0 seconds or more");
        }
        for (var map = 0; map < maps.Count; map++)
            for (var level = 0; level < maps[map].planetDatas.Length; level++)
                if (!seen.Contains((map, level)))
                    throw table.Error($"no row for map {map} level {level} (\"{maps[map].planetDatas[level].name}\")");
    }

    /// <summary>Every ship's model must be one the hangar can build: the ship controller spawns it in play.</summary>
    public static void ShipModels(DataNode list, IReadOnlyList<ShipData> ships, IReadOnlyCollection<string> models)
    {
        for (var i = 0; i < ships.Count; i++)
            if (!models.Contains(ships[i].shipModel))
                throw list.Items[i].Required("shipModel").Error($"no ship model is named \"{ships[i].shipModel}\" (models: {string.Join(", ", models)})");
    }

    public void RankTable(DataNode table, IReadOnlyList<RankData> rows)
    {
        if (rows.Count == 0) throw table.Error("the rank table holds no rank");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var node = table.Items[i];
            if (row.id != i) throw At(node, "id").Error($"rank ids must count up from 0: expected {i}, found {row.id}");
            if (row.stars < 1) throw At(node, "stars").Error("a rank needs at least 1 star to leave");
            if (row.reward_1 < 1 || row.reward_1 >= row.reward_2 || row.reward_2 >= row.reward_3 || row.reward_3 > row.stars)
                throw node.Error($"box thresholds must rise within the rank: 1 <= reward_1 < reward_2 < reward_3 <= stars ({row.stars})");
        }
        rankCount = rows.Count;
    }

    /// <remarks>Runs after <see cref="RankTable"/>.</remarks>
    public void RankRewardTable(DataNode table, IReadOnlyList<RankRewardData> rows)
    {
        var seen = new HashSet<(int Rank, int Box)>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var node = table.Items[i];
            if (row.id < 0 || row.id >= rankCount) throw At(node, "id").Error($"rank {row.id} is not in the rank table (ranks 0 to {rankCount - 1})");
            if (row.reward_id < 0 || row.reward_id >= BoxesPerRank) throw At(node, "reward_id").Error($"reward_id must be 0, 1 or 2, not {row.reward_id}");
            if (!seen.Add((row.id, row.reward_id))) throw node.Error($"a second row for rank {row.id} box {row.reward_id}");
            // A box paid twice (for an advertisement) must still fit the balance and the stocks; a column left out holds nothing.
            foreach (var column in BoxColumns)
            {
                if (!node.TryGet(column, out var given)) continue;
                var amount = given.AsInt32();
                if (amount < 0 || amount > MaxBoxAmount) throw given.Error($"{column} must be from 0 to {MaxBoxAmount}, not {amount}");
            }
            var holdsSomething = row.gold > 0;
            for (var skill = 1; skill <= 6; skill++) holdsSomething |= row.Skill(skill) > 0;
            if (!holdsSomething) throw node.Error("the box holds neither coins nor charges");
        }
        for (var rank = 0; rank < rankCount; rank++)
            for (var box = 0; box < BoxesPerRank; box++)
                if (!seen.Contains((rank, box))) throw table.Error($"no reward row for rank {rank} box {box}");
    }

    public void MergeTable(DataNode table, IReadOnlyList<MergeData> rows)
    {
        var used = new HashSet<int>();
        for (var i = 0; i < rows.Count; i++)
        {
            var node = table.Items[i];
            foreach (var (column, id) in new[] { ("skill_id_1", rows[i].skill_id_1), ("skill_id_2", rows[i].skill_id_2), ("skill_id_result", rows[i].skill_id_result) })
                if (id < FirstSkill || id > LastSkill) throw At(node, column).Error($"skill ids run from {FirstSkill} to {LastSkill}, not {id}");
            used.Add(rows[i].skill_id_1);
            used.Add(rows[i].skill_id_2);
        }
        for (var skill = FirstSkill; skill <= LastSkill; skill++)
            if (!used.Contains(skill)) throw table.Error($"skill {skill} has no merge partner in any recipe");
    }

    // The value's own position when the row has the key, the row's otherwise (a default stood in).
    private static DataNode At(DataNode row, string key) => row.TryGet(key, out var value) ? value : row;
}
