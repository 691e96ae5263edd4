/*
 * Checks how the mediation path retries failed loads: the wait doubles from 2 s, stops growing at
 * 64 s, and starts over after a success. Every load is first made to fail, and the gaps between
 * logged failures are measured in the engine's real time.
 */
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Tests.Ads;

public sealed class RetryBackoffTests
{
    private const string InterstitialFailure = "Interstitial failed to load with error code: NoFill";
    private const string RewardedFailure = "Rewarded ad failed to load with error code: NoFill";

    [Fact]
    public void ConsecutiveLoadFailuresWaitDoublingRealTimeDelaysCappedAtSixtyFourSeconds()
    {
        using var ads = new AdsFixture(useMediation: true, failureRate: 1);
        ads.Host.FrameSeconds = 0.05;
        // Retries count real time: a popup that holds the game at time scale 0 does not stop them.
        Time.TimeScale = 0f;

        // The seven waits add up to 190 s, or 3800 frames of 0.05 s, so 5000 frames leave room
        // without looping forever.
        for (var frames = 0; ads.Log.Count(InterstitialFailure) < 8 && frames < 5000; frames++) ads.StepSettled();

        foreach (var failure in new[] { InterstitialFailure, RewardedFailure })
        {
            var times = ads.Log.Lines.Where(l => l.Message == failure).Select(l => l.RealTime).Take(8).ToArray();
            Assert.Equal(8, times.Length);
            var waits = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
            int[] delays = [2, 4, 8, 16, 32, 64, 64];
            // A retry may come up to three frames late, but never early.
            for (var i = 0; i < delays.Length; i++)
                Assert.InRange(waits[i] - delays[i], 0.0, 0.15);
        }
        Assert.Equal(8, ads.Mediation.interstitialRetryAttempt);
        Assert.Equal(8, ads.Mediation.rewardedRetryAttempt);
        Assert.Contains("Vornik: Load failed: NoFill\nRetrying in 2s...", ads.Log.Messages);
        Assert.Contains("Vornik: Load failed: NoFill\nRetrying in 64s...", ads.Log.Messages);

        ads.Server.FailureRate = 0;
        // 2000 frames are 100 s, enough to outlast a pending 64 s wait.
        for (var frames = 0; ads.Log.Count("Vornik: Interstitial loaded") == 0 && frames < 2000; frames++) ads.StepSettled();
        ads.Settle();

        Assert.Equal(0, ads.Mediation.interstitialRetryAttempt);
        Assert.Equal(0, ads.Mediation.rewardedRetryAttempt);
        Assert.True(ads.Mediation.IsInterstitialReady());
    }
}
