/*
 * Builds the interstitial, rewarded and banner parts over one shared server and presenter, and
 * holds the initialised flag they check. Loading an advertisement or creating a banner throws
 * until the work queued by Initialize has run on the worker.
 */
using Shardfall.Engine;

namespace Shardfall.Game.Ads;

/// <summary>The mediation service of our own: house advertisements addressed by unit identifier.</summary>
public sealed class HouseMediationService : IMediationService
{
    private readonly HouseAdServer server;
    /// <summary>
    /// Volatile because the worker writes it while other threads read it without a lock.
    /// </summary>
    private volatile bool initialized;

    /// <summary>Create on the main thread: banners put themselves on screen through its dispatcher.</summary>
    public HouseMediationService(HouseAdServer server, IHouseAdPresenter presenter)
    {
        this.server = server;
        // The lambda reads the field at each call, so a part built now sees the later change to
        // true.
        Interstitials = new HouseMediatedFullScreenAds(HouseAdFormat.Interstitial, server, presenter, () => initialized);
        Rewarded = new HouseMediatedFullScreenAds(HouseAdFormat.Rewarded, server, presenter, () => initialized);
        Banners = new HouseMediatedBanners(server, presenter, Runtime.Current.Dispatcher, () => initialized);
    }

    public event Action? Initialized;

    public bool IsInitialized => initialized;

    public IMediatedFullScreenAds Interstitials { get; }

    public IMediatedFullScreenAds Rewarded { get; }

    public IMediatedBanners Banners { get; }

    public void Initialize(string sdkKey)
    {
        if (string.IsNullOrWhiteSpace(sdkKey)) throw new ArgumentException("The mediation service needs its SDK key.", nameof(sdkKey));
        server.Worker.Run(() =>
        {
            // Set before the event, so a handler can start loading at once.
            initialized = true;
            Initialized?.Invoke();
        });
    }
}
