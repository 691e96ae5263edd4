using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Player;

/// <summary>On every ship model: its engine flames, which the controller lights while the ship flies.</summary>
public sealed class SpaceShip : Behaviour
{
    public List<ParticleSystem> flames = [];
}
