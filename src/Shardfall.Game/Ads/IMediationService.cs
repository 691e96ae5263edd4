namespace Shardfall.Game.Ads;

/// <summary>The advertisement-mediation service: set up once with the SDK key, then addressed by unit identifier.</summary>
public interface IMediationService
{
    /// <summary>Raised on the provider's thread once <see cref="Initialize"/> has completed.</summary>
    event Action? Initialized;

    bool IsInitialized { get; }

    void Initialize(string sdkKey);

    IMediatedFullScreenAds Interstitials { get; }

    IMediatedFullScreenAds Rewarded { get; }

    IMediatedBanners Banners { get; }
}
