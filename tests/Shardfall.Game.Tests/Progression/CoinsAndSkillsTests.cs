/*
 * Checks the rules for the player's coins, skill charges, ships and switches through DataManager.
 * A fresh fixture starts with 100 coins and no stored record, so a StoredRecord that is still null
 * proves that nothing was saved. Coin changes alter the balance and also run a displayed value
 * through GoldCallback over two seconds, so those tests let the host run before they read the
 * reported values.
 */
namespace Shardfall.Game.Tests.Progression;

public sealed class CoinsAndSkillsTests
{
    /// <summary>
    /// From the starting 100, taking 150 is refused whole, not cut to 0, and taking 100 is allowed.
    /// Adding int.MaxValue stops at int.MaxValue instead of overflowing to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(-150, 100, false)]
    [InlineData(-100, 0, true)]
    [InlineData(250, 350, true)]
    [InlineData(int.MaxValue, int.MaxValue, true)]
    public void AddCoinRefusesToGoBelowZeroAndNeverWrapsAround(int amount, int balance, bool changed)
    {
        using var game = new DataManagerFixture();
        var told = new List<int>();
        game.Data.GoldCallback += told.Add;

        game.Data.AddCoin(amount);
        game.Host.RunSeconds(2.5);

        Assert.Equal(balance, game.Data.userData.coin);
        Assert.Equal(changed, game.StoredRecord is not null);
        if (changed) Assert.Equal(balance, told[^1]);
        else Assert.Empty(told);
    }

    [Fact]
    public void TheDisplayedBalanceRunsFromTheOldToTheNewOverTwoSeconds()
    {
        using var game = new DataManagerFixture();
        var told = new List<int>();
        game.Data.GoldCallback += told.Add;

        game.Data.AddCoin(600);
        game.Host.RunSeconds(1);
        var halfway = told[^1];
        game.Host.RunSeconds(1.2);

        Assert.Equal(100, told[0]);
        // Halfway between 100 and 700 is 400; the range leaves room for uneven frames.
        Assert.InRange(halfway, 300, 500);
        Assert.Equal(700, told[^1]);
        // Comparing the list with its sorted copy proves that the display never steps backwards;
        // repeated values are allowed.
        Assert.Equal(told.OrderBy(value => value), told);
        Assert.Contains("\"coin\":700,", game.StoredRecord);
    }

    [Fact]
    public void TheBalanceAnimatesWhileTheGameIsPaused()
    {
        using var game = new DataManagerFixture();
        var told = new List<int>();
        game.Data.GoldCallback += told.Add;
        Shardfall.Engine.Timing.Time.TimeScale = 0f;

        game.Data.AddCoin(10);
        // With a time scale of 0 scaled time stands still, so reaching 110 shows that the count
        // runs on unscaled time.
        game.Host.RunSeconds(2.2);

        Assert.Equal(110, told[^1]);
    }

    /// <summary>
    /// Unlike coins, an overdrawn stock is cut to zero: 1 - 3 becomes 0. The last row would
    /// overflow and stays at the largest int.
    /// </summary>
    [Theory]
    [InlineData(5, 1, -3, 0)]
    [InlineData(5, 1, 4, 5)]
    [InlineData(12, 0, 2, 2)]
    [InlineData(1, 1, int.MaxValue, int.MaxValue)]
    public void AddSkillKeepsTheStockBetweenZeroAndTheLargestCount(int id, int before, int amount, int after)
    {
        using var game = new DataManagerFixture();
        game.Data.userData.Skill.Set(id, before);

        game.Data.AddSkill(id, amount);

        Assert.Equal(after, game.Data.GetSkill(id));
        Assert.Contains($"\"Skill_{id}\":{after}", game.StoredRecord);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void SkillIdsOutsideOneToTwelveAreIgnored(int id)
    {
        using var game = new DataManagerFixture();

        game.Data.AddSkill(id, 5);

        Assert.Equal(0, game.Data.GetSkill(id));
        Assert.Null(game.StoredRecord);
        // The untouched starting stock is one charge each of skills 1, 2 and 4, so a refused id
        // has not spilled into a neighbouring slot.
        Assert.Equal([1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0], Enumerable.Range(1, 12).Select(game.Data.GetSkill));
    }

    [Fact]
    public void ABoughtShipIsSavedBeforeItIsSelected()
    {
        using var game = new DataManagerFixture();

        game.Data.UnlockShip(1);

        Assert.True(game.Data.HasThisSpaceShip(1));
        // The purchase must already be stored here, before SelectShip has had a chance to save
        // anything.
        Assert.Contains("\"unlockedShipIds\":[0,1]", game.StoredRecord);
        Assert.Equal(900, game.Data.GetSpaceShipPrice(1));

        game.Data.SelectShip(1);
        // Unlocking an owned ship again must not list its id twice.
        game.Data.UnlockShip(1);

        Assert.Contains("\"currentShipId\":1,\"unlockedShipIds\":[0,1]", game.StoredRecord);
    }

    [Fact]
    public void SoundAndVibrationAreSwitchesBesideTheRecord()
    {
        using var game = new DataManagerFixture();

        Assert.True(game.Data.IsSoundOn());
        game.Data.TurnSound();
        game.Data.TurnVibration();
        game.Data.TurnVibration();

        Assert.False(game.Data.IsSoundOn());
        // The default passed is 1, so reading 0 proves that the switch was really written.
        // Vibration was turned twice and is back on.
        Assert.Equal(0, game.Preferences.GetInt("SOUND", 1));
        Assert.True(game.Data.IsVibrationOn());
        Assert.Null(game.StoredRecord);
    }
}
