/*
 * Configures a new particle system on the caller's object for one burst and returns it, so callers
 * can still add trails, later bursts or a longer duration.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Effects;

/// <summary>Sets up additive one-shot particle bursts, the common form of the game's explosions.</summary>
public static class ParticleLooks
{
    /// <summary>A burst of <paramref name="count"/> additive particles from a sphere, fading and growing as they age.</summary>
    public static ParticleSystem Burst(GameObject host, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        Color hot, Color cool, float sphereRadius, bool playOnAwake = true, float growTo = 1.6f)
    {
        var system = host.AddComponent<ParticleSystem>();
        var main = system.Main;
        main.Looping = false;
        // Lasts as long as the longest-lived particle, at least 0.1 s; the core blast, which adds
        // a burst at 3.5 s, raises it to 4.
        main.Duration = MathF.Max(lifetime.Max, 0.1f);
        main.PlayOnAwake = playOnAwake;
        main.StartLifetime = lifetime;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartRotation = new FloatRange(0f, 360f);
        main.StartColor = new ColorRange(hot, Color.Lerp(hot, cool, 0.35f));
        // Twice the count leaves room for added bursts: the core blast's 320 gives 640, above the
        // 500 its first two emit.
        main.MaxParticles = count * 2;
        main.SimulationSpace = ParticleSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new ParticleBurst(0f, count));
        system.Shape.Kind = ParticleShapeKind.Sphere;
        system.Shape.Radius = sphereRadius;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Gradient = new ColorGradient((0f, Color.White), (0.35f, cool), (1f, cool.WithAlpha(0f)));
        system.SizeOverLifetime.Enabled = true;
        // A growTo below 0.7 shrinks the particles instead, as the fire's sparks do with 0.3.
        system.SizeOverLifetime.Size = FloatCurve.Linear(0.7f, growTo);
        system.Blend = BlendMode.Additive;
        return system;
    }
}
