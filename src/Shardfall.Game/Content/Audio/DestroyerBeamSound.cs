using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The destroyer beam for its 1.5 s: a heavy, rumbling ray. Low saws a fifth apart are driven
/// into distortion and shaken by a slow random tremor; each of the five bolts lands with a thump
/// and a burst of grit.
/// </summary>
public static class DestroyerBeamSound
{
    public const double Length = 1.75;
    public const double BoltInterval = 0.3;
    public const int Bolts = 5;

    /// <param name="variant">0: on A1; 1: on G1, with more grit.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int variant)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var root = variant == 0 ? 55.0 : 49.0;
        var low = new Oscillator();
        var fifth = new Oscillator(0.2);
        var octave = new Oscillator(0.55);
        var thump = new Oscillator();
        var noise = new Noise(701 + variant);
        var tremor = new OnePole(14);
        var tremorSecond = new OnePole(14);
        var body = new StateVariableFilter();
        var grit = new StateVariableFilter(2200, 0.4);
        var drive = variant == 0 ? 3.0f : 4.2f;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            var shake = tremorSecond.LowPass(tremor.LowPass(n)) * 60f;
            var charge = Curve.Sweep(0.5, 1.0, t, 0.09);
            var hz = root * charge * (1.0 + 0.012 * shake);
            var drone = low.Next(hz, Waveform.Saw) + 0.8 * fifth.Next(hz * 1.5, Waveform.Saw) + 0.5 * octave.Next(hz * 2.0 * SynthFormat.Cents(-8), Waveform.Square, 0.4);
            if (i % 16 == 0) body.Set(600 + 900 * (0.5 + 0.5 * Math.Tanh(shake)), 0.35);
            var beam = Distortion.Saturate(body.LowPass((float)drone) * 1.2f, drive) * (0.8 + 0.2 * Math.Tanh(shake));

            var sinceBolt = t % BoltInterval;
            var boltIndex = (int)(t / BoltInterval);
            var boltLevel = boltIndex is >= 1 and <= Bolts ? Curve.Decay(sinceBolt, 0.07) : 0.0;
            var hit = thump.Next(Curve.Glide(120, 40, sinceBolt, 0.03), Waveform.Sine) * boltLevel * 0.9;
            var crunch = grit.BandPass(n) * (0.25 + 1.2 * boltLevel);

            var x = (beam * 0.7 + crunch * 0.6) * Curve.Window(t, Length, 0.03, 0.25) + hit;
            samples[i] = Distortion.Saturate((float)x, 1.3f);
        }
        return ClipFinisher.Mono($"destroyer_beam_{variant}", samples, 0.9f, fadeOut: 0.04);
    }
}
