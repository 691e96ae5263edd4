using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Victory: a bright rising arpeggio of bell-like plucks (C major with the ninth) that lands on a
/// shimmering held chord, with echoes and a roomy tail.
/// </summary>
public static class WinSting
{
    public const double Length = 3.2;
    private const double Step = 0.075;

    private static readonly int[] Arpeggio = [60, 64, 67, 71, 74, 79, 83, 86];
    private static readonly int[] Chord = [60, 67, 71, 74, 76];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build()
    {
        var samples = new float[SynthFormat.Samples(Length)];
        for (var n = 0; n < Arpeggio.Length; n++)
            AddPluck(samples, n * Step, SynthFormat.NoteHz(Arpeggio[n]), 0.55 + 0.05 * n, 0.5);
        var chordAt = Arpeggio.Length * Step + 0.02;
        foreach (var note in Chord)
        {
            AddPluck(samples, chordAt, SynthFormat.NoteHz(note), 0.45, 1.4);
            AddShimmer(samples, chordAt, SynthFormat.NoteHz(note + 12), 0.08);
        }
        new FeedbackDelay(0.19, 0.35f, 5000).ApplyTo(samples, 0.28f);
        new Reverb(0.75f, 0.35f).ApplyTo(samples, 0.4f);
        return ClipFinisher.Mono("win", samples, 0.85f, fadeOut: 0.2);
    }

    // A bell-like pluck: a sine carrier lit by a decaying frequency-modulation index, plus a saw edge.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPluck(float[] samples, double start, double hz, double level, double decay)
    {
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var edge = new Oscillator();
        var edgeFilter = new StateVariableFilter();
        var first = SynthFormat.Samples(start);
        var count = Math.Min(samples.Length - first, SynthFormat.Samples(decay * 4.5));
        // Exponential decays kept as running products: one multiply per sample instead of an exp.
        var indexFall = Curve.Decay(SynthFormat.SampleTime, 0.12);
        var levelFall = Curve.Decay(SynthFormat.SampleTime, decay);
        var index = 1.8;
        var envelope = level;
        for (var i = 0; i < count; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var bell = carrier.Next(hz + hz * index * modulator.Next(hz * 2.0, Waveform.Sine), Waveform.Sine);
            if (i % 16 == 0) edgeFilter.Set(hz * (1.5 + 6 * Curve.Decay(t, 0.08)), 0.2);
            var pluck = edgeFilter.LowPass(edge.Next(hz, Waveform.Saw)) * 0.35;
            samples[first + i] += (float)((bell + pluck) * envelope * Curve.Smooth(t / 0.002));
            index *= indexFall;
            envelope *= levelFall;
        }
    }

    // A soft sine with slow tremolo that swells in under the final chord.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddShimmer(float[] samples, double start, double hz, double level)
    {
        var tone = new Oscillator();
        var tremolo = new Oscillator();
        var first = SynthFormat.Samples(start);
        var count = samples.Length - first;
        var length = count * SynthFormat.SampleTime;
        for (var i = 0; i < count; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var shimmer = 0.7 + 0.3 * tremolo.Next(5.5, Waveform.Sine);
            samples[first + i] += (float)(tone.Next(hz, Waveform.Sine) * level * shimmer * Curve.Window(t, length, 0.3, 1.2));
        }
    }
}
