/*
 * Checks what the reward wheel pays and how long it then makes the player wait. The advertisement
 * tests stop the wheel, finish or close the advertisement through the fixture's presenter, and let
 * Settle bring the report to the main thread before reading the coins. The countdown tests use two
 * runs on one preferences file, where the second run's clock or the stored text decides whether
 * the wheel is ready.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Progression.Timers;

namespace Shardfall.Game.Tests.Economy;

/// <summary>The reward wheel's pay and its countdown, which lives in the preferences file across starts.</summary>
public sealed class RewardWheelTests : IDisposable
{
    private static readonly DateTimeOffset Ten = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    private readonly string directory = Directory.CreateTempSubdirectory("shardfall-wheel-").FullName;

    private string Prefs => Path.Combine(directory, "prefs.json");

    /// <summary>
    /// OpenWheel has already let one second pass, so these delays stop the wheel at different
    /// moments and the label is compared with the multiplier at more than one angle.
    /// </summary>
    [Theory]
    [InlineData(0.4)]
    [InlineData(1.1)]
    [InlineData(2.3)]
    public void AWatchedAdvertisementPaysTheBaseTimesTheMultiplierDrawnUnderTheNeedle(double spinSeconds)
    {
        using var game = new EconomyFixture(Prefs, Ten, withAds: true);
        var coins = game.Data.userData.coin;
        var wheel = game.OpenWheel();
        game.Seconds(spinSeconds);
        game.Click(EconomyPopupsBuilder.WheelRewardButtonName);
        var roulette = wheel.roulette!;
        // The click stops the wheel before the advertisement is watched, so the multiplier and the
        // label are read from a wheel at rest.
        Assert.Equal(0f, roulette.animator!.speed);
        var multiplier = roulette.multipleReward;
        Assert.Equal("×" + multiplier, LabelUnderTheNeedle(roulette.animator));
        Assert.Equal((multiplier * RouletteController.BaseCoins).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), roulette.coinRewardText!.Value);
        game.Presenter.WatchToEnd();
        game.Settle();
        // Two more frames let the game act on the report before the coins are read.
        game.Step(2);
        Assert.Equal(coins + multiplier * RouletteController.BaseCoins, game.Data.userData.coin);
        Assert.False(game.Time.shopRewardTimer.IsAvailable());
    }

    [Fact]
    public void AnAdvertisementClosedEarlyPaysNothingAndTheWheelTurnsOn()
    {
        using var game = new EconomyFixture(Prefs, Ten, withAds: true);
        var coins = game.Data.userData.coin;
        var wheel = game.OpenWheel();
        game.Click(EconomyPopupsBuilder.WheelRewardButtonName);
        game.Presenter.CloseEarly();
        game.Settle();
        game.Step(2);
        Assert.Equal(coins, game.Data.userData.coin);
        // The click had stopped the wheel at speed 0. Closing early sets it turning again and
        // leaves the timer unstarted, so the player can try once more.
        Assert.Equal(1f, wheel.roulette!.animator!.speed);
        Assert.True(game.Time.shopRewardTimer.IsAvailable());
    }

    /// <summary>
    /// The wait is four hours: 239 minutes after the spin leaves 60 seconds, and 241 minutes is
    /// past the end. At −90 the plain difference would be five and a half hours, but the wait shown
    /// is held to four.
    /// </summary>
    [Theory]
    // minutes after the spin at 10:00 when the game starts again: whether the wheel still waits, and the seconds left it shows
    [InlineData(30, true, 3 * 3600 + 30 * 60)]
    [InlineData(239, true, 60)]
    [InlineData(241, false, 0)]
    [InlineData(-90, true, 4 * 3600)] // the clock set back before the spin: the full wait, never a free spin
    public void TheCountdownOutlivesARestartAndAClockSetBack(int minutesLater, bool waiting, int secondsLeft)
    {
        using (var first = new EconomyFixture(Prefs, Ten))
        {
            var coins = first.Data.userData.coin;
            first.OpenWheel();
            // Collecting without an advertisement pays the base coins once and starts the wait.
            first.Click(EconomyPopupsBuilder.WheelCollectButtonName);
            Assert.Equal(coins + RouletteController.BaseCoins, first.Data.userData.coin);
            first.Seconds(1);
        }
        using var next = new EconomyFixture(Prefs, Ten.AddMinutes(minutesLater));
        var reported = (running: false, left: -1);
        // Subscribed before the wheel opens, and each report replaces the last. Hours, minutes and
        // seconds are folded into seconds: 3:30:00 becomes (3 × 60 + 30) × 60 = 12600.
        next.Time.shopRewardTimer.Callback += (running, h, m, s) => reported = (running, (h * 60 + m) * 60 + s);
        var coinsNow = next.Data.userData.coin;
        Assert.Equal(!waiting, next.Gui.homeScreen!.GetComponent<HomeScreen>()!.wheelDot!.ActiveSelf);
        var wheel = next.OpenWheel();
        Assert.Equal(waiting, reported.running);
        // The three seconds of slack allow for the time that passes while the popup opens.
        Assert.InRange(reported.left, secondsLeft - 3, secondsLeft);
        Assert.Equal(waiting, wheel.waitText!.GameObject.ActiveSelf);
        Assert.Equal(!waiting, wheel.offer!.ActiveSelf);
        // The stored time exists only while the wheel waits; once the wait is over the key is
        // gone.
        Assert.Equal(waiting, next.Runtime.Preferences.HasKey(TimeManager.ShopRewardKey));
        if (!waiting) return;
        // A collect pressed while the wheel waits (it is hidden, so only through the code) gives nothing.
        wheel.OnClick_Collect();
        Assert.Equal(coinsNow, next.Data.userData.coin);
    }

    [Fact]
    public void AStoredTimeThatCannotBeReadCountsAsUnsetAndIsCleared()
    {
        using (var first = new EconomyFixture(Prefs, Ten))
        {
            // Neither text is a time. They are written while the first run is going, so the second
            // run meets them as it starts.
            first.Runtime.Preferences.SetString(TimeManager.ShopRewardKey, "half past ten");
            first.Runtime.Preferences.SetString(Daily.LastClaimedKey, "{}");
        }
        using var next = new EconomyFixture(Prefs, Ten);
        Assert.True(next.Time.shopRewardTimer.IsAvailable());
        Assert.False(next.Runtime.Preferences.HasKey(TimeManager.ShopRewardKey));
        Assert.Null(next.Time.daily.GetLastClaimed());
        Assert.True(next.OpenWheel().offer!.ActiveSelf);
    }

    /// <summary>The segment label nearest the needle at the top of the wheel, as drawn.</summary>
    private static string LabelUnderTheNeedle(RouletteWheel wheel)
    {
        // Screen y grows downwards, so the target lies 1000 pixels above the centre. From that far
        // off the topmost label is the nearest: on a circle of radius 200 it is 800 away, and one
        // at the side about 1020. Children without a text are dropped by OfType.
        var centre = wheel.GetComponent<RectTransform>()!.ScreenCenter;
        return Enumerable.Range(0, wheel.Transform.ChildCount)
            .Select(i => wheel.Transform.GetChild(i).GetComponent<Text>())
            .OfType<Text>()
            .MinBy(label => Vector2.Distance(label.RectTransform.ScreenCenter, centre + new Vector2(0f, -1000f)))!
            .Value;
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
