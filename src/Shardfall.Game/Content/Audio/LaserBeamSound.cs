using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The laser beam, asked for once as the beam opens and lasting its 1.5 s: a rising "pew" that
/// opens into a bright, buzzing beam, with a zap at each of the five bolts (every 0.3 s).
/// </summary>
public static class LaserBeamSound
{
    public const double Length = 1.65;
    public const double BoltInterval = 0.3;
    public const int Bolts = 5;

    /// <param name="variant">0: higher and brighter; 1: lower, with a faster shimmer.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int variant)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var baseHz = variant == 0 ? 880.0 : 740.0;
        var shimmerHz = variant == 0 ? 6.5 : 9.0;
        var a = new Oscillator();
        var b = new Oscillator(0.37);
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var shimmer = new Oscillator(0.25);
        var onset = new Oscillator();
        var bolt = new Oscillator();
        var beamFilter = new StateVariableFilter(3600, 0.55);
        var noise = new Noise(307 + variant);
        var sizzle = new StateVariableFilter(7000, 0.2);

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var wobble = 1.0 + 0.004 * shimmer.Next(shimmerHz, Waveform.Sine);
            var hz = baseHz * wobble;
            var saws = (a.Next(hz, Waveform.Saw) + b.Next(hz * SynthFormat.Cents(9), Waveform.Saw)) * 0.5f;
            var fm = carrier.Next(hz * 2.0 + 180.0 * modulator.Next(55.0, Waveform.Sine), Waveform.Sine);
            var beam = (beamFilter.LowPass(saws) * 0.8 + fm * 0.35) * Curve.Window(t, Length, 0.05, 0.18);
            var sweepIn = onset.Next(Curve.Sweep(300, 2600, t, 0.07), Waveform.Triangle) * Curve.Decay(t, 0.06);

            // Each bolt: a short downward zap and a swell of the beam.
            var sinceBolt = t % BoltInterval;
            var boltIndex = (int)(t / BoltInterval);
            var boltLevel = boltIndex is >= 1 and <= Bolts ? Curve.Decay(sinceBolt, 0.045) : 0.0;
            var zap = bolt.Next(Curve.Glide(2600, 820, sinceBolt, 0.02), Waveform.Square, 0.3) * boltLevel * 0.35;
            var fizz = sizzle.HighPass(noise.Next()) * 0.06 * Curve.Window(t, Length, 0.02, 0.2);

            var x = (float)(beam * (1.0 + 0.5 * boltLevel) + sweepIn * 0.9 + zap + fizz);
            samples[i] = Distortion.Saturate(x, 1.3f);
        }
        return ClipFinisher.Mono($"laser_beam_{variant}", samples, 0.85f, fadeOut: 0.03);
    }
}
