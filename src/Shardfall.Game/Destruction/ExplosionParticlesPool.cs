using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>Explosion particle effects, made idle at scene start; the index in <see cref="explosionParticlesList"/> is the kind callers ask for.</summary>
public sealed class ExplosionParticlesPool : Behaviour
{
    public static Transform? stThisTransform;
    public static int[] stNumberExplosionParticles = [];
    public static GameObject[][] stExplosionParticles = [];

    public List<ExplosionParticles> explosionParticlesList = new();

    protected override void Awake()
    {
        stThisTransform = Transform;
        stExplosionParticles = PoolFilling.FillKinds(explosionParticlesList, Transform, e => e.explosionParticle, e => e.numberExplosionParticles, out stNumberExplosionParticles);
    }

    /// <summary>An idle instance of kind <paramref name="num"/>, or null when all are out. The caller places and activates it.</summary>
    public static GameObject? GiveExplosionParticle(int num) => PoolFilling.FirstIdle(PoolFilling.Kind(stExplosionParticles, num));

    /// <summary>Switches the instance off and puts it back under the pool if it was moved elsewhere.</summary>
    public static void TakeExplosionParticle(GameObject? obj) => PoolFilling.Return(obj, stThisTransform, alwaysReparent: false);
}
