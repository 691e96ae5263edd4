namespace Shardfall.Game.Progression;

/// <summary>Stars earned on one level, 0 to 3.</summary>
public sealed class LevelStar
{
    public int count;
}
