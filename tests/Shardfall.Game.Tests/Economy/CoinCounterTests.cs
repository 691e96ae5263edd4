/*
 * Checks that the home screen's coin label counts gradually to a new balance, upwards for a gain
 * and downwards for a loss, by reading its text after each of 150 frames.
 */
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Tests.Home;

namespace Shardfall.Game.Tests.Economy;

public sealed class CoinCounterTests
{
    [Theory]
    [InlineData(500)]
    [InlineData(-60)]
    public void TheHomeCounterCountsThroughEveryChangeAndSettlesOnTheBalance(int change)
    {
        using var fixture = new HomeFixture();
        var label = fixture.Gui.homeScreen!.GetComponentInChildren<CoinCounter>()!.label!;
        var start = fixture.Data.userData.coin;
        fixture.Data.AddCoin(change);
        var shown = new List<int>();
        for (var frame = 0; frame < 150; frame++)
        {
            fixture.Step();
            shown.Add(int.Parse(label.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
        }
        Assert.Equal(start + change, shown[^1]);
        // At least one frame must show a value strictly between the two balances; a label that
        // jumped straight to the end would pass the other checks.
        Assert.Contains(shown, value => value != start && value != start + change);
        // The count runs one way, from the old balance to the new one.
        Assert.Equal(change > 0 ? shown.Order() : shown.OrderDescending(), shown);
    }
}
