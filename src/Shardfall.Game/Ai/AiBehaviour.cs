namespace Shardfall.Game.Ai;

/// <summary>What an AI ship's brain chose in its latest step.</summary>
public enum AiBehaviour
{
    None,
    GoHome,
    Flee,
    AttackPlayer,
    AttackShip,
    HelpPlayer,
}
