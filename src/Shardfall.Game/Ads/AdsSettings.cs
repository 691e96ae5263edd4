using Shardfall.Game.Core;

namespace Shardfall.Game.Ads;

/// <summary>Everything assets/settings/ads.json configures: which provider serves, the identifiers and the house providers' behaviour.</summary>
public sealed record AdsSettings
{
    /// <summary>Interstitial, rewarded and banner advertisements come from the mediation service (app-open ones always from the network).</summary>
    public required bool UseMediation { get; init; }

    /// <summary>The network serves through its published test units instead of <see cref="Network"/>.</summary>
    public required bool TestAds { get; init; }

    public required MediationSettings Mediation { get; init; }

    public required NetworkSettings Network { get; init; }

    public required HouseAdsSettings HouseAds { get; init; }

    /// <summary>assets/settings/ads.json under the game's assets folder.</summary>
    public static string DefaultPath => Path.Combine(GameEnvironment.AssetsDirectory, "settings", "ads.json");
}
