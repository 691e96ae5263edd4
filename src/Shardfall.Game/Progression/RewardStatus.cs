namespace Shardfall.Game.Progression;

/// <summary>Which of the current rank's three reward boxes have been claimed.</summary>
public sealed class RewardStatus
{
    public bool reward_1_claimed;
    public bool reward_2_claimed;
    public bool reward_3_claimed;
}
