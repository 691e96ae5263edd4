/*
 * Each enable restarts a timer that LateUpdate advances, and nothing is pulled until it passes
 * TimeDelay. After that, the attractor's position is read anew each frame, so a moving target is
 * followed. useForParticle picks the path: either this transform is moved, or the live particles
 * are copied into a buffer, shifted and written back.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;

namespace Shardfall.Game.Destruction;

/// <summary>
/// Pulls an object, or the particles of its particle system, into an attractor after a delay:
/// the object hops up first; particles hang still with their trails held back until the pull.
/// </summary>
public sealed class MagnetCoinEffect : Behaviour
{
    /// <summary>Height above the attractor's origin that things are pulled to.</summary>
    public static readonly Vector3 GoalLift = new(0f, 1.5f, 0f);

    public Transform? attractorTransform;
    public float Speed = 5f;
    public bool useForParticle = true;
    public ParticleSystem? particleSystem;
    public readonly Particle[] particles = new Particle[50];
    public float TimeDelay = 2f;
    public float currentTimePass;
    public int maxParticles = -1;

    protected override void OnEnable()
    {
        currentTimePass = 0f;
        maxParticles = -1;
    }

    protected override void Start()
    {
        if (useForParticle)
        {
            particleSystem = GetComponent<ParticleSystem>();
            return;
        }
        var p = Transform.Position;
        Transform.TweenPosition(new Vector3(p.X + Rng.Range(-2f, 2f), p.Y + 2.5f, p.Z + Rng.Range(-2f, 2f)), 0.8f).SetEase(Ease.OutQuad);
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        currentTimePass += dt;
        if (currentTimePass <= TimeDelay)
        {
            if (useForParticle && particleSystem != null) particleSystem!.Trails.LifetimeMultiplier = 0f;
            return;
        }
        if (attractorTransform == null) return;
        var goal = attractorTransform!.Position + GoalLift;
        if (!useForParticle)
        {
            // The step is a share of the remaining distance, so the object slows as it nears: at
            // Speed 5 and a 0.02 s frame it covers 10%.
            Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(dt * Speed, 0f, 1f));
            return;
        }
        if (particleSystem == null) return;
        var system = particleSystem!;
        system.Trails.LifetimeMultiplier = 1f;
        var count = system.GetParticles(particles);
        // Particle positions are measured against this point, so they must be in this object's
        // local space too.
        var localGoal = Transform.InverseTransformPoint(goal);
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref particles[i];
            var q = Vector3.DistanceSquared(particle.Position, localGoal);
            if (q <= 0f || particle.RemainingLifetime <= 0f) continue;
            // Dividing by the squared distance makes particles speed up as they close in: with dt
            // * Speed at 0.1, one 2 units away moves 0.05, one 1 unit away 0.1. The check above
            // keeps q from being zero here.
            particle.Position = Vector3.Lerp(particle.Position, localGoal, Math.Clamp(dt * Speed / q, 0f, 1f));
            if (q < 0.1f)
            {
                particle.RemainingLifetime = 0f;
                maxParticles = count;
            }
        }
        system.SetParticles(particles, count);
    }
}
