/*
 * Builds a mono clip sample by sample from three layers: a sine gliding from 160 Hz towards 42,
 * low-passed noise that dies quickly, and band-passed noise that enters 0.03 s later. Both noise
 * layers filter the same draw, and their sum is saturated before the finisher gets it.
 */
using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The squid's strike: a heavy body blow (a diving sine thump and a smack of noise) with a wet,
/// wobbling squelch behind it.
/// </summary>
public static class SquidPunchSound
{
    public const double Length = 0.8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build()
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(1009);
        var thump = new Oscillator();
        var smack = new OnePole(3200);
        var squelch = new StateVariableFilter();
        var wobble = new Oscillator();
        const double squelchAt = 0.03;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            var body = thump.Next(Curve.Glide(160, 42, t, 0.05), Waveform.Sine) * Curve.Decay(t, 0.13) * 1.4;
            var hit = smack.LowPass(n) * Curve.Decay(t, 0.018) * 2.2;
            var since = t - squelchAt;
            double wet = 0;
            if (since >= 0)
            {
                var w = wobble.Next(Curve.Glide(24, 9, since, 0.25), Waveform.Sine);
                // Setting the cutoff on every sixteenth sample saves a tangent per sample, while
                // the wobble still steps each sample to keep its rate. The filter's coefficients
                // start at zero, so the squelch is silent until the first set.
                if (i % 16 == 0) squelch.Set(Curve.Sweep(900, 380, since, 0.5) * (1.0 + 0.45 * w), 0.85);
                wet = squelch.BandPass(n) * 1.6 * Curve.Smooth(since / 0.02) * Curve.Decay(since, 0.16);
            }
            samples[i] = Distortion.Saturate((float)(body + hit + wet), 2.2f);
        }
        return ClipFinisher.Mono("squid_punch", samples, 0.9f, fadeOut: 0.04);
    }
}
