using Shardfall.Game.Autoplay;
using Shardfall.Game.Progression;
using Shardfall.Game.Tests.Home;

namespace Shardfall.Game.Tests.Autoplay;

/// <summary>The campaign bot's choices between levels, on the small test content (ships at 0 and 900 coins; recipes 1+2 -> 7, 3+4 -> 8, 5+6 -> 9, 6+6 -> 3).</summary>
public sealed class CampaignErrandsTests
{
    [Theory]
    // stocks of skills 1..6: the recipe the bench gets and how many are fused (keeping one of each)
    [InlineData(new[] { 3, 5, 0, 0, 0, 0 }, 7, 2)]
    [InlineData(new[] { 1, 5, 0, 0, 0, 0 }, 0, 0)]       // one charge kept back leaves nothing to fuse
    [InlineData(new[] { 2, 2, 6, 9, 0, 0 }, 8, 5)]       // the recipe that makes the most
    [InlineData(new[] { 0, 0, 0, 0, 0, 9 }, 0, 0)]       // the same skill twice is left alone
    public void TheBenchFusesTwoWeaponsIntoASpecialSkillWhenBothAreHeldTwice(int[] stocks, int result, int amount)
    {
        using var home = new HomeFixture(data =>
        {
            for (var id = 1; id <= 6; id++) data.userData.Skill.Set(id, stocks[id - 1]);
        });

        var fuse = CampaignErrands.ChooseFuse(home.Data);

        Assert.Equal((result, amount), fuse is { } f ? (f.Recipe.skill_id_result, f.Amount) : (0, 0));
    }

    [Theory]
    // coins, ship flown and owned ships: the ship bought
    [InlineData(899, 0, null)]
    [InlineData(900, 0, 1)]
    [InlineData(5000, 1, null)]
    public void ABetterShipIsBoughtOnceTheCoinsCoverItsPrice(int coins, int flown, int? bought)
    {
        using var home = new HomeFixture(data =>
        {
            data.userData.coin = coins;
            data.userData.currentShipId = flown;
            data.userData.unlockedShipIds = [.. Enumerable.Range(0, flown + 1)];
        });

        Assert.Equal(bought, CampaignErrands.BetterShip(home.Data));
    }

    [Theory]
    // the level where progress stands, its Planet_HP and shield, whether it was just lost: hard or not
    [InlineData(20, 0, false, false)]
    [InlineData(CampaignErrands.HardPlanetHp, 0, false, true)]
    [InlineData(20, 300, false, true)]
    [InlineData(20, 0, true, true)]
    public void AHardLevelIsAToughOrShieldedOneOrOneJustLost(int planetHp, int shieldHp, bool lost, bool hard)
    {
        using var home = new HomeFixture(data =>
        {
            var row = data.levelContents[data.userData.Map][data.userData.Level];
            row.Planet_HP = planetHp;
            row.Shield_HP = shieldHp;
        });

        Assert.Equal(hard, CampaignErrands.HardLevelAhead(home.Data, lost));
    }
}
