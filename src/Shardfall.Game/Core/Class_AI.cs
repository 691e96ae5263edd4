namespace Shardfall.Game.Core;

/// <summary>Live AI head counts and the spawn switch.</summary>
public static class Class_AI
{
    public static int amountEnemyAIs;
    public static int amountFriendlyAIs;
    public static bool aiSpawnOn;
}
