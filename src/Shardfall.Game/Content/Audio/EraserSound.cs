using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The eraser ball: a wobbling energy orb. A frequency-modulated tone drops an octave while a fast
/// wobble opens and closes its filter, over a glassy high partial and a breath of noise.
/// </summary>
public static class EraserSound
{
    public const double Length = 0.95;

    /// <param name="variant">0: 11-Hz wobble; 1: 15-Hz wobble, a fourth higher.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int variant)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var under = new Oscillator();
        var glass = new Oscillator(0.5);
        var wobble = new Oscillator(0.75);
        var filter = new StateVariableFilter();
        var noise = new Noise(503 + variant);
        var breath = new StateVariableFilter(3000, 0.3);
        var root = variant == 0 ? 220.0 : 293.7;
        var wobbleHz = variant == 0 ? 11.0 : 15.0;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var hz = Curve.Sweep(root * 2.0, root, t, 0.35);
            var index = 2.5 * Curve.Decay(t, 0.3) + 0.4;
            var w = wobble.Next(wobbleHz * (1.0 - 0.3 * t), Waveform.Sine);
            var fm = carrier.Next(hz + hz * index * modulator.Next(hz * 1.5, Waveform.Sine), Waveform.Sine);
            if (i % 16 == 0) filter.Set(700 + 2600 * (0.5 + 0.5 * w) * Curve.Decay(t, 0.6), 0.5);
            var orb = filter.LowPass(fm + 0.4f * under.Next(hz * 0.5, Waveform.Saw));
            var sparkle = glass.Next(Curve.Sweep(root * 6.0, root * 4.0, t, 0.5), Waveform.Sine) * Curve.Decay(t, 0.18) * 0.25;
            var air = breath.BandPass(noise.Next()) * 0.5 * Curve.Window(t, Length, 0.01, 0.6);
            samples[i] = (float)((orb * (0.75 + 0.25 * w) + sparkle + air) * Curve.Window(t, Length, 0.004, 0.45));
        }
        new FeedbackDelay(0.11, 0.35f, 3500).ApplyTo(samples, 0.3f);
        return ClipFinisher.Mono($"eraser_{variant}", samples, 0.85f, fadeOut: 0.03);
    }
}
