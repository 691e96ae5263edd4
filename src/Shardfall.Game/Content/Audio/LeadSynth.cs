/*
 * Adds one note to the left and right buffers. A triangle and a quieter, slightly flat pulse
 * follow the same vibrato-bent pitch, pass through one low-pass and are scaled by the envelope and
 * velocity. Both channels get the same sample, so the note itself is mono.
 */
using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>A singing lead: triangle and soft pulse with a vibrato that sets in after the attack.</summary>
public sealed class LeadSynth : Instrument
{
    public double Cutoff { get; init; } = 2600;

    public Envelope Shape { get; init; } = new(0.03, 0.3, 0.7, 0.35);

    public override double Length(double gate) => Shape.Length(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(int pitch, double gate, float velocity, Span<float> left, Span<float> right, int seed)
    {
        var hz = SynthFormat.NoteHz(pitch);
        var draw = new Noise(seed);
        var body = new Oscillator(draw.Unit());
        var edge = new Oscillator(draw.Unit());
        var vibrato = new Oscillator();
        var filter = new StateVariableFilter(Cutoff, 0.15);
        for (var i = 0; i < left.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            // The argument to Smooth is 0 at 0.25 s and 1 at 0.65 s, so short notes stay steady.
            // At full depth, 0.006 is about 10 cents either way.
            var depth = 0.006 * Curve.Smooth((t - 0.25) / 0.4);
            var f = hz * (1.0 + depth * vibrato.Next(5.2, Waveform.Sine));
            var raw = body.Next(f, Waveform.Triangle) * 0.8 + edge.Next(f * SynthFormat.Cents(-5), Waveform.Square, 0.35) * 0.25;
            var x = (float)(filter.LowPass((float)raw) * Shape.Level(t, gate) * velocity * 0.45);
            left[i] += x;
            right[i] += x;
        }
    }
}
