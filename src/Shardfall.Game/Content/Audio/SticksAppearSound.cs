/*
 * Layers a noise swoosh, six knocks and four chimes into one mono buffer, then adds reverb and
 * finishes the clip. The swoosh loop assigns its samples while the helpers add to them, so it has
 * to run first. The reverb comes after all the layers so that each leaves a tail.
 */
using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The sticks appearing around the planet: a magical upward swoosh, a ripple of hollow wooden
/// clacks as they land, and a chiming shimmer that hangs while they stand.
/// </summary>
public static class SticksAppearSound
{
    public const double Length = 2.0;

    /// <summary>
    /// Times and pitches pair up by index, so both arrays need the same length. The last knock
    /// starts at 0.63 s and ends by 0.78 s, well inside the clip.
    /// </summary>
    private static readonly double[] ClackTimes = [0.32, 0.38, 0.43, 0.5, 0.55, 0.63];
    private static readonly double[] ClackHz = [820, 940, 760, 1060, 880, 990];
    private static readonly int[] Chimes = [84, 88, 91, 96];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build()
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(1103);
        var swoosh = new StateVariableFilter();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            if (i % 16 == 0) swoosh.Set(Curve.Sweep(450, 4200, t, 0.36), 0.6);
            samples[i] = (float)(swoosh.BandPass(noise.Next()) * Curve.Window(t, 0.42, 0.25, 0.08) * 1.1);
        }
        for (var c = 0; c < ClackTimes.Length; c++) AddClack(samples, ClackTimes[c], ClackHz[c], 1103 + c);
        // Chimes enter 0.07 s apart, at 0.36, 0.43, 0.50 and 0.57 s, overlapping the knocks.
        for (var c = 0; c < Chimes.Length; c++) AddChime(samples, 0.36 + 0.07 * c, SynthFormat.NoteHz(Chimes[c]));
        // The reverb works in place and does not lengthen the buffer, so its tail ends with the
        // clip, under the closing fade.
        new Reverb(0.7f, 0.4f).ApplyTo(samples, 0.35f);
        return ClipFinisher.Mono("sticks_appear", samples, 0.85f, fadeOut: 0.15);
    }

    // A hollow knock: a noise tick exciting two tight resonances an octave and a bit apart.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddClack(float[] samples, double at, double hz, int seed)
    {
        var noise = new Noise(seed);
        var low = new StateVariableFilter(hz, 0.96);
        var high = new StateVariableFilter(hz * 2.7, 0.93);
        var first = SynthFormat.Samples(at);
        // Caps the knock at the buffer's end; a start past the end gives a negative count and adds
        // nothing.
        var count = Math.Min(samples.Length - first, SynthFormat.Samples(0.15));
        for (var i = 0; i < count; i++)
        {
            var t = i * SynthFormat.SampleTime;
            // The burst fades within a few milliseconds; what is heard after it is the two filters
            // ringing, near 820 and 2214 Hz for the first knock.
            var strike = noise.Next() * (float)Curve.Decay(t, 0.0015);
            samples[first + i] += (float)((low.BandPass(strike) * 1.8 + high.BandPass(strike)) * Curve.Decay(t, 0.035) * 1.4);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddChime(float[] samples, double at, double hz)
    {
        var tone = new Oscillator();
        var partial = new Oscillator();
        var first = SynthFormat.Samples(at);
        for (var i = 0; first + i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            // The upper partial has its own faster decay, so a chime starts bright and settles
            // towards a plain sine.
            var x = tone.Next(hz, Waveform.Sine) + 0.3 * partial.Next(hz * 2.76, Waveform.Sine) * Curve.Decay(t, 0.2);
            samples[first + i] += (float)(x * 0.14 * Curve.Smooth(t / 0.003) * Curve.Decay(t, 0.6));
        }
    }
}
