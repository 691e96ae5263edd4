namespace Shardfall.Game.Progression;

/// <summary>The content of one reward box of one rank: coins and charges of skills 1 to 6 (0 or less: none).</summary>
public sealed class RankRewardData
{
    public int id = -1;
    public int reward_id = -1;
    public int gold = -1;
    public int skill_1 = -1;
    public int skill_2 = -1;
    public int skill_3 = -1;
    public int skill_4 = -1;
    public int skill_5 = -1;
    public int skill_6 = -1;

    /// <summary>Charges of skill <paramref name="skillId"/> (1..6) in the box.</summary>
    public int Skill(int skillId) => skillId switch
    {
        1 => skill_1,
        2 => skill_2,
        3 => skill_3,
        4 => skill_4,
        5 => skill_5,
        6 => skill_6,
        _ => 0,
    };
}
