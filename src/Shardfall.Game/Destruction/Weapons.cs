using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>One projectile or weapon-effect kind of its pool: the template and how many copies to make.</summary>
public sealed class Weapons
{
    public Template? weapon;
    public int numberWeapons = 100;
}
