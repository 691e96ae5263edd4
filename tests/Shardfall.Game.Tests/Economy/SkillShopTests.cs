/*
 * Checks that the home screen's skill shop trades coins for packs of charges and a fully watched
 * advertisement for one charge. Open brings up the popup, and the tests press the real buttons and
 * read the stock and the coins. The pack test repeats its checks in a second run on the same file,
 * for purchases made and refused alike.
 */
using Shardfall.Game.Home;

namespace Shardfall.Game.Tests.Economy;

/// <summary>The home screen's skill shop: its packs for coins and its charge for an advertisement.</summary>
public sealed class SkillShopTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly string directory = Directory.CreateTempSubdirectory("shardfall-skillshop-").FullName;

    private string Prefs => Path.Combine(directory, "prefs.json");

    private static void Open(EconomyFixture game)
    {
        game.Click(HomeScreenBuilder.SkillButtonName);
        game.Seconds(2);
    }

    /// <summary>
    /// A price depends on the skill as well as the size: five charges cost 1000 for skill 1 and
    /// 2000 for skill 4. The row with 4999 coins is one short of the 5000 that ten charges of skill
    /// 4 cost.
    /// </summary>
    [Theory]
    // skill, charges, coins held, coins it costs (0: too few coins, nothing happens)
    [InlineData(1, 5, 1000, 1000)]
    [InlineData(4, 5, 5000, 2000)]
    [InlineData(2, 10, 2000, 2000)]
    [InlineData(4, 10, 5000, 5000)]
    [InlineData(4, 10, 4999, 0)]
    [InlineData(3, 5, 999, 0)]
    public void APackCostsItsPriceAndIsSavedWithTheCoinsSpent(int skill, int charges, int coins, int cost)
    {
        int stock;
        using (var game = new EconomyFixture(Prefs, Now, configure: data =>
        {
            data.userData.coin = coins;
            // A refused purchase has nothing to save, so the coins are written here for the second
            // run to find them.
            data.SaveUserData();
        }))
        {
            stock = game.Data.GetSkill(skill);
            Open(game);
            game.Click(SkillPopupBuilder.PackButton(skill, charges));
            // A cost of 0 marks a refused purchase, so no charges are expected, and the label must
            // still show the old stock.
            var got = cost > 0 ? charges : 0;
            Assert.Equal(coins - cost, game.Data.userData.coin);
            Assert.Equal(stock + got, game.Data.GetSkill(skill));
            // Skill ids start at 1 and the list of labels at 0, so skill 4 is at index 3.
            Assert.Equal("×" + (stock + got), game.Gui.skillPopup!.GetComponent<SkillPopup>()!.amountTexts[skill - 1].Value);
        }
        using var next = new EconomyFixture(Prefs, Now);
        Assert.Equal(coins - cost, next.Data.userData.coin);
        Assert.Equal(stock + (cost > 0 ? charges : 0), next.Data.GetSkill(skill));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnAdvertisementWatchedToTheEndGivesOneCharge(bool watched, int charges)
    {
        using var game = new EconomyFixture(Prefs, Now, withAds: true);
        var stock = game.Data.GetSkill(2);
        Open(game);
        game.Click(SkillPopupBuilder.VideoButton(2));
        if (watched) game.Presenter.WatchToEnd();
        else game.Presenter.CloseEarly();
        // The report has to reach the main thread before the stock is read; without this wait even
        // a watched advertisement could look unpaid.
        game.Settle();
        game.Step(2);
        Assert.Equal(stock + charges, game.Data.GetSkill(2));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
