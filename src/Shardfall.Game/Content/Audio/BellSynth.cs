/*
 * Adds one bell note equally to both channels, a sine modulator bending the carrier's frequency;
 * the fade follows Ring alone, whatever the gate.
 */
using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>A glassy bell: two-operator frequency modulation at an inharmonic ratio, ringing long after a soft strike.</summary>
public sealed class BellSynth : Instrument
{
    public double Ratio { get; init; } = 3.5;

    public double Brightness { get; init; } = 2.2;

    public double Ring { get; init; } = 1.4;

    /// <summary>
    /// Four time constants, 5.6 s by default, bring the level to e^-4, about 2% of its start.
    /// </summary>
    public override double Length(double gate) => Math.Max(gate, Ring * 4.0);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(int pitch, double gate, float velocity, Span<float> left, Span<float> right, int seed)
    {
        var hz = SynthFormat.NoteHz(pitch);
        var draw = new Noise(seed);
        var carrier = new Oscillator(draw.Unit());
        var modulator = new Oscillator(draw.Unit());
        // Multiplying by these per-sample factors gives exponential falls without an Exp call in
        // the loop. The modulation fades faster than the level, so the tone gets purer as it
        // rings.
        var indexFall = Curve.Decay(SynthFormat.SampleTime, Ring * 0.35);
        var levelFall = Curve.Decay(SynthFormat.SampleTime, Ring);
        var index = Brightness * velocity;
        var level = velocity * 0.3;
        for (var i = 0; i < left.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var x = carrier.Next(hz + hz * index * modulator.Next(hz * Ratio, Waveform.Sine), Waveform.Sine) * level * Curve.Smooth(t / 0.003);
            left[i] += (float)x;
            right[i] += (float)x;
            index *= indexFall;
            level *= levelFall;
        }
    }
}
