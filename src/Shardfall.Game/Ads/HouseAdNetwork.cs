/*
 * Creates the advertisement objects of the network provider, all sharing one server, which
 * supplies the advertisements, and one presenter, which shows them. Each Create method works out
 * from the unit identifier whether the advertisement is a test and passes that on to the new
 * object.
 */
using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ads;

/// <summary>The advertisement network of our own: house advertisements, one object per advertisement.</summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    /// <summary>The published test units: they always serve advertisements marked as tests.</summary>
    public static readonly NetworkUnitIds PublishedTestUnits = new(
        Banner: "house-pub-0000000000000000/0000000001",
        Interstitial: "house-pub-0000000000000000/0000000002",
        Rewarded: "house-pub-0000000000000000/0000000003",
        AppOpen: "house-pub-0000000000000000/0000000004",
        Native: "house-pub-0000000000000000/0000000005");

    private readonly HouseAdServer server;
    private readonly IHouseAdPresenter presenter;
    private readonly MainThreadDispatcher mainThread;

    /// <summary>Create on the main thread: banners put themselves on screen through its dispatcher.</summary>
    public HouseAdNetwork(HouseAdServer server, IHouseAdPresenter presenter)
    {
        this.server = server;
        this.presenter = presenter;
        // Read once here and handed to each banner, so banners use the dispatcher of the engine
        // that was current at construction.
        mainThread = Runtime.Current.Dispatcher;
    }

    public NetworkUnitIds TestUnits => PublishedTestUnits;

    /// <summary>
    /// The callback goes to the server's worker, so it must not assume that it runs on the main
    /// thread.
    /// </summary>
    public void Initialize(Action onReady) => server.Worker.Run(onReady);

    public INetworkFullScreenAd CreateInterstitial(string unitId) => FullScreen(HouseAdFormat.Interstitial, unitId);

    public INetworkFullScreenAd CreateRewarded(string unitId) => FullScreen(HouseAdFormat.Rewarded, unitId);

    public INetworkFullScreenAd CreateAppOpen(string unitId) => FullScreen(HouseAdFormat.AppOpen, unitId);

    public INetworkBannerView CreateBanner(string unitId, BannerPosition position) =>
        new HouseBanner(unitId, IsTestUnit(unitId), position, visible: true, server, presenter, mainThread);

    private HouseFullScreenAd FullScreen(HouseAdFormat format, string unitId) => new(format, unitId, IsTestUnit(unitId), server, presenter);

    /// <summary>
    /// Compares whole identifiers and ignores the format: the banner test unit passed to
    /// CreateRewarded still yields a test advertisement.
    /// </summary>
    private static bool IsTestUnit(string unitId) =>
        unitId == PublishedTestUnits.Banner || unitId == PublishedTestUnits.Interstitial || unitId == PublishedTestUnits.Rewarded ||
        unitId == PublishedTestUnits.AppOpen || unitId == PublishedTestUnits.Native;
}
