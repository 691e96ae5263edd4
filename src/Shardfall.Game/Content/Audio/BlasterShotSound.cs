using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The default gun: a short, punchy blaster shot. A bright tone dives in pitch through a closing
/// low-pass, over a body thump and a crack of noise at the muzzle.
/// </summary>
public static class BlasterShotSound
{
    public const double Length = 0.24;

    /// <param name="variant">0: saw, higher; 1: hollow square, a little lower.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int variant)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var tone = new Oscillator();
        var body = new Oscillator();
        var noise = new Noise(101 + variant);
        var toneFilter = new StateVariableFilter();
        var crackFilter = new StateVariableFilter(variant == 0 ? 4200 : 3400, 0.35);
        var startHz = variant == 0 ? 1900.0 : 1500.0;
        var endHz = variant == 0 ? 150.0 : 115.0;
        var wave = variant == 0 ? Waveform.Saw : Waveform.Square;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var hz = Curve.Glide(startHz, endHz, t, 0.032);
            if (i % 16 == 0) toneFilter.Set(500 + 9000 * Curve.Decay(t, 0.05), 0.3);
            var zap = toneFilter.LowPass(tone.Next(hz, wave, 0.32)) * Curve.Decay(t, 0.055);
            var thump = body.Next(Curve.Glide(190, 58, t, 0.028), Waveform.Sine) * Curve.Decay(t, 0.04) * 0.7;
            var crack = crackFilter.BandPass(noise.Next()) * Curve.Decay(t, 0.006) * 1.6;
            var x = (float)(zap * Curve.Smooth(t / 0.0008) + thump) + (float)crack;
            samples[i] = Distortion.Saturate(x, 1.8f);
        }
        return ClipFinisher.Mono($"blaster_shot_{variant}", samples, 0.9f);
    }
}
