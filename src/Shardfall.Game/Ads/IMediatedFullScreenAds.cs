namespace Shardfall.Game.Ads;

/// <summary>
/// One full-screen format of the mediation service, addressed by unit identifier. Events carry the
/// unit and arrive on the provider's own thread.
/// </summary>
public interface IMediatedFullScreenAds
{
    event Action<string>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<string>? Displayed;
    event Action<string, AdError>? DisplayFailed;
    event Action<string>? Clicked;
    event Action<string, AdValue>? RevenuePaid;

    /// <summary>Rewarded format only: the advertisement was watched to the end; raised before <see cref="Hidden"/>.</summary>
    event Action<string>? ReceivedReward;

    event Action<string>? Hidden;

    void Load(string unitId);

    bool IsReady(string unitId);

    /// <summary>Call on the main thread.</summary>
    void Show(string unitId);
}
