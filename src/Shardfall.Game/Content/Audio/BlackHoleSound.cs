using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The black hole leaving the ship: a deep whoosh. Air is pulled down into a swirling band that
/// falls in pitch, over a sub tone diving towards the edge of hearing, in a large dark room.
/// </summary>
public static class BlackHoleSound
{
    public const double Length = 2.2;

    /// <param name="variant">0: slower fall and swirl; 1: quicker, a little higher.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int variant)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(401 + variant);
        var swirl = new StateVariableFilter();
        var swirlHigh = new StateVariableFilter();
        var rumble = new OnePole(150);
        var rumbleSecond = new OnePole(150);
        var sub = new Oscillator();
        var subOctave = new Oscillator();
        var lfo = new Oscillator(0.1);
        var fall = variant == 0 ? 0.9 : 0.65;
        var swirlHz = variant == 0 ? 2.8 : 4.2;
        var top = variant == 0 ? 2400.0 : 2900.0;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            var sweep = lfo.Next(swirlHz, Waveform.Sine);
            if (i % 16 == 0)
            {
                var centre = Curve.Sweep(top, 140, t, fall) * (1.0 + 0.35 * sweep);
                swirl.Set(centre, 0.7);
                swirlHigh.Set(centre * 2.3, 0.6);
            }
            var level = Curve.Window(t, Length, 0.12, 1.3);
            var air = (swirl.BandPass(n) * 1.2 + swirlHigh.BandPass(n) * 0.35 * (0.5 + 0.5 * sweep)) * level;
            var deep = rumbleSecond.LowPass(rumble.LowPass(n)) * 7.0 * Curve.Window(t, Length, 0.25, 1.6);
            var subHz = Curve.Sweep(variant == 0 ? 95 : 110, 32, t, 1.4);
            var tone = (sub.Next(subHz, Waveform.Sine) + 0.3 * subOctave.Next(subHz * 2.0, Waveform.Triangle)) * Curve.Window(t, Length, 0.04, 1.5);
            samples[i] = Distortion.Saturate((float)(air + deep + tone * 0.9), 1.2f);
        }
        new Reverb(0.85f, 0.6f).ApplyTo(samples, 0.55f);
        return ClipFinisher.Mono($"black_hole_{variant}", samples, 0.9f, fadeOut: 0.05);
    }
}
