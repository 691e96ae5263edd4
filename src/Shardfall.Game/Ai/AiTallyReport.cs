namespace Shardfall.Game.Ai;

/// <summary>The AI tally of one level as the bot's report writes it.</summary>
public sealed record AiTallyReport
{
    public int EnemiesSpawned { get; init; }
    public int FriendliesSpawned { get; init; }
    public int EnemiesDestroyed { get; init; }
    public int FriendliesDestroyed { get; init; }

    /// <summary>Ships destroyed, by who dealt the last damage ("player", "enemy", "friendly", "sun", "other").</summary>
    public required IReadOnlyDictionary<string, int> DestroyedBy { get; init; }
    public int EnemyBulletsFired { get; init; }
    public int FriendlyBulletsFired { get; init; }
    public int HitsOnPlayer { get; init; }
    public int ShipsFledHome { get; init; }
    public int WrecksPutAway { get; init; }
    public int MostShipsAlive { get; init; }
    public int MostBulletsInFlight { get; init; }

    /// <summary>The tally as it stands now; null when no AI ship appeared.</summary>
    public static AiTallyReport? Take()
    {
        if (AiTally.enemiesSpawned + AiTally.friendliesSpawned == 0) return null;
        var by = new Dictionary<string, int>();
        for (var i = 0; i < AiHitters.Count; i++)
            if (AiTally.destroyedBy[i] > 0) by[AiHitters.Name((AiHitter)i)] = AiTally.destroyedBy[i];
        return new AiTallyReport
        {
            EnemiesSpawned = AiTally.enemiesSpawned,
            FriendliesSpawned = AiTally.friendliesSpawned,
            EnemiesDestroyed = AiTally.enemiesDestroyed,
            FriendliesDestroyed = AiTally.friendliesDestroyed,
            DestroyedBy = by,
            EnemyBulletsFired = AiTally.enemyBulletsFired,
            FriendlyBulletsFired = AiTally.friendlyBulletsFired,
            HitsOnPlayer = AiTally.hitsOnPlayer,
            ShipsFledHome = AiTally.fledHome,
            WrecksPutAway = AiTally.wrecksPutAway,
            MostShipsAlive = AiTally.mostShipsAlive,
            MostBulletsInFlight = AiTally.mostBulletsInFlight,
        };
    }
}
