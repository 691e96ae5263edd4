/*
 * Adds one bass note, the same in both channels, to what the buffers already hold. The left span
 * sets the sample count, so the right must be at least as long.
 */
using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>A round synth bass: saw and sub-octave square through a low-pass with a short pluck of its own.</summary>
public sealed class BassSynth : Instrument
{
    public double Cutoff { get; init; } = 220;

    public double Snap { get; init; } = 900;

    public Envelope Shape { get; init; } = new(0.004, 0.25, 0.65, 0.07);

    public override double Length(double gate) => Shape.Length(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(int pitch, double gate, float velocity, Span<float> left, Span<float> right, int seed)
    {
        var hz = SynthFormat.NoteHz(pitch);
        var draw = new Noise(seed);
        var saw = new Oscillator(draw.Unit());
        var sub = new Oscillator(draw.Unit());
        var filter = new StateVariableFilter();
        for (var i = 0; i < left.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            // Retuned every 16th sample, beginning with sample 0 so the filter is set before its
            // first use. With the defaults and velocity 1 the cutoff starts at 220 + 900 = 1120
            // and is near 551 after 0.09 s.
            if (i % 16 == 0) filter.Set(Cutoff + Snap * velocity * Curve.Decay(t, 0.09), 0.3);
            var raw = saw.Next(hz, Waveform.Saw) * 0.6 + sub.Next(hz * 0.5, Waveform.Square) * 0.45;
            var x = (float)(filter.LowPass((float)raw) * Shape.Level(t, gate) * velocity * 0.8);
            left[i] += x;
            right[i] += x;
        }
    }
}
