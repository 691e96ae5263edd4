/*
 * Synthesizes one drum hit per call and adds it, equal on both sides, to the caller's channels. A
 * first switch tunes the filters the chosen piece needs, then a second switch inside the sample
 * loop computes its sound. A piece that uses a filter therefore has a case in both, while the tom
 * needs only the oscillator. Oscillators, filters and noise are created anew for each call, so
 * notes share no state and the same arguments give the same hit.
 */
using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>Soft electronic drums, synthesized: each note's pitch names a <see cref="Drum"/>.</summary>
public sealed class DrumSynth : Instrument
{
    private const double HitLength = 0.6;

    /// <summary>
    /// Short gates still get 0.6 s, leaving the decays room to die away; only a longer gate, as for
    /// a riser, extends the note.
    /// </summary>
    public override double Length(double gate) => Math.Max(gate, HitLength);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(int pitch, double gate, float velocity, Span<float> left, Span<float> right, int seed)
    {
        var noise = new Noise(seed);
        var body = new Oscillator();
        var overtone = new Oscillator();
        var bright = new StateVariableFilter();
        var band = new StateVariableFilter();
        var drum = (Drum)pitch;
        switch (drum)
        {
            case Drum.Kick: bright.Set(1200); break;
            case Drum.Snare: bright.Set(1800); band.Set(4200, 0.3); break;
            case Drum.Clap: band.Set(1250, 0.45); break;
            case Drum.ClosedHat or Drum.OpenHat: bright.Set(7500, 0.2); band.Set(10500, 0.5); break;
            case Drum.Shaker: band.Set(6500, 0.3); break;
            case Drum.Riser: bright.Set(900, 0.5); break;
        }

        for (var i = 0; i < left.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            double x;
            switch (drum)
            {
                case Drum.Kick:
                    x = body.Next(Curve.Glide(150, 46, t, 0.03), Waveform.Sine) * Curve.Decay(t, 0.22)
                        + bright.LowPass(n) * Curve.Decay(t, 0.003) * 0.5;
                    // Saturation comes before velocity is applied, so a soft kick is quieter but
                    // keeps the same tone.
                    x = Distortion.Saturate((float)x, 1.3f);
                    break;
                case Drum.Snare:
                    x = (body.Next(190, Waveform.Sine) * 0.6 + overtone.Next(335, Waveform.Sine) * 0.3) * Curve.Decay(t, 0.05)
                        + (bright.HighPass(n) * 0.5 + band.BandPass(n) * 0.6) * Curve.Decay(t, 0.11);
                    x *= 0.7;
                    break;
                case Drum.Clap:
                    // Three quick slaps, then the decay.
                    var slap = t % 0.011;
                    var clapLevel = t < 0.033 ? Curve.Decay(slap, 0.003) : Curve.Decay(t - 0.033, 0.12);
                    x = band.BandPass(n) * clapLevel * 1.6;
                    break;
                case Drum.ClosedHat:
                    x = (bright.HighPass(n) * 0.5 + band.BandPass(n) * 0.5) * Curve.Decay(t, 0.022) * 0.6;
                    break;
                // The same mix as the closed hat, told apart by a decay constant of 0.18 instead
                // of 0.022.
                case Drum.OpenHat:
                    x = (bright.HighPass(n) * 0.5 + band.BandPass(n) * 0.5) * Curve.Decay(t, 0.18) * 0.45;
                    break;
                case Drum.Shaker:
                    x = band.BandPass(n) * Curve.Smooth(t / 0.012) * Curve.Decay(t, 0.05) * 0.8;
                    break;
                case Drum.Tom:
                    x = body.Next(Curve.Glide(140, 92, t, 0.12), Waveform.Sine) * Curve.Decay(t, 0.28) * 0.9;
                    break;
                case Drum.Riser:
                    // Progress through the gate, which must be above zero. The clamp holds it at 1
                    // where the buffer outlasts the gate, as with a 0.4 s gate in a 0.6 s buffer.
                    // Squared below, it gives a quarter of the level at the halfway point.
                    var rise = Math.Clamp(t / gate, 0.0, 1.0);
                    if (i % 16 == 0) bright.Set(Curve.Sweep(500, 9000, t, gate), 0.5);
                    x = bright.BandPass(n) * rise * rise * Curve.Smooth((gate - t) / 0.05) * 0.8;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "The drum kit has no piece at this pitch.");
            }
            var value = (float)(x * velocity);
            left[i] += value;
            right[i] += value;
        }
    }
}
