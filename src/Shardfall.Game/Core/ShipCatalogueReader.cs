namespace Shardfall.Game.Core;

/// <summary>
/// Reads the ship list: a JSON array of ships whose <c>id</c> is their position, since ships are
/// looked up by id. Keys are the record field names; unknown keys are refused as typos.
/// </summary>
public static class ShipCatalogueReader
{
    private static readonly string[] ShipKeys = ["id", "description", "name", "price", "dmg", "firerate", "reward", "shipModel"];

    public static List<ShipData> Read(DataNode root)
    {
        var ships = new List<ShipData>();
        foreach (var node in root.Items)
        {
            node.RejectUnknownKeys(ShipKeys);
            var idNode = node.Required("id");
            var ship = new ShipData
            {
                id = idNode.AsInt32(),
                description = node.Required("description").AsName(),
                name = node.Required("name").AsName(),
                price = node.Required("price").AsInt32(0, int.MaxValue),
                // These act in play: out of their range a ship would fire nothing, or pay out nothing.
                dmg = node.TryGet("dmg", out var dmg) ? dmg.AsInt32(1, 1000) : 10,
                firerate = node.TryGet("firerate", out var firerate) ? firerate.AsSingle(0.1f, 10f) : 1f,
                reward = node.TryGet("reward", out var reward) ? reward.AsSingle(0.1f, 10f) : 1f,
                shipModel = node.Required("shipModel").AsName(),
            };
            if (ship.id != ships.Count) throw idNode.Error($"ship ids must count up from 0: expected {ships.Count}, found {ship.id}");
            ships.Add(ship);
        }
        if (ships.Count == 0) throw root.Error("the ship list holds no ship");
        if (ships[0].price != 0) throw root.Items[0].Required("price").Error("the first ship is every new player's and must be free");
        return ships;
    }
}
