using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ai;

/// <summary>
/// What the AI did in the current level, for the bot's report and the log: ships made, ships lost
/// and who made each kill, bullets fired and hits on the player. Counts only; nothing reads them in play.
/// </summary>
public static class AiTally
{
    public static int enemiesSpawned;
    public static int friendliesSpawned;
    public static int enemiesDestroyed;
    public static int friendliesDestroyed;
    public static int enemyBulletsFired;
    public static int friendlyBulletsFired;
    public static int hitsOnPlayer;
    public static int fledHome;
    public static int wrecksPutAway;

    /// <summary>Kills by the last hitter: index by <see cref="AiHitter"/>.</summary>
    public static readonly int[] destroyedBy = new int[AiHitters.Count];

    /// <summary>The most ships alive at once, and the most AI bullets in flight at once.</summary>
    public static int mostShipsAlive;
    public static int mostBulletsInFlight;
    public static int bulletsInFlight;

    public static void Reset()
    {
        enemiesSpawned = friendliesSpawned = enemiesDestroyed = friendliesDestroyed = 0;
        enemyBulletsFired = friendlyBulletsFired = hitsOnPlayer = fledHome = wrecksPutAway = 0;
        mostShipsAlive = mostBulletsInFlight = bulletsInFlight = 0;
        Array.Clear(destroyedBy);
    }

    /// <summary>An enemy bullet struck the player's ship.</summary>
    public static void PlayerHit()
    {
        hitsOnPlayer++;
        Log.Info($"AI: an enemy bullet hit the player's ship ({hitsOnPlayer} so far, {Time.TimeSinceLevelLoad:0.0} s into the level).");
    }

    public static void ShipsAlive(int count) => mostShipsAlive = Math.Max(mostShipsAlive, count);

    public static void BulletOut()
    {
        bulletsInFlight++;
        mostBulletsInFlight = Math.Max(mostBulletsInFlight, bulletsInFlight);
    }

    public static void BulletBack() => bulletsInFlight = Math.Max(0, bulletsInFlight - 1);
}
