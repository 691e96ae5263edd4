using Shardfall.Game.Home;

namespace Shardfall.Game.Tests.Economy;

/// <summary>The daily calendar across starts of the game on one preferences file, the clock moved between them.</summary>
public sealed class DailyCalendarTests : IDisposable
{
    private static readonly DateTimeOffset Claimed = new(2026, 11, 5, 20, 0, 0, TimeSpan.Zero);

    private readonly string directory = Directory.CreateTempSubdirectory("shardfall-daily-").FullName;

    private string Prefs => Path.Combine(directory, "prefs.json");

    [Theory]
    // day claimed (0-based), hours from the claim to the next start, whether it was claimed: the day offered next and whether it is claimable
    [InlineData(0, 3, true, 0, false)]       // later the same day: nothing new
    [InlineData(0, 5, true, 1, true)]        // just past midnight: day 2
    [InlineData(0, 28, false, 0, true)]      // not claimed yesterday: the same day again
    [InlineData(6, 24, true, 0, true)]       // after day 7, day 1
    [InlineData(2, -24, true, 2, false)]     // clock set back a day: no new day
    [InlineData(2, -24 * 40, true, 2, false)] // set back weeks onto another day number: still none
    [InlineData(1, 24 * 30, true, 1, false)] // the 5th of the next month is the same day number
    public void TheNextStartOffersTheRightDay(int day, int hoursLater, bool claim, int offeredDay, bool claimable)
    {
        using (var first = new EconomyFixture(Prefs, Claimed, configure: data => data.userData.currentDaily = day))
        {
            var popup = first.OpenDaily();
            Assert.True(popup.isClaim);
            if (claim) first.Click(EconomyPopupsBuilder.DailyClaimButtonName);
            first.Seconds(0.5);
        }
        using var next = new EconomyFixture(Prefs, Claimed.AddHours(hoursLater));
        var record = next.Data.userData;
        Assert.Equal(offeredDay, record.currentDaily);
        Assert.Equal(!claimable, record.dailyClaimed);
        var calendar = next.OpenDaily();
        Assert.Equal(claimable, calendar.isClaim);
        Assert.Equal(claimable, next.Gui.homeScreen!.GetComponent<HomeScreen>()!.dailyDot!.ActiveSelf);
        Assert.Equal(claimable, calendar.claimBar!.GameObject.ActiveSelf);
    }

    [Theory]
    // hours from the claim's stored time (its record never written: the process died between) to the next start
    [InlineData(2)]   // the same day
    [InlineData(26)]  // the next day
    public void AClaimKilledBeforeItsRecordWasWrittenOffersThatDayAgainAndGivesItOnce(int hoursLater)
    {
        using (var first = new EconomyFixture(Prefs, Claimed))
            first.Time.daily.SetLastClaimed(first.Time.now);
        using var next = new EconomyFixture(Prefs, Claimed.AddHours(hoursLater));
        var before = new[] { 1, 2, 5 }.Select(next.Data.GetSkill).ToArray();
        Assert.Equal((0, false), (next.Data.userData.currentDaily, next.Data.userData.dailyClaimed));

        next.OpenDaily();
        next.Click(EconomyPopupsBuilder.DailyClaimButtonName);

        Assert.Equal(before.Select(stock => stock + 1), new[] { 1, 2, 5 }.Select(next.Data.GetSkill));
        Assert.True(next.Data.userData.dailyClaimed);
    }

    [Fact]
    public void ClaimingDayOneGivesTheChargesMarksTheDayAndShowsTheSummary()
    {
        using var game = new EconomyFixture(Prefs, Claimed);
        var before = new[] { 1, 2, 5 }.Select(game.Data.GetSkill).ToArray();
        var popup = game.OpenDaily();
        Assert.True(popup.days[0].currentDay!.ActiveSelf);
        Assert.True(popup.days[1].nextDay!.ActiveSelf);
        game.Click(EconomyPopupsBuilder.DailyClaimButtonName);
        Assert.Equal(before.Select(stock => stock + 1), new[] { 1, 2, 5 }.Select(game.Data.GetSkill));
        Assert.True(game.Data.userData.dailyClaimed);
        Assert.True(popup.days[0].done!.ActiveSelf);
        var summary = game.Gui.notifyMultiRewardPopup!;
        Assert.True(summary.GameObject.ActiveSelf);
        Assert.Equal([1, 2, 5], summary.dataPrams.Select(p => p.id));
        // A second press while the bar slides away gives nothing more.
        game.Click(EconomyPopupsBuilder.DailyClaimButtonName);
        Assert.Equal(before.Select(stock => stock + 1), new[] { 1, 2, 5 }.Select(game.Data.GetSkill));
        game.Seconds(1.5);
        Assert.False(popup.claimBar!.GameObject.ActiveSelf);
        Assert.True(popup.comeBack!.ActiveSelf);
    }

    [Fact]
    public void TheDoubleClaimOnDayThreeGivesTwiceTheCoinsForAWatchedAdvertisement()
    {
        using var game = new EconomyFixture(Prefs, Claimed, withAds: true, configure: data => data.userData.currentDaily = 2);
        var coins = game.Data.userData.coin;
        game.OpenDaily();
        game.Click(EconomyPopupsBuilder.DailyDoubleButtonName);
        Assert.True(game.Presenter.IsShowing);
        game.Presenter.WatchToEnd();
        game.Settle();
        game.Step(2);
        Assert.Equal(coins + 20000, game.Data.userData.coin);
        Assert.True(game.Data.userData.dailyClaimed);
        Assert.Equal(20000, Assert.Single(game.Gui.notifyMultiRewardPopup!.dataPrams).amount);
        // The coins fly to the counter once the calendar closes over the home screen.
        var flyIn = game.Gui.homeScreen!.GetComponent<HomeScreen>()!.guiFx!.GameObject;
        game.Seconds(1);
        game.Click("Reward Close Button");
        game.Seconds(0.6);
        Assert.False(flyIn.ActiveSelf);
        game.Click(EconomyPopupsBuilder.DailyCloseButtonName);
        Assert.True(flyIn.ActiveSelf);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
