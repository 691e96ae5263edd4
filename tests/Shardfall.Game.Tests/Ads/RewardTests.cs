/*
 * Checks that a rewarded ad grants its reward once when watched to the end, and otherwise grants
 * nothing. ShowReward takes a grant callback and an optional one for an ad closed early; both wait
 * for reports that Settle and further frames deliver. A false answer means no show started and
 * neither callback will run. The tests also follow the effects on the saved reward count, the
 * analytics events and the interstitial counter.
 */
using Shardfall.Game.Ads;

namespace Shardfall.Game.Tests.Ads;

public sealed class RewardTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WatchedToTheEndItGrantsOnceOnTheMainThread(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation);
        // A count that is neither 0 nor past the gate makes a reset distinguishable from no
        // change.
        ads.Ads.timeDelayed = 20;
        var granted = 0;
        var forfeited = 0;
        var grantThread = 0;

        Assert.True(ads.Ads.ShowReward(() =>
        {
            granted++;
            grantThread = Environment.CurrentManagedThreadId;
        }, () => forfeited++));
        Assert.Equal(HouseAdFormat.Rewarded, ads.Presenter.Showing?.Format);
        Assert.Equal(1, ads.Ads.showOpenAds);

        ads.Presenter.WatchToEnd();
        // The grant must come through the dispatcher, not from inside the presenter's close.
        Assert.Equal(0, granted);
        ads.Settle();
        ads.Host.RunFrames(3);

        Assert.Equal((1, 0), (granted, forfeited));
        Assert.Equal(ads.MainThreadId, grantThread);
        Assert.Equal(0, ads.Ads.showOpenAds);
        // A reward finished through the mediation service restarts the interstitial count.
        Assert.Equal(useMediation ? 0 : 20, ads.Ads.timeDelayed);
        Assert.Equal(1, ads.Data.userData.checkReward);
        Assert.Equal(1, ads.Events().Count(e => e == "reward_done"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosedEarlyItGrantsNothingAndTellsTheCallerToResume(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation);
        ads.Ads.timeDelayed = 20;
        var granted = 0;
        var forfeited = 0;
        Assert.True(ads.Ads.ShowReward(() => granted++, () => forfeited++));

        ads.Presenter.CloseEarly();
        ads.Settle();
        ads.Host.RunFrames(3);

        Assert.Equal((0, 1), (granted, forfeited));
        // Only a reward or a failed display restarts the interstitial count.
        Assert.Equal(20, ads.Ads.timeDelayed);
        Assert.Equal(0, ads.Data.userData.checkReward);
        Assert.DoesNotContain("reward_done", ads.Events());
        // The next one loads for the next request.
        Assert.True(ads.Ads.ShowReward(() => granted++));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNothingLoadedItAnswersFalseAndRunsNothing(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation, failureRate: 1);
        var ran = 0;

        Assert.False(ads.Ads.ShowReward(() => ran++, () => ran++));
        ads.Settle();

        // Unlike ShowInter, a refused reward does not run the caller's callback, so the caller
        // must act on the false answer itself.
        Assert.Equal(0, ran);
        Assert.Null(ads.Presenter.Showing);
        // A callback left stored here could be granted by a later ad.
        Assert.Null(ads.Ads.rewardCallback);
    }

    [Fact]
    public void ASecondRequestWhileOneIsOnScreenIsRefused()
    {
        using var ads = new AdsFixture(useMediation: false);
        var first = 0;
        var second = 0;
        Assert.True(ads.Ads.ShowReward(() => first++));

        // The refusal must also leave the first request's callback in place, which the final count
        // of (1, 0) confirms.
        Assert.False(ads.Ads.ShowReward(() => second++));
        ads.Presenter.WatchToEnd();
        ads.Settle();
        ads.Host.RunFrames(3);

        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void TheNetworkPathReportsAvailabilityAsItChanges()
    {
        var told = new List<bool>();
        // The callback is set before the first frame so that it hears the initial false as well as
        // the true that follows the first load.
        using var ads = new AdsFixture(useMediation: false, beforeFirstFrame: c => c.RewardedVideoAvailabilityCallback = told.Add);
        Assert.Equal([false, true], told);
        Assert.True(ads.Ads.rewardedVideoAvailability);

        ads.Ads.ShowReward(() => { });
        ads.Presenter.WatchToEnd();
        ads.Settle();

        // One watched ad adds a false, as it is used up, and then a true once the next has loaded.
        Assert.Equal([false, true, false, true], told);
        Assert.Contains(ads.Log.Messages, m => m.StartsWith("Vornik: HandleUserEarnedReward: ", StringComparison.Ordinal));
        Assert.Contains(ads.Log.Messages, m => m.StartsWith("Vornik: HandleRewardedAdClosed: ", StringComparison.Ordinal));
    }
}
