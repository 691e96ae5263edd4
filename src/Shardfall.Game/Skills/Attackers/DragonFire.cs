/*
 * Builds the flame that hangs from the dragon's mouth as one looping particle system. Breath
 * creates the object under the given mouth, sets its modules, adds a steady glow sphere beside the
 * particles and returns the system without playing it. DragonTemplate keeps the result on the
 * dragon as its flame.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Weapons;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>The dragon's breath: a fast, widening cone of flame, white at the mouth through orange to a dark red fade, left behind in the world as the head sweeps.</summary>
public static class DragonFire
{
    private static readonly Color Core = new(1f, 0.93f, 0.62f);
    private static readonly Color Flame = new(1f, 0.48f, 0.1f);
    private static readonly Color Embers = new(0.75f, 0.12f, 0.04f);

    public static ParticleSystem Breath(Transform mouth)
    {
        var go = new GameObject("Flame", mouth);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Blend = BlendMode.Additive;
        ps.Main.Looping = true;
        // Activating the finished dragon must not light the fire, so the system waits for an
        // explicit start.
        ps.Main.PlayOnAwake = false;
        // Lifetime and speed together set the reach: 0.75 s at 170 gives about 128 units, 1 s at
        // 215 gives 215.
        ps.Main.StartLifetime = new FloatRange(0.75f, 1f);
        ps.Main.StartSpeed = new FloatRange(170f, 215f);
        ps.Main.StartSize = new FloatRange(3f, 5f);
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.StartAngularVelocity = new FloatRange(-120f, 120f);
        ps.Main.StartColor = new ColorRange(Core, Flame);
        ps.Main.SimulationSpace = ParticleSpace.World;
        // At 220 particles a second living at most 1 s, about 220 are alive at once, so raise this
        // cap along with the rate or lifetime.
        ps.Main.MaxParticles = 260;
        ps.Emission.RateOverTime = 220f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = 7f;
        ps.Shape.Radius = 1.2f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new FloatCurve((0f, 0.6f), (0.35f, 3f), (1f, 6f));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient((0f, Color.White), (0.2f, Core), (0.5f, Flame), (0.85f, Embers), (1f, Embers.WithAlpha(0f)));
        EraserTemplate.Visual(go.Transform, "Ember Glow", WeaponMeshes.Sphere, WeaponMaterials.Glow(WeaponColors.Bright(Flame, 0.9f)), 3.2f);
        return ps;
    }
}
