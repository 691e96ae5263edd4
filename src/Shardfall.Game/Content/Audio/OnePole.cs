/*
 * Moves a stored value toward each input by a fixed fraction of the gap, returning that value as
 * the low-pass and the remainder as the high-pass.
 */
using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>A one-pole low-pass; its complement gives the high-pass. Gentle (6 dB per octave), cheap, never rings.</summary>
public struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(double cutoffHz) : this() => SetCutoff(cutoffHz);

    public void SetCutoff(double cutoffHz) =>
        coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * Math.Clamp(cutoffHz, 1.0, SynthFormat.SampleRate * 0.49) * SynthFormat.SampleTime));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        state = Denormal.Flush(state + coefficient * (x - state));
        return state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call only one of the two per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x) => x - LowPass(x);
}
