/*
 * Checks when an interstitial may show and what happens to the caller's callback on the network
 * and mediation paths. ShowInter answers true when the callback will wait for the ad to end, and
 * false when it has already run inside the call. The end of an ad is reported from another thread,
 * so tests call Settle and step frames before they expect the callback. The counter timeDelayed
 * gates the next ad, while showOpenAds is 1 during a show and 0 afterwards.
 */
using Shardfall.Engine.Timing;
using Shardfall.Game.Ads;

namespace Shardfall.Game.Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>
    /// The gate is strict: with a delay of 35, a count of 35 is refused and 36 passes.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 35, false)]
    [InlineData(false, 36, true)]
    [InlineData(true, 35, false)]
    [InlineData(true, 36, true)]
    public void ShowsOnlyAfterMoreThanTheDelayAndAnswersWhetherTheCallbackWaits(bool useMediation, int counted, bool shown)
    {
        using var ads = new AdsFixture(useMediation);
        ads.Ads.timeDelayed = counted;
        var runs = 0;

        Assert.Equal(shown, ads.Ads.ShowInter(() => runs++));

        Assert.Equal(shown ? 0 : 1, runs);
        Assert.Equal(shown ? HouseAdFormat.Interstitial : null, ads.Presenter.Showing?.Format);
        // A shown ad restarts the count, while a refusal leaves it as it was.
        Assert.Equal(shown ? 0 : counted, ads.Ads.timeDelayed);
        Assert.Equal(shown ? 1 : 0, ads.Ads.showOpenAds);
    }

    [Fact]
    public void TheDelayCountsRealSecondsEvenWhileTheGameIsPaused()
    {
        using var ads = new AdsFixture(useMediation: true);
        // Scaled time stands still from here, so only real time can move the counter.
        Time.TimeScale = 0f;

        // The half second keeps the whole-second count clear of its boundary: 35.5 s counts as 35,
        // and one more second makes 36.
        ads.Host.RunSeconds(35.5);
        Assert.Equal(35, ads.Ads.timeDelayed);
        Assert.False(ads.Ads.ShouldShowInter());

        ads.Host.RunSeconds(1);
        Assert.Equal(36, ads.Ads.timeDelayed);
        Assert.True(ads.Ads.ShowInter(() => { }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCallbackRunsOnceOnTheMainThreadOnALaterFrameAfterTheClose(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation);
        ads.PassInterstitialGate();
        var runs = 0;
        var callbackThread = 0;
        var callbackFrame = 0;
        Assert.True(ads.Ads.ShowInter(() =>
        {
            runs++;
            callbackThread = Environment.CurrentManagedThreadId;
            callbackFrame = ads.Frame;
        }));

        ads.Host.RunFrames(5);
        Assert.Equal(0, runs);

        var closedOnFrame = ads.Frame;
        ads.Presenter.WatchToEnd();
        // Closing only queues the report; the callback must not run inside WatchToEnd.
        Assert.Equal(0, runs);
        ads.Settle();
        ads.Host.RunFrames(5);

        Assert.Equal(1, runs);
        Assert.Equal(ads.MainThreadId, callbackThread);
        Assert.True(callbackFrame > closedOnFrame);
        Assert.Equal(0, ads.Ads.showOpenAds);
        // The next one is already loaded.
        Assert.True(useMediation ? ads.Mediation.IsInterstitialReady() : ads.Ads.interstitial!.IsLoaded);
    }

    [Fact]
    public void NetworkReportsArriveOffTheMainThread()
    {
        using var ads = new AdsFixture(useMediation: false);
        ads.PassInterstitialGate();
        var reportThread = 0;
        // This handler sits directly on the ad and so sees the provider's own thread, ahead of the
        // dispatcher.
        ads.Ads.interstitial!.Closed += _ => reportThread = Environment.CurrentManagedThreadId;
        ads.Ads.ShowInter(() => { });

        ads.Presenter.WatchToEnd();
        ads.Settle();

        // Zero would mean the handler never ran, and the next check would then pass for the wrong
        // reason.
        Assert.NotEqual(0, reportThread);
        Assert.NotEqual(ads.MainThreadId, reportThread);
        // The log keeps only lines written on the main thread, so finding this one shows that the
        // controller handled the close there.
        Assert.Contains(ads.Log.Messages, m => m.StartsWith("Vornik: HandleOnAdClosed: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondRequestTenSecondsLaterRunsItsCallbackAtOnce(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation);
        ads.PassInterstitialGate();
        Assert.True(ads.Ads.ShowInter(() => { }));
        ads.Presenter.WatchToEnd();
        ads.Settle();

        // The first show reset the counter to 0, so about 10 is counted here, well below the 36
        // needed.
        ads.Host.RunSeconds(10);
        var runs = 0;

        Assert.False(ads.Ads.ShowInter(() => runs++));
        Assert.Equal(1, runs);
        Assert.Null(ads.Presenter.Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNothingLoadedTheCallbackRunsAtOnce(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation, failureRate: 1);
        ads.PassInterstitialGate();
        var runs = 0;

        Assert.False(ads.Ads.ShowInter(() => runs++));

        Assert.Equal(1, runs);
        // Nothing was shown, so the gate stays passed and the next request need not wait again.
        Assert.Equal(ads.Ads.timeDelayInter + 1, ads.Ads.timeDelayed);
        Assert.Equal(0, ads.Ads.showOpenAds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInterstitialThatCannotDisplayStillRunsTheCallbackOnce(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation);
        // The app-open ad occupies the presenter, so the loaded interstitial is accepted but
        // cannot display.
        ads.Ads.ShowAdIfAvailable();
        Assert.Equal(HouseAdFormat.AppOpen, ads.Presenter.Showing?.Format);
        ads.PassInterstitialGate();
        var runs = 0;

        Assert.True(ads.Ads.ShowInter(() => runs++));
        ads.Settle();
        ads.Host.RunFrames(3);

        Assert.Equal(1, runs);
        Assert.Equal(HouseAdFormat.AppOpen, ads.Presenter.Showing?.Format);
        // The failed display must undo its own increment, even with the app-open ad still on
        // screen.
        Assert.Equal(0, ads.Ads.showOpenAds);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void OnlyTheNetworkPathCountsClosedInterstitials(bool useMediation, int counted)
    {
        using var ads = new AdsFixture(useMediation);
        ads.PassInterstitialGate();
        ads.Ads.ShowInter(() => { });

        ads.Presenter.WatchToEnd();
        ads.Settle();

        // One closed interstitial raises the saved count and sends inter_done on the network path;
        // mediation does neither.
        Assert.Equal(counted, ads.Data.userData.checkInter);
        Assert.Equal(counted, ads.Events().Count(e => e == "inter_done"));
    }
}
