/*
 * Starts the game with a given saved ship and checks that the ship in play carries that ship's
 * model and figures. The expected values come from the same catalogue record, so edits to the ship
 * data do not break the test.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Game.Player;

namespace Shardfall.Game.Tests.Player;

public sealed class ShipFlownTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void TheSavedShipFliesWithItsOwnModelAndTheFiguresOfItsRecord(int ship)
    {
        using var game = new PlayerFixture(ship: ship);
        game.Frames(2);
        var record = game.Data.shipDatas[ship];
        Assert.Equal(ship, game.Data.userData.currentShipId);
        Assert.Equal(ship, game.Ship.selectedShip);
        Assert.Equal(1, game.Ship.shipContainer!.ChildCount);
        var flown = game.Ship.shipContainer.GetChild(0).GameObject;
        var catalogueModel = game.Runtime.Templates.Get(record.shipModel).Instantiate();
        Assert.Equal(Meshes(catalogueModel), Meshes(flown));
        Assert.Equal(record.dmg / 10f, ShipStats.GunDamageScale, 4);
        Assert.Equal(record.firerate, ShipStats.FireRate, 4);
        Assert.Equal(record.reward, ShipStats.CoinScale, 4);
    }

    /// <summary>
    /// Lists mesh names in hierarchy order, inactive children included, so two separate instances
    /// of one model compare equal although their objects differ.
    /// </summary>
    private static string[] Meshes(Engine.GameObject model) =>
        [.. model.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh!.Name)];
}
