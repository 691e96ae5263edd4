using System.Text.Json;
using Shardfall.Game.Core;

namespace Shardfall.Game.Progression;

/// <summary>
/// Reads the player's record: a key that is absent (or null) keeps its new-user default, a key
/// the record does not have is ignored, and a known key holding the wrong kind of value makes
/// the whole text unreadable, so that it is kept aside rather than half-loaded.
/// </summary>
public static class UserDataReader
{
    /// <exception cref="GameDataException">The text is not a record.</exception>
    public static UserData Read(string text)
    {
        var root = DataNodeReader.Parse(text, UserDataKeys.UserData);
        if (root.Kind != JsonValueKind.Object) throw root.Error("expected the record as a JSON object");
        var data = new UserData();
        data.Map = root.ReadInt32("Map", data.Map);
        data.Level = root.ReadInt32("Level", data.Level);
        data.coin = root.ReadInt32("coin", data.coin);
        if (root.TryGet("Skill", out var skill)) ReadSkill(skill, data.Skill);
        data.currentDaily = root.ReadInt32("currentDaily", data.currentDaily);
        data.dailyClaimed = root.ReadBoolean("dailyClaimed", data.dailyClaimed);
        data.showRate = root.ReadBoolean("showRate", data.showRate);
        data.currentShipId = root.ReadInt32("currentShipId", data.currentShipId);
        if (root.TryGet("unlockedShipIds", out var ships)) data.unlockedShipIds = ships.Items.Select(id => id.AsInt32()).ToList();
        if (root.TryGet("mapStars", out var maps)) data.mapStars = maps.Items.Select(ReadMapStar).ToList();
        data.Rank = root.ReadInt32("Rank", data.Rank);
        data.RankValue = root.ReadInt32("RankValue", data.RankValue);
        data.checkReward = root.ReadInt32("checkReward", data.checkReward);
        data.checkInter = root.ReadInt32("checkInter", data.checkInter);
        if (root.TryGet("rewardStatus", out var status)) ReadRewardStatus(status, data.rewardStatus);
        return data;
    }

    private static void ReadSkill(DataNode node, UserSkill skill)
    {
        for (var id = 1; id <= UserSkill.Count; id++)
            skill.Set(id, node.ReadInt32(UserDataKeys.Skill(id), skill.Get(id)));
    }

    private static MapStar ReadMapStar(DataNode node)
    {
        var map = new MapStar();
        if (node.IsNull) return map;
        if (node.TryGet("levelStars", out var levels))
            map.levelStars = levels.Items.Select(level => new LevelStar { count = level.IsNull ? 0 : level.ReadInt32("count", 0) }).ToList();
        return map;
    }

    private static void ReadRewardStatus(DataNode node, RewardStatus status)
    {
        status.reward_1_claimed = node.ReadBoolean("reward_1_claimed", status.reward_1_claimed);
        status.reward_2_claimed = node.ReadBoolean("reward_2_claimed", status.reward_2_claimed);
        status.reward_3_claimed = node.ReadBoolean("reward_3_claimed", status.reward_3_claimed);
    }
}
