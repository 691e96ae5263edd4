/*
 * Guards the balance and completeness of the assets the game ships with, rather than the logic
 * that reads them. The content is loaded once and shared by the tests; those that need parsed
 * level rows or player data build a DataManagerFixture on it. A failure here usually means that an
 * asset table was edited outside these limits.
 */
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

public sealed class ShippedContentTests
{
    private static readonly GameContent Content = GameContent.Load(TestAssets.ShippedDirectory);

    [Fact]
    public void TheCatalogueHoldsEnoughMapsShipsAndDistinctPlanets()
    {
        Assert.InRange(Content.Maps.Count, 3, 10);
        Assert.All(Content.Maps, map => Assert.InRange(map.planetDatas.Length, 5, 8));
        Assert.True(Content.Maps.SelectMany(map => map.planetDatas).Select(planet => planet.planetShape).Distinct().Count() >= 6);
        // Equal counts with and without Distinct mean that no planet name is used twice, even
        // across maps.
        Assert.Equal(Content.Maps.Sum(map => map.planetDatas.Length), Content.Maps.SelectMany(map => map.planetDatas).Select(p => p.name).Distinct().Count());

        Assert.True(Content.Ships.Count >= 5);
        Assert.Equal(0, Content.Ships[0].price);
        // Each ship is paired with the next, so prices must rise strictly in list order, starting
        // from the free one.
        Assert.All(Content.Ships.Zip(Content.Ships.Skip(1)), pair => Assert.True(pair.First.price < pair.Second.price));
    }

    [Fact]
    public void TheTablesRiseInDifficultyAndMeetTheShieldEarly()
    {
        using var game = new DataManagerFixture(Content);
        // Flattens the levels into play order, so the neighbour checks below also cross from one
        // map to the next. A catalogue level without a table row would fail here.
        var rows = Content.Maps.SelectMany((map, m) => map.planetDatas.Select((_, l) => game.Data.levelContents[m][l])).ToList();

        // The first worlds share one-shot crust; from there every level is at least as hard as the last.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.First.Planet_HP <= pair.Second.Planet_HP));
        // The pairwise check allows equal neighbours, so this rules out a table that is flat
        // throughout.
        Assert.True(rows[0].Planet_HP < rows[^1].Planet_HP);
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.First.Time <= pair.Second.Time));
        Assert.Contains(Enumerable.Range(0, 4), level => game.Data.levelContents[0][level].Shield_HP != 0);
        Assert.Contains(Enumerable.Range(0, 5), level => game.Data.levelContents[0][level].Number_of_moons > 0);
        Assert.True(game.Data.rankDatas.Count >= 10);
    }

    [Fact]
    public void ANewPlayerOfTheShippedGameHasASlotForEveryLevel()
    {
        using var game = new DataManagerFixture(Content);

        Assert.Equal(Content.Maps.Select(map => map.planetDatas.Length), game.Data.userData.mapStars.Select(map => map.levelStars.Count));
        Assert.Equal("Cinder Reach", game.Data.GetLevelData(0).name);
    }
}
