/*
 * Builds additive particle effects in code, each on a new game object under the caller's parent. A
 * builder gets its system from Child, fills in its modules, calls ReserveForEmission last and
 * returns the system for the caller to keep or turn with Aim. Sparks, Flash and ShockRing are
 * one-shots: looping off, a zero rate and a single burst at time 0. Stream and Swirl instead emit
 * at a steady rate and leave looping and duration as a new system has them. No state is kept
 * between calls.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Weapons;

/// <summary>The particle effects weapons are made of: bursts, flashes, shock rings, streams and swirls.</summary>
public static class WeaponParticles
{
    /// <summary>A one-off burst of fast sparks with short trails, thrown along +Z in a cone.</summary>
    public static ParticleSystem Sparks(Transform parent, string name, Color color, int count, float speed, float size, float coneAngle = 40f, bool worldSpace = false)
    {
        var ps = Child(parent, name);
        ps.Main.Looping = false;
        ps.Main.Duration = 0.6f;
        ps.Main.StartLifetime = new FloatRange(0.2f, 0.5f);
        // Slowest sparks get 45% of the speed, so a speed of 10 spreads them from 4.5 to 10 and
        // the burst does not move as one shell.
        ps.Main.StartSpeed = new FloatRange(speed * 0.45f, speed);
        ps.Main.StartSize = new FloatRange(size * 0.5f, size);
        ps.Main.StartColor = new ColorRange(Color.White, color);
        // The cap equals the burst below, so the whole burst fits; raise both together.
        ps.Main.MaxParticles = count;
        // World-space particles stay where they were thrown when the parent moves on; local ones
        // are carried along with it.
        ps.Main.SimulationSpace = worldSpace ? ParticleSpace.World : ParticleSpace.Local;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, count));
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = coneAngle;
        ps.Shape.Radius = size * 0.2f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = FloatCurve.Linear(1f, 0.1f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient((0f, Color.White), (0.35f, color), (1f, color.WithAlpha(0f)));
        ps.Trails.Enabled = true;
        ps.Trails.LifetimeMultiplier = 0.3f;
        ps.Trails.WidthMultiplier = 0.5f;
        // Comes after the cap, rate and burst are set, in this and the other builders; put new
        // settings above it.
        ps.ReserveForEmission();
        return ps;
    }

    /// <summary>A single bright flash that swells and fades in a blink.</summary>
    public static ParticleSystem Flash(Transform parent, string name, Color color, float size, float lifetime = 0.14f)
    {
        var ps = Child(parent, name);
        ps.Main.Looping = false;
        ps.Main.Duration = lifetime;
        // One value instead of a range: the flash lives exactly as long as the system's duration.
        ps.Main.StartLifetime = lifetime;
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = size;
        ps.Main.StartColor = Color.Lerp(Color.White, color, 0.35f);
        ps.Main.MaxParticles = 2;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 1));
        // With no shape and no start speed, the flash stays at the object's own position.
        ps.Shape.Enabled = false;
        ps.SizeOverLifetime.Enabled = true;
        // Size factors over the life: with size 2 and the default 0.14 s it starts at 0.8, reaches
        // 2 after about 0.04 s and ends at 2.6, while the gradient below fades it out.
        ps.SizeOverLifetime.Size = new FloatCurve((0f, 0.4f), (0.3f, 1f), (1f, 1.3f));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.Between(Color.White, color.WithAlpha(0f));
        ps.ReserveForEmission();
        return ps;
    }

    /// <summary>A ring of particles flung outwards from a sphere's surface: the shock of a heavy hit.</summary>
    public static ParticleSystem ShockRing(Transform parent, string name, Color color, int count, float speed, float size)
    {
        var ps = Child(parent, name);
        ps.Main.Looping = false;
        ps.Main.Duration = 0.5f;
        ps.Main.StartLifetime = new FloatRange(0.3f, 0.45f);
        // A narrow spread keeps the particles together as a front. At speed 10 they cover between
        // 8.5 × 0.3 = 2.55 and 10 × 0.45 = 4.5 units before they die.
        ps.Main.StartSpeed = new FloatRange(speed * 0.85f, speed);
        ps.Main.StartSize = new FloatRange(size * 0.7f, size);
        ps.Main.StartColor = new ColorRange(color, Color.Lerp(color, Color.White, 0.5f));
        ps.Main.MaxParticles = count;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, count));
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.3f;
        // Zero thickness puts births on the surface alone; a larger value would fill the ring's
        // inside.
        ps.Shape.RadiusThickness = 0f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = FloatCurve.Linear(1f, 0.3f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.Between(color, color.WithAlpha(0f));
        ps.ReserveForEmission();
        return ps;
    }

    /// <summary>A steady stream along +Z: muzzle sparks, exhausts, jets, fire.</summary>
    public static ParticleSystem Stream(Transform parent, string name, Color color, float rate, float speed, float size, float lifetime, float coneAngle, bool worldSpace = true)
    {
        var ps = Child(parent, name);
        ps.Main.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        ps.Main.StartSpeed = new FloatRange(speed * 0.6f, speed);
        ps.Main.StartSize = new FloatRange(size * 0.6f, size);
        ps.Main.StartColor = new ColorRange(Color.White, color);
        ps.Main.SimulationSpace = worldSpace ? ParticleSpace.World : ParticleSpace.Local;
        // Rate × lifetime is about the most that can be alive at once, and half as much again is
        // headroom. A rate of 40 with a lifetime of 0.5 gives 20 alive and a cap of 30; weak
        // streams are lifted to 8. A cap below the live count would leave gaps in the stream.
        ps.Main.MaxParticles = Math.Max(8, (int)(rate * lifetime * 1.5f));
        ps.Emission.RateOverTime = rate;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = coneAngle;
        ps.Shape.Radius = size * 0.3f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = FloatCurve.Linear(1f, 0.15f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient((0f, Color.White), (0.3f, color), (1f, color.WithAlpha(0f)));
        ps.ReserveForEmission();
        return ps;
    }

    /// <summary>Motes that hang around a centre, born on a sphere and drifting slowly: the swirl of a field or a hole.</summary>
    public static ParticleSystem Swirl(Transform parent, string name, Color color, float radius, float rate, float size, float speed)
    {
        var ps = Child(parent, name);
        ps.Main.StartLifetime = new FloatRange(0.5f, 1.1f);
        // Negative speeds reverse the sphere's outward direction, so motes drift inwards. The
        // faster end comes first because it is the lower number: a speed of 2 gives -2 to -0.8.
        ps.Main.StartSpeed = new FloatRange(-speed, -speed * 0.4f);
        ps.Main.StartSize = new FloatRange(size * 0.5f, size);
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.StartAngularVelocity = new FloatRange(-180f, 180f);
        ps.Main.StartColor = new ColorRange(color, Color.Lerp(color, Color.White, 0.4f));
        ps.Main.SimulationSpace = ParticleSpace.Local;
        // The factor 1.6 exceeds the longest lifetime of 1.1 s, so the cap stays above the live
        // count: a rate of 20 has about 22 alive and a cap of 32. Lengthen the lifetime and this
        // must grow too.
        ps.Main.MaxParticles = Math.Max(16, (int)(rate * 1.6f));
        ps.Emission.RateOverTime = rate;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = radius;
        ps.Shape.RadiusThickness = 0.2f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new FloatCurve((0f, 0.2f), (0.4f, 1f), (1f, 0f));
        ps.ColorOverLifetime.Enabled = true;
        // Starts and ends transparent, and the size curve starts small and ends at zero, so motes
        // neither pop in nor vanish abruptly.
        ps.ColorOverLifetime.Gradient = new ColorGradient((0f, color.WithAlpha(0f)), (0.3f, color), (1f, Color.White.WithAlpha(0f)));
        ps.ReserveForEmission();
        return ps;
    }

    /// <summary>
    /// Common start of the builders: the blend mode set here makes overlapping particles add up to
    /// brighter light, so a change here alters all five effects.
    /// </summary>
    private static ParticleSystem Child(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Blend = BlendMode.Additive;
        return ps;
    }

    /// <summary>Turns an effect to point along <paramref name="direction"/> in its parent's space.</summary>
    public static void Aim(ParticleSystem system, Vector3 direction) =>
        system.Transform.LocalRotation = Rotations.LookRotation(direction);
}
