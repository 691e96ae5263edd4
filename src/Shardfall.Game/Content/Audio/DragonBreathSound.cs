/*
 * Renders a single fixed clip sample by sample and returns it through ClipFinisher. One noise
 * stream feeds both the voice and the flame, while a second drives the pitch jitter and the
 * crackle. Each layer has its own window, and the layers are summed and saturated together before
 * reverb is added to the finished buffer. Oscillators and filters carry state from one sample to
 * the next, so samples must be computed in order.
 */
using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The dragon's fire breath: a throaty growl (a jittering low saw through two vocal formants)
/// over a roaring, crackling gust of flame.
/// </summary>
public static class DragonBreathSound
{
    public const double Length = 2.6;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build()
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(901);
        var crackleNoise = new Noise(919);
        var growl = new Oscillator();
        var rasp = new Oscillator(0.5);
        var jitter = new OnePole(30);
        var formantLow = new StateVariableFilter(480, 0.75);
        var formantHigh = new StateVariableFilter(1150, 0.7);
        var flame = new StateVariableFilter();
        var flameLow = new OnePole(300);
        var crackleFilter = new StateVariableFilter(3200, 0.5);
        var crackle = 0f;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            var wobble = jitter.LowPass(crackleNoise.Next()) * 12f;
            var hz = Curve.Sweep(95, 62, t, Length) * (1.0 + 0.06 * wobble);
            var voice = growl.Next(hz, Waveform.Saw) + 0.5f * rasp.Next(hz * 2.01, Waveform.Square, 0.3) + n * 0.3f;
            var throat = (formantLow.BandPass(voice) * 1.2 + formantHigh.BandPass(voice) * 0.7) * Curve.Window(t, Length, 0.18, 1.2);
            // The cutoff moves slowly, so it is updated once per 16 samples; sample 0 counts, so
            // the filter is set before its first use.
            if (i % 16 == 0) flame.Set(900 + 1400 * Curve.Window(t, Length, 0.3, 1.8), 0.3);
            var gust = (flame.LowPass(n) * 0.8 + flameLow.LowPass(n) * 2.0) * Curve.Window(t, Length, 0.25, 1.4);
            // A random draw below 0.012 restarts the crackle at a new level; otherwise it shrinks
            // by 1.5% a sample, halving in about 46 samples.
            if (crackleNoise.Unit() < 0.012) crackle = crackleNoise.Next() * 3f;
            crackle *= 0.985f;
            var pops = crackleFilter.BandPass(crackle) * Curve.Window(t, Length, 0.2, 1.0);
            samples[i] = Distortion.Saturate((float)(throat * 1.1 + gust + pops * 0.8), 2.0f);
        }
        new Reverb(0.6f, 0.5f).ApplyTo(samples, 0.3f);
        return ClipFinisher.Mono("dragon_breath", samples, 0.9f, fadeOut: 0.08);
    }
}
