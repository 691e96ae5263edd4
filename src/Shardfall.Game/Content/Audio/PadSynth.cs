/*
 * Adds one pad note to the stereo buffers. Render first draws the starting phases and a sweep rate
 * from the seed, then for each sample sums the detuned saws with separate left and right gains,
 * filters each side, adds the sine unfiltered and scales by the level. Level and cutoff are
 * refreshed once per 32 samples and held in between.
 */
using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// A wide string-machine pad: five detuned saws spread across the stereo field plus a sine an
/// octave down, through a low-pass that breathes slowly. Slow attack and a long release.
/// </summary>
public sealed class PadSynth : Instrument
{
    /// <summary>
    /// Offsets in cents, one per voice. Spread is read with the same index, so the two arrays must
    /// keep equal lengths.
    /// </summary>
    private static readonly double[] Detune = [-14, -6, 0, 6, 14];
    private static readonly float[] Spread = [-0.85f, -0.4f, 0f, 0.4f, 0.85f];

    /// <summary>Cutoff at rest, in Hz; the envelope and a slow sweep open it further.</summary>
    public double Cutoff { get; init; } = 1400;

    public double Resonance { get; init; } = 0.2;

    public Envelope Shape { get; init; } = new(1.2, 1.5, 0.8, 2.2);

    public double DetuneAmount { get; init; } = 1.0;

    public float SubLevel { get; init; } = 0.3f;

    public override double Length(double gate) => Shape.Length(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(int pitch, double gate, float velocity, Span<float> left, Span<float> right, int seed)
    {
        var hz = SynthFormat.NoteHz(pitch);
        var draw = new Noise(seed);
        var voices = new Oscillator[Detune.Length];
        var rates = new double[Detune.Length];
        var gainLeft = new float[Detune.Length];
        var gainRight = new float[Detune.Length];
        for (var v = 0; v < voices.Length; v++)
        {
            voices[v] = new Oscillator(draw.Unit());
            rates[v] = hz * SynthFormat.Cents(Detune[v] * DetuneAmount);
            // A voice loses gain only on its far side: at -0.85 the left factor is min(1, 1.85) =
            // 1 and the right 0.15, while the centre voice keeps 1 on both.
            gainLeft[v] = MathF.Min(1f, 1f - Spread[v]) * 0.22f;
            gainRight[v] = MathF.Min(1f, 1f + Spread[v]) * 0.22f;
        }
        var sub = new Oscillator(draw.Unit());
        var sweep = new Oscillator(draw.Unit());
        var sweepHz = draw.Range(0.08f, 0.2f);
        var filterLeft = new StateVariableFilter();
        var filterRight = new StateVariableFilter();
        var level = 0.0;

        for (var i = 0; i < left.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            // Index 0 passes this test, so both filters are set before they process their first
            // sample.
            if (i % 32 == 0)
            {
                level = Shape.Level(t, gate) * velocity;
                // The sweep advances once per 32 samples, hence its rate times 32. With Cutoff
                // 1400 and level 0.8 the middle is 1400 * 1.15 = 1610 Hz, and the sweep moves it
                // up to 35% either way.
                var open = Cutoff * (0.75 + 0.5 * level) * (1.0 + 0.35 * sweep.Next(sweepHz * 32, Waveform.Sine));
                filterLeft.Set(open, Resonance);
                filterRight.Set(open * 1.03, Resonance);
            }
            float l = 0f, r = 0f;
            for (var v = 0; v < voices.Length; v++)
            {
                var s = voices[v].Next(rates[v], Waveform.Saw);
                l += s * gainLeft[v];
                r += s * gainRight[v];
            }
            var low = sub.Next(hz * 0.5, Waveform.Sine) * SubLevel;
            left[i] += (float)((filterLeft.LowPass(l) + low) * level);
            right[i] += (float)((filterRight.LowPass(r) + low) * level);
        }
    }
}
