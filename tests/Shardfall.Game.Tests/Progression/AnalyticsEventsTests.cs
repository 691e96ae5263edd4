/*
 * Checks that game events reach the analytics file as one JSON object per line, and that the daily
 * advertisement counters follow the completed views. Most tests push events through the
 * DataManager fixture, while two use AnalyticsService directly to test disposal and a missing
 * directory. Writing is queued, so the file may be read only after a flush or a disposal.
 * ReadEvents does the flushing for the fixture tests.
 */
using System.Globalization;
using System.Text.Json;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Tests.Core;

namespace Shardfall.Game.Tests.Progression;

public sealed class AnalyticsEventsTests
{
    /// <summary>
    /// Upper limit for each asynchronous wait, so that a stuck writer fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    [Fact]
    public void EventsAreWrittenAsJsonLinesWithTheirParametersAndTime()
    {
        using var folder = new TemporaryFolder();
        using var game = new DataManagerFixture(analyticsDirectory: folder.Path);
        game.Data.userData.Level = 4;
        // Taken before the first event so that the written times can be bounded from below; a
        // second of slack is allowed at either end.
        var before = DateTime.UtcNow;

        game.Data.Push_StartLevel();
        game.Data.Push_EndLevel(true);
        game.Data.Push_EndLevel(false);
        game.Data.Push_Booster(3);
        game.Data.Push_OpenDone();
        var lines = ReadEvents(game.Analytics);

        Assert.Equal(
            [
                ("start_level", "{\"level\":4}"),
                ("end_level", "{\"isWin\":1,\"isLose\":0}"),
                ("end_level", "{\"isWin\":0,\"isLose\":1}"),
                ("booster_3", "{\"level\":4}"),
                ("openads_done", "{\"level\":4}"),
            ],
            lines.Select(line => (line.Name, line.Parameters)));
        Assert.All(lines, line =>
        {
            Assert.EndsWith("Z", line.Time);
            // RoundtripKind keeps the Z suffix as UTC. Without it the parsed time would be
            // converted to local time and the kind check would fail.
            var time = DateTime.Parse(line.Time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        });
    }

    [Fact]
    public void TheFifthAndTenthAdvertisementOfADaySendTheirViewEvents()
    {
        using var folder = new TemporaryFolder();
        using var game = new DataManagerFixture(analyticsDirectory: folder.Path);

        for (var i = 0; i < 11; i++) game.Data.Push_InterDone();
        for (var i = 0; i < 6; i++) game.Data.Push_RewardDone();
        // These two calls bring in a new day's counting, so the five views that follow earn
        // inter_view_5 a second time.
        game.Data.ClaimDaily();
        game.Data.TryUpDaily();
        for (var i = 0; i < 5; i++) game.Data.Push_InterDone();
        var names = ReadEvents(game.Analytics).Select(line => line.Name).ToList();

        Assert.Equal(16, names.Count(name => name == "inter_done"));
        Assert.Equal(2, names.Count(name => name == "inter_view_5"));
        Assert.Single(names, "inter_view_10");
        // Five inter_done events fill positions 0 to 4, so the view event sits at 5. The next five
        // take 6 to 10, inter_view_10 takes 11, and the eleventh inter_done lands at 12.
        Assert.Equal(5, names.IndexOf("inter_view_5"));
        Assert.Equal("inter_done", names[12]);
        Assert.Single(names, "reward_view_5");
        Assert.DoesNotContain("reward_view_10", names);
        // The interstitial counter shows only the five views after the change of day, and the
        // reward counter is back at 0.
        Assert.Equal((5, 0), (game.Data.userData.checkInter, game.Data.userData.checkReward));
        Assert.Contains("\"checkReward\":0,\"checkInter\":5,", game.StoredRecord);
    }

    [Fact]
    public void AProviderThreadsCompletionIsCountedOnTheMainThreadAtTheNextFrame()
    {
        using var folder = new TemporaryFolder();
        using var game = new DataManagerFixture(analyticsDirectory: folder.Path);

        var provider = new Thread(() =>
        {
            var data = Shardfall.Game.Progression.DataManager.Instance!;
            data.Push_RewardDone();
            data.Push_InterDone();
        });
        provider.Start();
        // Joining first proves that both calls have finished, so the zeros below mean the work was
        // deferred, not that it had yet to be requested.
        provider.Join();

        Assert.Equal((0, 0), (game.Data.userData.checkReward, game.Data.userData.checkInter));
        game.Host.Step();
        Assert.Equal((1, 1), (game.Data.userData.checkReward, game.Data.userData.checkInter));
        Assert.Equal(["reward_done", "inter_done"], ReadEvents(game.Analytics).Select(line => line.Name));
    }

    [Fact]
    public void DisposingWritesWhatIsQueuedAndLaterEventsAreDropped()
    {
        using var folder = new TemporaryFolder();
        var service = new AnalyticsService(folder.Path);
        var sender = new Thread(() =>
        {
            for (var i = 0; i < 1000; i++) service.Send("tick", new AnalyticsParameter("i", i), new AnalyticsParameter("big", long.MaxValue - i));
        });
        sender.Start();
        sender.Join();

        // Disposal takes the place of a flush: the queued lines must be in the file when it
        // returns. The late event must neither throw nor add a line.
        service.Dispose();
        service.Send("late");

        var lines = File.ReadAllLines(folder.Combine(AnalyticsService.FileName));
        Assert.Equal(1000, lines.Length);
        // The last line carries i = 999, which shows that order was kept. The large number must
        // appear digit for digit, which a passage through double would not preserve.
        Assert.StartsWith($"{{\"name\":\"tick\",\"parameters\":{{\"i\":999,\"big\":{long.MaxValue - 999}}},\"time\":\"", lines[^1]);
    }

    [Fact]
    public async Task WithoutADataDirectoryNothingIsKept()
    {
        using var service = new AnalyticsService(null);

        // False reports that nothing was started, yet Send and FlushAsync must still complete
        // normally afterwards.
        Assert.False(await service.StartAsync().WaitAsync(Wait));
        service.Send("start_level", new AnalyticsParameter("level", 0));
        await service.FlushAsync().WaitAsync(Wait);
        Assert.Null(service.FilePath);
    }

    private static List<(string Name, string Parameters, string Time)> ReadEvents(AnalyticsService analytics)
    {
        // Wait returns false on a timeout, which turns a stalled flush into a failed assertion.
        Assert.True(analytics.FlushAsync().Wait(Wait));
        return File.ReadAllLines(analytics.FilePath!).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            // Checks the order of the keys as well as their names. The parameters are returned as
            // raw text, so callers compare their exact spelling and order too.
            Assert.Equal(["name", "parameters", "time"], root.EnumerateObject().Select(p => p.Name));
            return (root.GetProperty("name").GetString()!, root.GetProperty("parameters").GetRawText(), root.GetProperty("time").GetString()!);
        }).ToList();
    }
}
