namespace Shardfall.Game.Ads;

/// <summary>How the house providers behave: how long a load takes, how often it fails, the countdowns and the promotions served.</summary>
public sealed record HouseAdsSettings
{
    /// <summary>Wall-clock seconds a load takes before the server answers.</summary>
    public required float LoadSeconds { get; init; }

    /// <summary>Share of loads, 0 to 1, that come back without an advertisement (drives the retry back-off).</summary>
    public required double FailureRate { get; init; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public required float InterstitialCountdown { get; init; }

    /// <summary>Seconds a rewarded advertisement must be watched to grant its reward.</summary>
    public required float RewardedCountdown { get; init; }

    /// <summary>Seconds before an app-open advertisement can be closed.</summary>
    public required float AppOpenCountdown { get; init; }

    public required IReadOnlyList<HouseAdPromo> Promos { get; init; }
}
