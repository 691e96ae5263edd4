namespace Shardfall.Game.Destruction;

/// <summary>The physics layer numbers the game's hitters and receivers agree on.</summary>
public static class PhysicsLayers
{
    public const int AiBulletStop = 8;
    public const int PulseWave = 9;
    public const int EnemyShip = 10;
    public const int Mineral = 11;
    public const int PlayerShot = 12;
    public const int EnemyBullet = 13;
    public const int FriendlyShip = 14;
    public const int FriendlyBullet = 15;

    /// <summary>Debris thrown by breaking cubes.</summary>
    public const int Debris = 16;

    /// <summary>Chunk cubes whose world X scale is above 8.</summary>
    public const int ChunkLarge = 19;

    /// <summary>Chunk cubes whose world X scale is above 4 and at most 8.</summary>
    public const int ChunkMedium = 20;

    /// <summary>Chunk cubes whose world X scale is at most 4.</summary>
    public const int ChunkSmall = 21;

    public const int StarHighlight = 23;
    public const int SunZone = 25;
    public const int ExtraTarget = 26;
    public const int GravityZone = 27;
    public const int ShipWreck = 28;
    public const int StarReach = 29;
    public const int AsteroidCube = 30;
    public const int Obstacle = 31;

    /// <summary>The size layer of a chunk cube of world X scale <paramref name="scaleX"/>.</summary>
    public static int ChunkLayerFor(float scaleX) => scaleX <= 4f ? ChunkSmall : scaleX <= 8f ? ChunkMedium : ChunkLarge;
}
