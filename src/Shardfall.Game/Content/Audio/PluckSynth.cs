using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The arpeggio voice: a saw and a narrow pulse through a resonant low-pass that snaps open at each
/// note and closes as it decays.
/// </summary>
public sealed class PluckSynth : Instrument
{
    public double Cutoff { get; init; } = 450;

    /// <summary>How far the filter opens at the attack, in Hz above <see cref="Cutoff"/>.</summary>
    public double Snap { get; init; } = 3800;

    public double SnapDecay { get; init; } = 0.12;

    public double Decay { get; init; } = 0.35;

    public double Resonance { get; init; } = 0.4;

    public double PulseMix { get; init; } = 0.5;

    private const double Release = 0.08;

    public override double Length(double gate) => gate + Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(int pitch, double gate, float velocity, Span<float> left, Span<float> right, int seed)
    {
        var hz = SynthFormat.NoteHz(pitch);
        var draw = new Noise(seed);
        var saw = new Oscillator(draw.Unit());
        var pulse = new Oscillator(draw.Unit());
        var filter = new StateVariableFilter();
        var fall = Curve.Decay(SynthFormat.SampleTime, Decay);
        var level = (double)velocity * 0.5;
        for (var i = 0; i < left.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            if (i % 16 == 0) filter.Set(Cutoff + Snap * velocity * Curve.Decay(t, SnapDecay), Resonance);
            var raw = saw.Next(hz, Waveform.Saw) * (1.0 - PulseMix) + pulse.Next(hz * SynthFormat.Cents(4), Waveform.Square, 0.28) * PulseMix;
            var gateLevel = t < gate ? 1.0 : Curve.Smooth(1.0 - (t - gate) / Release);
            var x = (float)(filter.LowPass((float)raw) * level * gateLevel * Curve.Smooth(t / 0.002));
            left[i] += x;
            right[i] += x;
            level *= fall;
        }
    }
}
