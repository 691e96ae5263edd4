namespace Shardfall.Game.Ai;

/// <summary>
/// Which levels bring out AI ships. The very first level is a quiet one: a new player learns to aim
/// and break a planet before squadrons that kill with one hit arrive, from the second level on.
/// </summary>
public static class AiLevels
{
    public static bool SpawnsIn(int map, int level) => map != 0 || level != 0;
}
