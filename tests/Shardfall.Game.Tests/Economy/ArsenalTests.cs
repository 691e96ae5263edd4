/*
 * Drives the arsenal by clicking its buttons by name and checks the popups against the saved
 * player data. The helpers open the arsenal from the home screen and then a skill's confirmation,
 * waiting a second after each opening, so OpenArsenal has to come before OpenConfirm. Tests change
 * the starting balance through the fixture's configure callback. A second fixture on the same
 * preferences file stands for a restart of the game.
 */
using Shardfall.Game.Home;
using Shardfall.Game.Home.Map;

namespace Shardfall.Game.Tests.Economy;

/// <summary>The arsenal through the real buttons: its ship carousel, its skill tiles and the confirmation, on a real preferences file.</summary>
public sealed class ArsenalTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row gets its own
    /// directory and no purchase leaks into another.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("shardfall-arsenal-").FullName;

    private string Prefs => Path.Combine(directory, "prefs.json");

    private static ArsenalPopup OpenArsenal(EconomyFixture game)
    {
        game.Click(HomeScreenBuilder.ArsenalButtonName);
        game.Seconds(1);
        return game.Gui.arsenalPopup!.GetComponent<ArsenalPopup>()!;
    }

    /// <summary>
    /// Expects the arsenal to be open already. Skills above 6 have their tiles on the special tab,
    /// so that tab must be shown before the tile's button can be clicked.
    /// </summary>
    private static ConfirmPopup OpenConfirm(EconomyFixture game, int skill)
    {
        game.Click(ArsenalPopupBuilder.ArmoryTabName);
        if (skill > 6) game.Click(ArsenalPopupBuilder.SpecialTabName);
        game.Click(ArsenalPopupBuilder.TileBuyButton(skill));
        game.Seconds(1);
        return game.Gui.confirmPopup!;
    }

    [Theory]
    // skill, steps up, steps down, charges bought
    [InlineData(3, 4, 0, 5)]
    [InlineData(5, 12, 0, 10)] // the amount stops at 10
    [InlineData(9, 0, 3, 1)] // and at 1
    public void ChargesBoughtForCoinsAreSavedWithTheCoinsSpentAndOutliveARestart(int skill, int up, int down, int charges)
    {
        const int Start = 50000;
        // The price follows the amount reached and not the clicks made: for skill 5, twelve steps
        // up from 1 would make 13, but the amount stops at 10 and ten charges are paid for.
        var price = charges * ArsenalPopupBuilder.TilePrice(skill);
        int stock;
        // The block ends the first game before the second one opens the same file.
        using (var game = new EconomyFixture(Prefs, Now, configure: data => data.userData.coin = Start))
        {
            OpenArsenal(game);
            stock = game.Data.GetSkill(skill);
            var confirm = OpenConfirm(game, skill);
            for (var i = 0; i < up; i++) game.Click(ArsenalPopupBuilder.ConfirmNextButtonName);
            for (var i = 0; i < down; i++) game.Click(ArsenalPopupBuilder.ConfirmPreButtonName);
            Assert.Equal(charges, confirm.amount);
            // The step buttons switch off at the limits: next at the maximum, previous at 1.
            Assert.Equal(charges < ConfirmPopup.MaxAmount, confirm.nextBtn!.Interactable);
            Assert.Equal(charges > 1, confirm.preBtn!.Interactable);
            Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), confirm.price!.Value);
            game.Click(ArsenalPopupBuilder.ConfirmBuyButtonName);
            game.Seconds(1);
            Assert.Equal(Start - price, game.Data.userData.coin);
            Assert.Equal(stock + charges, game.Data.GetSkill(skill));
            var outcome = game.Gui.buyCallbackPopup!;
            Assert.True(outcome.done!.ActiveSelf);
            Assert.Equal("+" + charges, outcome.amountText!.Value);
            var tile = game.Gui.arsenalPopup!.GetComponent<ArsenalPopup>()!;
            // Single also requires that the skill has exactly one tile across the two lists.
            Assert.Equal("×" + (stock + charges), tile.basicSkills.Concat(tile.specialSkills).Single(t => t.skillId == skill).amountText!.Value);
            // The confirmation waits beneath the outcome.
            Assert.True(confirm.GameObject.ActiveSelf);
        }
        // No configure callback here, so the balance and the stock can only come from what the
        // first game saved.
        using var next = new EconomyFixture(Prefs, Now);
        Assert.Equal(Start - price, next.Data.userData.coin);
        Assert.Equal(stock + charges, next.Data.GetSkill(skill));
    }

    [Fact]
    public void WithCoinsShortTheConfirmationTakesNothingAndPointsToTheShop()
    {
        // One coin short of two charges: a single charge would be affordable, so the refusal
        // depends on the amount having been stepped up to 2.
        using var game = new EconomyFixture(Prefs, Now, configure: data => data.userData.coin = ArsenalPopupBuilder.TilePrice(1) * 2 - 1);
        OpenArsenal(game);
        var coins = game.Data.userData.coin;
        var stock = game.Data.GetSkill(1);
        OpenConfirm(game, 1);
        game.Click(ArsenalPopupBuilder.ConfirmNextButtonName);
        game.Click(ArsenalPopupBuilder.ConfirmBuyButtonName);
        game.Seconds(1);
        Assert.Equal(coins, game.Data.userData.coin);
        Assert.Equal(stock, game.Data.GetSkill(1));
        var outcome = game.Gui.buyCallbackPopup!;
        Assert.True(outcome.gotoShop!.ActiveSelf);
        Assert.False(outcome.done!.ActiveSelf);
        // Going to the shop must close both the outcome and the confirmation beneath it.
        game.Click(ArsenalPopupBuilder.OutcomeShopButtonName);
        game.Seconds(1);
        Assert.False(outcome.GameObject.ActiveSelf);
        Assert.False(game.Gui.confirmPopup!.GameObject.ActiveSelf);
        Assert.True(game.Gui.shopPopup!.ActiveInHierarchy);
    }

    [Theory]
    // where the advertisement is asked for, whether it is watched to the end, charges it gives
    [InlineData(false, true, 1)]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    public void AnAdvertisementGivesOneChargeFromTheTileAndTwoFromTheConfirmation(bool fromConfirmation, bool watched, int charges)
    {
        const int Skill = 8;
        using var game = new EconomyFixture(Prefs, Now, withAds: true);
        OpenArsenal(game);
        var coins = game.Data.userData.coin;
        var stock = game.Data.GetSkill(Skill);
        game.Click(ArsenalPopupBuilder.ArmoryTabName);
        game.Click(ArsenalPopupBuilder.SpecialTabName);
        if (fromConfirmation)
        {
            game.Click(ArsenalPopupBuilder.TileBuyButton(Skill));
            game.Seconds(1);
            game.Click(ArsenalPopupBuilder.ConfirmAdsButtonName);
        }
        else game.Click(ArsenalPopupBuilder.TileAdsButton(Skill));
        // The reward depends on how the advertisement ends: closing it early must leave the stock
        // as it was.
        if (watched) game.Presenter.WatchToEnd();
        else game.Presenter.CloseEarly();
        // The reward arrives after the advertisement has closed, so the game is settled and
        // stepped before the stock is read.
        game.Settle();
        game.Step(2);
        Assert.Equal(stock + charges, game.Data.GetSkill(Skill));
        Assert.Equal(coins, game.Data.userData.coin);
        var arsenal = game.Gui.arsenalPopup!.GetComponent<ArsenalPopup>()!;
        Assert.Equal("×" + (stock + charges), arsenal.specialSkills.Single(t => t.skillId == Skill).amountText!.Value);
        // The outcome popup belongs to the confirmation route; a charge earned from the tile shows
        // only in the tile's count.
        Assert.Equal(fromConfirmation && watched, game.Gui.buyCallbackPopup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheShopAndTheArsenalAgreeOnWhatIsOwnedAndFlown()
    {
        using var game = new EconomyFixture(Prefs, Now, configure: data => data.userData.coin = 1000000);
        var arsenal = OpenArsenal(game);
        game.Click(ArsenalPopupBuilder.NextButtonName);
        // The carousel needs time to turn to the next ship before its buy button applies to that
        // ship.
        game.Seconds(0.6);
        game.Click(ArsenalPopupBuilder.BuyButtonName);
        // Buying a ship also selects it to fly, with no further click.
        Assert.Equal(1, game.Data.userData.currentShipId);
        Assert.Equal(1, SampleManager.Instance!.ShownShip);
        game.Click(ArsenalPopupBuilder.CloseButtonName);
        game.Seconds(1);

        game.Click(HomeScreenBuilder.ShopButtonName);
        game.Seconds(1);
        var shop = game.Gui.shopPopup!.GetComponent<ShopPopup>()!;
        // The shop must open on the ship bought in the arsenal and hide its buy button, since both
        // screens read the same ownership.
        Assert.Equal(1, shop.currentId);
        Assert.False(shop.carousel!.buyBtn!.GameObject.ActiveSelf);
        // Turning the shop back to the first ship flies it again; the arsenal opens on it, owned.
        game.Click(ShopPopupBuilder.ShopPreButtonName);
        game.Seconds(0.6);
        Assert.Equal(0, game.Data.userData.currentShipId);
        game.Click(ShopPopupBuilder.ShopCloseButtonName);
        game.Seconds(1);

        OpenArsenal(game);
        // This is the component fetched at the first opening, so the popup is reused and must
        // refresh its ship each time it opens.
        Assert.Equal(0, arsenal.currentId);
        Assert.False(arsenal.carousel!.buyBtn!.GameObject.ActiveSelf);
        game.Click(ArsenalPopupBuilder.NextButtonName);
        game.Seconds(0.6);
        // Turning to a ship already owned selects it at once, without a purchase.
        Assert.Equal(1, game.Data.userData.currentShipId);
        Assert.False(arsenal.carousel.buyBtn.GameObject.ActiveSelf);
        Assert.Equal(1, SampleManager.Instance.ShownShip);
    }

    /// <summary>
    /// xUnit calls this after the test method has returned, when its using declarations have
    /// already disposed the games.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);
}
