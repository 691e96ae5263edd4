using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Destruction;

/// <summary>The target planet's root: its destruction measure and its surface and core materials.</summary>
public sealed class PlanetOb : Behaviour
{
    public ExplosionCount? explosionCount;
    public Material? surface;
    public Material? core;
}
