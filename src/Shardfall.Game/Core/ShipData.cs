namespace Shardfall.Game.Core;

/// <summary>One ship of the hangar, indexed by <see cref="id"/>.</summary>
public sealed class ShipData
{
    public int id;
    public string description = "";
    public string name = "";
    public int price;
    public int dmg;
    public float firerate;
    public float reward;

    /// <summary>Name of the ship model template spawned under the player controller.</summary>
    public string shipModel = "";
}
