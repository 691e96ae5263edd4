using Shardfall.Engine;

namespace Shardfall.Game.Ads;

/// <summary>
/// Builds the "AdsController" object the way the start-up scene wants it: the controller and its
/// mediation companion, set from ads.json and wired to the house providers, whose full-screen
/// advertisements hold the game's time while they are up.
/// </summary>
public static class AdsControllerBuilder
{
    public const string ObjectName = "AdsController";

    /// <summary>Builds the controller on the current engine; call on the main thread.</summary>
    public static AdsController Build(AdsSettings settings, HouseAdServer server, IHouseAdPresenter presenter)
    {
        presenter = new TimeHoldingAdPresenter(presenter, Runtime.Current.Clock);
        var go = new GameObject(ObjectName);
        var mediation = go.AddComponent<MediationInstances>();
        mediation.Service = new HouseMediationService(server, presenter);
        mediation.Settings = settings.Mediation;

        var controller = go.AddComponent<AdsController>();
        controller.Network = new HouseAdNetwork(server, presenter);
        controller.useMediation = settings.UseMediation;
        controller.testAds = settings.TestAds;
        controller.bannerID = settings.Network.BannerID;
        controller.interstitialID = settings.Network.InterstitialID;
        controller.rewardID = settings.Network.RewardID;
        controller.openAdID = settings.Network.OpenAdID;
        controller.nativeAdID = settings.Network.NativeAdID;
        return controller;
    }

    /// <summary>
    /// The controller of the running engine: the live one if an earlier scene built it, else a new
    /// one with a house server of its own, shown on screen (or, headless, through
    /// <see cref="HeadlessAdPresenter.Of"/>, where the autoplay bot closes its advertisements).
    /// </summary>
    public static AdsController Build(AdsSettings settings)
    {
        if (AdsController.instance is { } live) return live;
        IHouseAdPresenter presenter = Application.IsHeadless ? HeadlessAdPresenter.Of(Runtime.Current) : ScreenAdPresenter.Create();
        return Build(settings, new HouseAdServer(settings.HouseAds, new HouseAdWorker()), presenter);
    }
}
