/*
 * Checks which advertisement controller is registered as AdsController.instance when a second one
 * is built, a scene is loaded or another engine starts. The first controller in an engine keeps
 * the registration, and building from settings alone returns it while it lives.
 */
using Shardfall.Engine;
using Shardfall.Game.Ads;

namespace Shardfall.Game.Tests.Ads;

public sealed class ControllerRegistrationTests
{
    [Fact]
    public void ALaterControllerRemovesItselfAndTheFirstKeepsServing()
    {
        using var ads = new AdsFixture(useMediation: true);
        Assert.Same(ads.Ads, AdsController.instance);

        var second = AdsControllerBuilder.Build(ads.Settings, ads.Server, ads.Presenter);
        // The duplicate is checked only after a frame has run, followed by Settle for its reports.
        ads.Host.Step();
        ads.Settle();

        Assert.True(second.IsDestroyed);
        Assert.Same(ads.Ads, AdsController.instance);
        ads.PassInterstitialGate();
        // Being registered is not enough: the survivor must still hold a loaded interstitial and
        // show it.
        Assert.True(AdsController.instance!.ShowInter(() => { }));
    }

    [Fact]
    public void TheControllerSurvivesSceneLoads()
    {
        using var ads = new AdsFixture(useMediation: false);
        ads.Runtime.Scenes.Register("next", _ => { });

        ads.Runtime.Scenes.Load("next");
        ads.Host.Step();

        Assert.False(ads.Ads.IsDestroyed);
        Assert.Same(ads.Ads, AdsController.instance);
    }

    [Fact]
    public void TheSceneBuildReusesTheLiveControllerAndPresentsHeadlessWithoutAWindow()
    {
        using var ads = new AdsFixture(useMediation: true);
        Assert.Same(ads.Ads, AdsControllerBuilder.Build(ads.Settings));

        // A fresh engine of its own, with no window: its loader scene builds the first controller.
        using var runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true });
        runtime.Scenes.Register("loader", _ => AdsControllerBuilder.Build(ads.Settings));
        runtime.Scenes.LoadNow("loader");

        var built = AdsController.instance;
        Assert.NotNull(built);
        // The first engine is still alive here, so this shows that engines do not share a
        // controller.
        Assert.NotSame(ads.Ads, built);
        Assert.Same(built, AdsControllerBuilder.Build(ads.Settings));
        Assert.Null(GameObject.FindObjectOfType<ScreenAdPresenter>());
    }
}
