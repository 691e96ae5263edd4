using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>One explosion effect kind of its pool: the template and how many copies to make.</summary>
public sealed class ExplosionParticles
{
    public Template? explosionParticle;
    public int numberExplosionParticles = 100;
}
