/*
 * Drives the ship carousel by its buttons and checks the coins, the ships owned and the ship
 * flown. Open brings up the shop from the home screen, and after each press of next or back a test
 * waits 0.6 seconds for the cards to change before it reads them. The buying test then starts a
 * second run on the same file to see what was saved.
 */
using Shardfall.Game.Home;
using Shardfall.Game.Home.Map;

namespace Shardfall.Game.Tests.Economy;

/// <summary>The shop's ship carousel through the real buttons, and what the next start of the game finds.</summary>
public sealed class ShopTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly string directory = Directory.CreateTempSubdirectory("shardfall-shop-").FullName;

    private string Prefs => Path.Combine(directory, "prefs.json");

    private static ShopPopup Open(EconomyFixture game)
    {
        game.Click(HomeScreenBuilder.ShopButtonName);
        game.Seconds(1);
        return game.Gui.shopPopup!.GetComponent<ShopPopup>()!;
    }

    [Fact]
    public void BuyingAShipSpendsItsPriceMakesItTheShipFlownAndSurvivesARestart()
    {
        int price;
        // The coins are set in memory only, so the balance found by the second run shows that the
        // purchase saved it.
        using (var game = new EconomyFixture(Prefs, Now, configure: data => data.userData.coin = 100000))
        {
            var shop = Open(game);
            Assert.Equal(0, shop.currentId);
            game.Click(ShopPopupBuilder.ShopNextButtonName);
            game.Seconds(0.6);
            Assert.Equal(1, shop.currentId);
            // Showing a ship not owned changes nothing.
            Assert.Equal(0, game.Data.userData.currentShipId);
            // Read before buying, and kept outside the block so that the second run's balance can
            // be checked against it.
            price = game.Data.GetSpaceShipPrice(1);
            game.Click(ShopPopupBuilder.ShopBuyButtonName);
            Assert.Equal(100000 - price, game.Data.userData.coin);
            Assert.Contains(1, game.Data.userData.unlockedShipIds);
            Assert.Equal(1, game.Data.userData.currentShipId);
            Assert.Equal(1, SampleManager.Instance!.ShownShip);
            Assert.False(shop.carousel!.buyBtn!.GameObject.ActiveSelf);
        }
        using var next = new EconomyFixture(Prefs, Now);
        Assert.Equal(100000 - price, next.Data.userData.coin);
        Assert.Equal(1, next.Data.userData.currentShipId);
        // The carousel opens on the ship being flown, so after the restart it starts at 1 and not
        // at 0.
        Assert.Equal(1, Open(next).currentId);
    }

    [Fact]
    public void WithTooFewCoinsTheBuyButtonTakesNothing()
    {
        using var game = new EconomyFixture(Prefs, Now);
        var shop = Open(game);
        game.Click(ShopPopupBuilder.ShopNextButtonName);
        game.Seconds(0.6);
        Assert.False(shop.carousel!.buyBtn!.Interactable);
        var coins = game.Data.userData.coin;
        // The text gives the shortfall, not the price: a price of 5000 with 1200 coins held would
        // read "Need 3,800 more".
        Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Need {game.Data.GetSpaceShipPrice(1) - coins:N0} more"), shop.carousel.shortText!.Value);
        game.Click(ShopPopupBuilder.ShopBuyButtonName);
        // Calls the handler past the disabled button, so the purchase must also be refused in the
        // code behind it.
        shop.carousel.OnClick_Buy();
        Assert.Equal(coins, game.Data.userData.coin);
        Assert.DoesNotContain(1, game.Data.userData.unlockedShipIds);
    }

    [Theory]
    [InlineData(ShopPopupBuilder.ShopPreButtonName, -1)]
    [InlineData(ShopPopupBuilder.ShopNextButtonName, 1)]
    public void TheCarouselWrapsAtBothEnds(string button, int step)
    {
        using var game = new EconomyFixture(Prefs, Now);
        var shop = Open(game);
        var count = shop.carousel!.spaceShips.Count;
        // As many turns as there are ships make one full lap, so the last turn must come back to
        // ship 0.
        for (var turn = 1; turn <= count; turn++)
        {
            game.Click(button);
            game.Seconds(0.6);
            // C# keeps the sign in a remainder, so count is added before the second one. With 4
            // ships, one step back gives −1 % 4 = −1, then (−1 + 4) % 4 = 3, the last ship.
            Assert.Equal(((turn * step) % count + count) % count, shop.currentId);
            Assert.Single(shop.carousel.spaceShips, card => card.GameObject.ActiveSelf);
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
