namespace Shardfall.Game.Ads;

/// <summary>
/// A full-screen advertisement of the advertisement network (interstitial, rewarded or app-open).
/// It shows once; load a new one afterwards. Its events arrive on the provider's own thread.
/// </summary>
public interface INetworkFullScreenAd
{
    event Action<string>? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action<string>? Opened;
    event Action<AdError>? FailedToShow;
    event Action? Clicked;
    event Action? Impression;
    event Action<AdValue>? Paid;

    /// <summary>A rewarded advertisement was watched to the end; raised before <see cref="Closed"/>.</summary>
    event Action<string>? EarnedReward;

    event Action<string>? Closed;

    bool IsLoaded { get; }

    void Load();

    /// <summary>Call on the main thread.</summary>
    void Show();

    /// <summary>Stops every further report; call on the main thread.</summary>
    void Destroy();
}
