namespace Shardfall.Game.Progression;

/// <summary>The player's progress, stored whole as one JSON text under "USERDATA".</summary>
public sealed class UserData
{
    public int Map;
    public int Level;
    public int coin = 100;
    public UserSkill Skill = new();
    public int currentDaily;
    public bool dailyClaimed;
    public bool showRate = true;
    public int currentShipId;
    public List<int> unlockedShipIds = [];
    public List<MapStar> mapStars = [];
    public int Rank;
    public int RankValue;
    public int checkReward;
    public int checkInter;
    public RewardStatus rewardStatus = new();

    /// <summary>
    /// Fields of the stored record that this release does not know, as the JSON they held: written
    /// back after the known ones, so that what a newer release keeps survives a run of this one.
    /// </summary>
    public List<KeyValuePair<string, string>> OtherFields { get; set; } = [];

    /// <summary>A new player owns the ship they fly.</summary>
    public void Check()
    {
        if (!unlockedShipIds.Contains(currentShipId)) unlockedShipIds.Add(currentShipId);
    }
}
