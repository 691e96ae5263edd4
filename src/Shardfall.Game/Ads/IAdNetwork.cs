namespace Shardfall.Game.Ads;

/// <summary>The advertisement-network library, used directly: one object per advertisement.</summary>
public interface IAdNetwork
{
    /// <summary>The network's published test units, which always serve test advertisements.</summary>
    NetworkUnitIds TestUnits { get; }

    /// <summary>Starts the library; <paramref name="onReady"/> runs on the provider's thread.</summary>
    void Initialize(Action onReady);

    INetworkFullScreenAd CreateInterstitial(string unitId);

    INetworkFullScreenAd CreateRewarded(string unitId);

    INetworkFullScreenAd CreateAppOpen(string unitId);

    /// <summary>A banner that shows as soon as it has loaded.</summary>
    INetworkBannerView CreateBanner(string unitId, BannerPosition position);
}
