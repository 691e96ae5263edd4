using Shardfall.Engine;
using Shardfall.Game.Ads;

namespace Shardfall.Game.Tests.Ads;

/// <summary>The shipped house advertisements on the network path, served without a load delay, for fixtures of screens that show them.</summary>
internal static class InstantHouseAds
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static AdsController Build(HouseAdWorker worker, IHouseAdPresenter presenter, double failureRate = 0)
    {
        var shipped = AdsSettingsReader.Load(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "ads.json"));
        var settings = shipped with
        {
            UseMediation = false,
            HouseAds = shipped.HouseAds with { LoadSeconds = 0f, FailureRate = failureRate },
        };
        return AdsControllerBuilder.Build(settings, new HouseAdServer(settings.HouseAds, worker, seed: 1), presenter);
    }

    /// <summary>Steps frames until every advertisement report has reached the main thread and run.</summary>
    public static void Settle(HouseAdWorker worker, Runtime runtime, HeadlessHost host)
    {
        for (var frames = 0; frames < 100; frames++)
        {
            Assert.True(worker.WaitIdle(Patience), "The house providers never went quiet.");
            if (runtime.Dispatcher.PendingCount == 0) return;
            host.RunFrames(1);
        }
        Assert.Fail("Provider reports kept coming for 100 frames.");
    }
}
