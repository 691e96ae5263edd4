using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>An engine flame: additive particles streaming back from a nozzle, white-hot at the exit, fading into the ship's colour.</summary>
public static class EngineFlame
{
    public static ParticleSystem Create(Transform ship, Vector3 exit, float radius, Color flame, int index)
    {
        var go = new GameObject("Engine Flame " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), ship);
        go.Transform.LocalPosition = exit;
        go.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.StartLifetime = new FloatRange(0.18f, 0.32f);
        ps.Main.StartSpeed = new FloatRange(22f, 32f);
        ps.Main.StartSize = new FloatRange(radius * 1.6f, radius * 2.3f);
        ps.Main.StartColor = new ColorRange(Color.White, Color.Lerp(Color.White, flame, 0.5f));
        // The flame rides with its nozzle: a ship doing hundreds of units a second would leave world-space puffs behind.
        ps.Main.SimulationSpace = ParticleSpace.Local;
        ps.Main.MaxParticles = 200;
        ps.Emission.RateOverTime = 180f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = radius * 0.45f;
        ps.Shape.Angle = 6f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = FloatCurve.Linear(1f, 0.15f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient((0f, Color.White), (0.3f, flame), (1f, flame.WithAlpha(0f)));
        ps.Blend = BlendMode.Additive;
        return ps;
    }
}
