namespace Shardfall.Game.Progression;

/// <summary>One rank: the stars needed to leave it and the star counts at which its three boxes open.</summary>
public sealed class RankData
{
    public int id = -1;
    public string name = "Rank";
    public int stars = -1;
    public int reward_1 = -1;
    public int reward_2 = -1;
    public int reward_3 = -1;
}
