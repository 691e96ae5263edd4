namespace Shardfall.Game.Ai;

/// <summary>The weapons-pool kinds that hold the AI ships' bullets.</summary>
public static class AiBulletKinds
{
    public const int Enemy = 9;
    public const int Friendly = 10;
}
