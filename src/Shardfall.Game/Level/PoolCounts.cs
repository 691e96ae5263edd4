namespace Shardfall.Game.Level;

/// <summary>How many instances the level's pools make, per kind; the defaults are the game's.</summary>
public sealed record PoolCounts
{
    public int ChunkCubes { get; init; } = 10000;
    public int DebrisPerKind { get; init; } = 100;
    public int MineralsPerType { get; init; } = 100;
    public int ExplosionsPerKind { get; init; } = 100;
}
