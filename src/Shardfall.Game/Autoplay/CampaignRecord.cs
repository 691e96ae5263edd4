using Shardfall.Game.Progression;

namespace Shardfall.Game.Autoplay;

/// <summary>The player's record as the campaign left it: what the saved file must hold at the end of the run.</summary>
public sealed record CampaignRecord(int Coins, IReadOnlyDictionary<string, int> Skills, IReadOnlyList<int> Ships, int ShipFlown, int Stars, int Map, int Level)
{
    public static CampaignRecord Of(DataManager data)
    {
        var record = data.userData;
        var skills = new Dictionary<string, int>();
        for (var id = 1; id <= UserSkill.Count; id++) skills[UserDataKeys.Skill(id)] = data.GetSkill(id);
        return new CampaignRecord(record.coin, skills, [.. record.unlockedShipIds], record.currentShipId, data.GetTotalStars(), record.Map, record.Level);
    }
}
