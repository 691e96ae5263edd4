using System.Text.Json;
using Shardfall.Game.Core;

namespace Shardfall.Game.Progression;

/// <summary>
/// Reads the player's record field by field: a key that is absent (or null) keeps its new-user
/// default, and so does a known key whose value cannot be read, which is named in the list of
/// unreadable fields; every other field keeps what it read. Keys this release does not know are
/// kept as they stand (a newer release may have written them) and written back on save.
/// </summary>
public static class UserDataReader
{
    private static readonly HashSet<string> KnownKeys =
    [
        "Map", "Level", "coin", "Skill", "currentDaily", "dailyClaimed", "showRate", "currentShipId",
        "unlockedShipIds", "mapStars", "Rank", "RankValue", "checkReward", "checkInter", "rewardStatus",
    ];

    /// <summary>Reads <paramref name="text"/>, adding to <paramref name="unreadable"/> one line per field that kept its default for want of a readable value.</summary>
    /// <exception cref="GameDataException">The text is not a JSON object at all.</exception>
    public static UserData Read(string text, ICollection<string> unreadable)
    {
        var root = DataNodeReader.Parse(text, UserDataKeys.UserData);
        if (root.Kind != JsonValueKind.Object) throw root.Error("expected the record as a JSON object");
        var fields = new FieldReader(unreadable);
        var data = new UserData();
        data.Map = fields.Int(root, "Map", data.Map);
        data.Level = fields.Int(root, "Level", data.Level);
        data.coin = fields.Int(root, "coin", data.coin);
        data.Skill = fields.Read(root, "Skill", data.Skill, node => ReadSkill(node, fields));
        data.currentDaily = fields.Int(root, "currentDaily", data.currentDaily);
        data.dailyClaimed = fields.Bool(root, "dailyClaimed", data.dailyClaimed);
        data.showRate = fields.Bool(root, "showRate", data.showRate);
        data.currentShipId = fields.Int(root, "currentShipId", data.currentShipId);
        data.unlockedShipIds = fields.Read(root, "unlockedShipIds", data.unlockedShipIds, node => fields.Items(node, static id => id.AsInt32()));
        data.mapStars = fields.Read(root, "mapStars", data.mapStars, node => node.Items.Select(map => ReadMapStar(map, fields)).ToList());
        data.Rank = fields.Int(root, "Rank", data.Rank);
        data.RankValue = fields.Int(root, "RankValue", data.RankValue);
        data.checkReward = fields.Int(root, "checkReward", data.checkReward);
        data.checkInter = fields.Int(root, "checkInter", data.checkInter);
        data.rewardStatus = fields.Read(root, "rewardStatus", data.rewardStatus, node => ReadRewardStatus(node, fields));
        data.OtherFields = OtherFields(text);
        return data;
    }

    private static UserSkill ReadSkill(DataNode node, FieldReader fields)
    {
        var skill = new UserSkill();
        for (var id = 1; id <= UserSkill.Count; id++) skill.Set(id, fields.Int(node, UserDataKeys.Skill(id), skill.Get(id)));
        return skill;
    }

    // A map or level slot that cannot be read stays, empty, so that the slots after it keep their places.
    private static MapStar ReadMapStar(DataNode node, FieldReader fields)
    {
        var map = new MapStar();
        if (node.IsNull) return map;
        return fields.Value(node, map, value =>
        {
            map.levelStars = fields.Read(value, "levelStars", map.levelStars, levels => levels.Items.Select(level => ReadLevelStar(level, fields)).ToList());
            return map;
        });
    }

    private static LevelStar ReadLevelStar(DataNode node, FieldReader fields)
    {
        var level = new LevelStar();
        if (node.IsNull) return level;
        return fields.Value(node, level, value =>
        {
            level.count = fields.Int(value, "count", 0);
            return level;
        });
    }

    private static RewardStatus ReadRewardStatus(DataNode node, FieldReader fields)
    {
        var status = new RewardStatus();
        status.reward_1_claimed = fields.Bool(node, "reward_1_claimed", status.reward_1_claimed);
        status.reward_2_claimed = fields.Bool(node, "reward_2_claimed", status.reward_2_claimed);
        status.reward_3_claimed = fields.Bool(node, "reward_3_claimed", status.reward_3_claimed);
        return status;
    }

    private static List<KeyValuePair<string, string>> OtherFields(string text)
    {
        using var document = JsonDocument.Parse(text);
        var others = new List<KeyValuePair<string, string>>();
        foreach (var property in document.RootElement.EnumerateObject())
            if (!KnownKeys.Contains(property.Name)) others.Add(new(property.Name, property.Value.GetRawText()));
        return others;
    }

    /// <summary>Reads one value at a time; a value that fails keeps its fallback and is noted.</summary>
    private sealed class FieldReader(ICollection<string> unreadable)
    {
        public int Int(DataNode node, string key, int fallback) => Read(node, key, fallback, static value => value.AsInt32());

        public bool Bool(DataNode node, string key, bool fallback) => Read(node, key, fallback, static value => value.AsBoolean());

        /// <summary>The member <paramref name="key"/> of <paramref name="node"/> read by <paramref name="read"/>; the fallback when absent, null or unreadable.</summary>
        public T Read<T>(DataNode node, string key, T fallback, Func<DataNode, T> read) =>
            node.TryGet(key, out var value) ? Value(value, fallback, read) : fallback;

        public T Value<T>(DataNode node, T fallback, Func<DataNode, T> read) => TryValue(node, read, out var value) ? value : fallback;

        /// <summary>The items of an array that read; the others are left out and noted.</summary>
        public List<T> Items<T>(DataNode node, Func<DataNode, T> read)
        {
            var items = new List<T>();
            foreach (var item in node.Items)
                if (TryValue(item, read, out var value)) items.Add(value);
            return items;
        }

        private bool TryValue<T>(DataNode node, Func<DataNode, T> read, out T value)
        {
            try
            {
                value = read(node);
                return true;
            }
            catch (GameDataException e)
            {
                unreadable.Add($"{(node.Path.StartsWith("$.", StringComparison.Ordinal) ? node.Path[2..] : node.Path)} ({e.Problem})");
                value = default!;
                return false;
            }
        }
    }
}
