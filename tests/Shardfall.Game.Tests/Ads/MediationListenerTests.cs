/*
 * Checks that repeated end reports for one show run the caller's callback once. The test calls the
 * controller's result methods itself and then lets the presenter report the same show as ended.
 */
namespace Shardfall.Game.Tests.Ads;

public sealed class MediationListenerTests
{
    [Fact]
    public void AShowReportedAsEndedTwiceRunsItsCallbackOnce()
    {
        using var ads = new AdsFixture(useMediation: true);
        ads.PassInterstitialGate();
        var continued = 0;
        var granted = 0;

        Assert.True(ads.Ads.ShowInter(() => continued++));
        ads.Ads.OnInterShowResult(false);
        ads.Presenter.WatchToEnd();
        ads.Settle();
        ads.Host.RunFrames(3);

        Assert.True(ads.Ads.ShowReward(() => granted++));
        ads.Ads.OnRewardShowResult(true);
        ads.Ads.OnRewardShowResult(true);
        ads.Presenter.WatchToEnd();
        ads.Settle();
        ads.Host.RunFrames(3);

        Assert.Equal((1, 1), (continued, granted));
        // Three reports must still count as one reward.
        Assert.Equal(1, ads.Data.userData.checkReward);
    }
}
