using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The collapsar field folding space around the ship for its ≈2.8 s: a reversed swell of noise and
/// a resonant band rushing upwards, an implosion thud, then a trembling drone of beating tones
/// that dies with the field.
/// </summary>
public static class CollapsarSound
{
    public const double Length = 2.8;
    private const double Implosion = 0.55;

    /// <param name="variant">0: drone on a minor third; 1: on a tritone, slightly faster tremolo.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int variant)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(601 + variant);
        var rush = new StateVariableFilter();
        var thud = new Oscillator();
        var droneA = new Oscillator();
        var droneB = new Oscillator(0.3);
        var droneC = new Oscillator(0.6);
        var tremolo = new Oscillator();
        var droneFilter = new StateVariableFilter(1400, 0.3);
        var root = 110.0;
        var interval = variant == 0 ? 1.1892 : 1.4142;
        var tremoloHz = variant == 0 ? 5.0 : 6.5;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            double x = 0;
            if (t < Implosion)
            {
                // The swell grows towards the implosion and stops dead on it.
                var swell = Math.Pow(t / Implosion, 2.2) * Curve.Smooth((Implosion - t) / 0.01);
                if (i % 16 == 0) rush.Set(Curve.Sweep(180, 3400, t, Implosion), 0.8);
                x += (rush.BandPass(n) * 1.6 + n * 0.15) * swell;
            }
            var sinceImplosion = t - Implosion;
            if (sinceImplosion >= 0)
            {
                var hit = thud.Next(Curve.Glide(150, 34, sinceImplosion, 0.07), Waveform.Sine) * Curve.Decay(sinceImplosion, 0.22);
                var trem = 0.65 + 0.35 * tremolo.Next(tremoloHz, Waveform.Sine);
                var drone = droneA.Next(root * 2, Waveform.Saw) + droneB.Next(root * 2 * interval * SynthFormat.Cents(6), Waveform.Saw)
                    + 0.6 * droneC.Next(root * 4.02, Waveform.Triangle);
                var droneLevel = Curve.Smooth(sinceImplosion / 0.08) * Curve.Decay(sinceImplosion, 0.9) * trem;
                x += hit * 1.3 + droneFilter.LowPass((float)drone) * 0.35 * droneLevel;
            }
            samples[i] = Distortion.Saturate((float)x, 1.5f);
        }
        new Reverb(0.8f, 0.5f).ApplyTo(samples, 0.45f);
        return ClipFinisher.Mono($"collapsar_{variant}", samples, 0.9f, fadeOut: 0.08);
    }
}
