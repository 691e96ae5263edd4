using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Content.Effects;

/// <summary>
/// The explosion effects: the four pooled kinds (0 a cube bursting into fire, 1 its dust and
/// sparks, 2 a debris piece popping, 3 the flash of a pop), each with its own sounds, and the
/// one-off blast of a planet's core.
/// </summary>
public static class ExplosionEffects
{
    public const int Kinds = 4;

    public static string TemplateName(int kind) => "explosion_" + kind switch { 0 => "0", 1 => "1", 2 => "2", _ => "3" };

    /// <summary>A pooled explosion of <paramref name="kind"/> (0–3): additive particles, a sound source and the recycling behaviour.</summary>
    public static GameObject Build(int kind)
    {
        var go = new GameObject(TemplateName(kind));
        switch (kind)
        {
            case 0:
                ParticleLooks.Burst(go, 26, new FloatRange(0.45f, 1.1f), new FloatRange(12f, 42f), new FloatRange(3f, 7.5f),
                    new Color(1f, 0.82f, 0.4f), new Color(1f, 0.32f, 0.06f), 2f);
                var sparks = new GameObject("Sparks", go.Transform);
                Streaked(ParticleLooks.Burst(sparks, 18, new FloatRange(0.3f, 0.7f), new FloatRange(40f, 90f), new FloatRange(0.8f, 1.6f),
                    new Color(1f, 0.95f, 0.75f), new Color(1f, 0.6f, 0.2f), 1f, growTo: 0.3f));
                break;
            case 1:
                ParticleLooks.Burst(go, 14, new FloatRange(0.9f, 1.8f), new FloatRange(4f, 14f), new FloatRange(7f, 13f),
                    new Color(0.55f, 0.5f, 0.62f, 0.55f), new Color(0.22f, 0.2f, 0.3f, 0.4f), 3f, growTo: 2.2f);
                var glints = new GameObject("Glints", go.Transform);
                Streaked(ParticleLooks.Burst(glints, 10, new FloatRange(0.5f, 1f), new FloatRange(20f, 55f), new FloatRange(0.6f, 1.2f),
                    new Color(0.75f, 0.9f, 1f), new Color(0.35f, 0.55f, 1f), 1.5f, growTo: 0.4f));
                break;
            case 2:
                ParticleLooks.Burst(go, 12, new FloatRange(0.25f, 0.6f), new FloatRange(10f, 30f), new FloatRange(0.8f, 2.4f),
                    new Color(1f, 0.9f, 0.55f), new Color(1f, 0.45f, 0.1f), 0.6f, growTo: 0.5f);
                break;
            default:
                ParticleLooks.Burst(go, 2, new FloatRange(0.18f, 0.3f), new FloatRange(0f, 2f), new FloatRange(6f, 9f),
                    new Color(1f, 0.95f, 0.85f), new Color(1f, 0.55f, 0.2f), 0.1f, growTo: 1.8f);
                break;
        }
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 320f;
        source.MaxDistance = 2500f;
        source.OutputAudioMixerGroup = GameMixer.Current.Explosions;
        var explosion = go.AddComponent<Explosions>();
        explosion.soundsFx = GameSounds.Effects.Explosions(Math.Clamp(kind, 0, Kinds - 1));
        // Sized now: the pools make these by the hundred, and most are first shown in play, as the planet breaks up.
        foreach (var system in go.GetComponentsInChildren<ParticleSystem>(true)) system.ReserveForEmission();
        return go;
    }

    // Fast sparks leave short glowing streaks behind them.
    private static void Streaked(ParticleSystem sparks)
    {
        sparks.Trails.Enabled = true;
        sparks.Trails.LifetimeMultiplier = 0.35f;
        sparks.Trails.WidthMultiplier = 0.6f;
        sparks.Trails.MinVertexDistance = 1f;
    }

    /// <summary>The core's blast: a huge, slow fireball that does not start by itself.</summary>
    public static ParticleSystem CoreBlast(Transform parent, float coreRadius)
    {
        var go = new GameObject("Core Explosion", parent);
        var system = ParticleLooks.Burst(go, 320, new FloatRange(1.6f, 3.2f), new FloatRange(40f, 170f), new FloatRange(14f, 34f),
            new Color(1f, 0.9f, 0.6f), new Color(1f, 0.3f, 0.05f), coreRadius * 0.6f, playOnAwake: false, growTo: 2.4f);
        system.Emission.AddBurst(new ParticleBurst(0.35f, 180));
        system.Emission.AddBurst(new ParticleBurst(3.5f, 260));
        system.Main.Duration = 4f;
        system.ReserveForEmission();
        return system;
    }
}
