/*
 * Renders an explosion clip for a kind and a variant from a table of layer settings. Build picks
 * the row, derives a seed from both numbers, and uses it to shade the filter and pitch settings
 * and to drive the noise. It sums and saturates the layers sample by sample, then adds grains if
 * the row asks for them, then reverb, and finally hands the buffer to ClipFinisher. The same kind
 * and variant repeat the same noise draws.
 */
using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Explosions of the four pooled effect kinds, each layered from a crack of bright noise, a burst
/// whose low-pass closes as it dies, a diving low thump, a rumbling tail and scattered crackle;
/// the rubble kind adds a patter of falling grains. Every kind has a few variants so a row of
/// breaking cubes does not repeat one sound.
/// </summary>
public static class ExplosionSound
{
    /// <summary>
    /// Must equal the number of rows in KindLayers, since Build checks the kind against this
    /// constant before indexing the table.
    /// </summary>
    public const int Kinds = 4;
    public const int VariantsPerKind = 3;

    private static readonly Layers[] KindLayers =
    [
        // 0: a chunk cube bursting.
        new(Length: 0.95, CrackTau: 0.007, BodyTopHz: 5200, BodyBottomHz: 260, BodyCloseTau: 0.09, BodyTau: 0.17, BodyLevel: 1.0,
            ThumpFromHz: 115, ThumpToHz: 44, ThumpTau: 0.13, ThumpLevel: 0.65, RumbleTau: 0.3, RumbleLevel: 0.6,
            Crackle: 0.006, Grains: 0, Drive: 2.0f, Reverb: 0.2f),
        // 1: a heavy blast (big cube breaks, the pieces of a dying planet).
        new(Length: 1.9, CrackTau: 0.01, BodyTopHz: 3600, BodyBottomHz: 150, BodyCloseTau: 0.2, BodyTau: 0.32, BodyLevel: 1.0,
            ThumpFromHz: 85, ThumpToHz: 30, ThumpTau: 0.3, ThumpLevel: 0.9, RumbleTau: 0.7, RumbleLevel: 1.0,
            Crackle: 0.004, Grains: 0, Drive: 2.4f, Reverb: 0.35f),
        // 2: a debris piece popping.
        new(Length: 0.5, CrackTau: 0.004, BodyTopHz: 7000, BodyBottomHz: 700, BodyCloseTau: 0.04, BodyTau: 0.06, BodyLevel: 0.9,
            ThumpFromHz: 300, ThumpToHz: 110, ThumpTau: 0.05, ThumpLevel: 0.45, RumbleTau: 0.1, RumbleLevel: 0.2,
            Crackle: 0.01, Grains: 0, Drive: 1.6f, Reverb: 0.12f),
        // 3: rubble crumbling (debris and trees).
        new(Length: 0.8, CrackTau: 0.005, BodyTopHz: 2800, BodyBottomHz: 400, BodyCloseTau: 0.06, BodyTau: 0.09, BodyLevel: 0.6,
            ThumpFromHz: 180, ThumpToHz: 70, ThumpTau: 0.06, ThumpLevel: 0.5, RumbleTau: 0.2, RumbleLevel: 0.3,
            Crackle: 0.0, Grains: 26, Drive: 1.5f, Reverb: 0.15f),
    ];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int kind, int variant)
    {
        if (kind is < 0 or >= Kinds) throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Explosion kinds are 0 to {Kinds - 1}.");
        var layers = KindLayers[kind];
        // Sets each kind and variant apart: kind 2, variant 1 gives 1201 + 74 + 101 = 1376.
        var seed = 1201 + kind * 37 + variant * 101;
        // One factor within 15% either way, drawn from a separate Noise so the main stream below
        // still starts at its first value.
        var shade = new Noise(seed).Range(0.85f, 1.15f);
        // Later variants last longer: 92%, 100% and 108% of the row's length for 0, 1 and 2, so a
        // heavy blast runs 1.748, 1.9 or 2.052 s.
        var length = layers.Length * (0.92 + 0.08 * variant);
        var samples = new float[SynthFormat.Samples(length)];
        var noise = new Noise(seed);
        var crackleNoise = new Noise(seed + 7);
        var crackFilter = new StateVariableFilter(3000 * shade, 0.1);
        var body = new StateVariableFilter();
        var rumble = new OnePole(160 * shade);
        var rumbleSecond = new OnePole(160 * shade);
        var thump = new Oscillator();
        var crackleFilter = new StateVariableFilter(2400 * shade, 0.45);
        var crackle = 0f;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            // A 1.5 ms fade-in keeps the noise layers from starting with a click. The pops are
            // added outside it.
            var onset = Curve.Smooth(t / 0.0015);
            var crack = crackFilter.HighPass(n) * Curve.Decay(t, layers.CrackTau) * 1.3;
            // Only the starting cutoff is shaded; the glide always heads for the row's own bottom
            // frequency. It is refreshed every 16 samples, the first included.
            if (i % 16 == 0) body.Set(Curve.Glide(layers.BodyTopHz * shade, layers.BodyBottomHz, t, layers.BodyCloseTau), 0.2);
            var burst = body.LowPass(n) * Curve.Decay(t, layers.BodyTau) * layers.BodyLevel * 2.0;
            var boom = thump.Next(Curve.Glide(layers.ThumpFromHz * shade, layers.ThumpToHz, t, 0.05), Waveform.Sine)
                * Curve.Decay(t, layers.ThumpTau) * layers.ThumpLevel;
            var tail = rumbleSecond.LowPass(rumble.LowPass(n)) * 8.0 * Curve.Window(t, length, 0.02, length * 0.7) * Curve.Decay(t, layers.RumbleTau) * layers.RumbleLevel;
            // The chance of a new pop per sample falls as the explosion ages. A row with Crackle 0
            // has a threshold of 0 and so gets no pops. Between pops the level loses 3% a sample,
            // halving in about 23 samples.
            if (crackleNoise.Unit() < layers.Crackle * Curve.Decay(t, length * 0.35)) crackle = crackleNoise.Next() * 2f;
            crackle *= 0.97f;
            var pops = crackleFilter.BandPass(crackle) * Curve.Decay(t, length * 0.4) * 0.6;
            samples[i] = Distortion.Saturate((float)((crack + burst + boom + tail) * onset + pops), layers.Drive);
        }
        // Grains go in after saturation, so they stay undistorted by the drive, but before reverb,
        // so they sound in the same room.
        if (layers.Grains > 0) AddGrains(samples, layers.Grains, seed + 13);
        new Reverb(0.55f, 0.55f).ApplyTo(samples, layers.Reverb);
        return ClipFinisher.Mono($"explosion_{kind}_{variant}", samples, 0.9f, fadeOut: 0.06);
    }

    // Pebbles landing: short resonant pings, many early and fewer later, each at its own pitch.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddGrains(float[] samples, int count, int seed)
    {
        var draw = new Noise(seed);
        var length = samples.Length * SynthFormat.SampleTime;
        for (var g = 0; g < count; g++)
        {
            // The power crowds grains towards the start: a draw of 0.5 becomes about 0.29, which
            // lands at 23% of the buffer. The factor 0.8 keeps the last fifth free of new grains.
            var at = Math.Pow(draw.Unit(), 1.8) * length * 0.8;
            var hz = draw.Range(900, 4200);
            var level = draw.Range(0.15f, 0.5f) * (1.0 - at / length);
            var ping = new StateVariableFilter(hz, 0.9);
            var grainNoise = new Noise(seed + g * 17);
            var first = SynthFormat.Samples(at);
            // Limits a grain to 30 ms or to what is left of the buffer, so the writes below stay
            // inside it.
            var grainLength = Math.Min(samples.Length - first, SynthFormat.Samples(0.03));
            for (var i = 0; i < grainLength; i++)
            {
                var t = i * SynthFormat.SampleTime;
                // A noise burst with a 1 ms decay strikes the resonant filter, which rings at the
                // grain's pitch; the outer 8 ms decay then damps the ring.
                samples[first + i] += (float)(ping.BandPass(grainNoise.Next() * (float)Curve.Decay(t, 0.001)) * level * 6.0 * Curve.Decay(t, 0.008));
            }
        }
    }

    /// <summary>
    /// One row of the table. Tau values and Length are in seconds. Crackle is a chance per sample,
    /// so the number of pops depends on the sample rate; Grains is a count for the whole clip, and
    /// Reverb is the wet amount.
    /// </summary>
    private readonly record struct Layers(
        double Length, double CrackTau, double BodyTopHz, double BodyBottomHz, double BodyCloseTau, double BodyTau, double BodyLevel,
        double ThumpFromHz, double ThumpToHz, double ThumpTau, double ThumpLevel, double RumbleTau, double RumbleLevel,
        double Crackle, int Grains, float Drive, float Reverb);
}
