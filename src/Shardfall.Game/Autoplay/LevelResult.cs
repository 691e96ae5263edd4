namespace Shardfall.Game.Autoplay;

/// <summary>
/// One level of a tour: which, how it ended and with how many stars; the coins when it began and
/// once back home; and what the bot bought, fused and watched advertisements for at home before it
/// (advertisements watched during the level included).
/// </summary>
public sealed record LevelResult(int Map, int Level, string Result, int Stars, double LevelTimeSeconds)
{
    public int CoinsBefore { get; init; }
    public int CoinsAfter { get; init; }
    public IReadOnlyList<string> Purchases { get; init; } = [];
    public IReadOnlyList<string> Fuses { get; init; } = [];
    public int AdvertisementsWatched { get; init; }

    /// <summary>Wall-clock seconds from the level scene's start to being back home.</summary>
    public double WallSeconds { get; init; }
}
