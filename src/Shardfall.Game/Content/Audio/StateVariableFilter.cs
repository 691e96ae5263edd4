using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Trapezoidal state-variable filter: low-, band- and high-pass outputs of one two-pole core
/// (12 dB per octave) that stays stable while its cutoff sweeps every sample.
/// </summary>
public struct StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float damping;
    private float ic1;
    private float ic2;

    /// <param name="resonance">0 (flat) .. about 0.95 (ringing).</param>
    public StateVariableFilter(double cutoffHz, double resonance = 0.0) : this() => Set(cutoffHz, resonance);

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(double cutoffHz, double resonance = 0.0)
    {
        var hz = Math.Clamp(cutoffHz, 10.0, SynthFormat.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * hz * SynthFormat.SampleTime);
        var k = 2.0 - 2.0 * Math.Clamp(resonance, 0.0, 0.98);
        var h = 1.0 / (1.0 + g * (g + k));
        a1 = (float)h;
        a2 = (float)(g * h);
        a3 = (float)(g * g * h);
        damping = (float)k;
    }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = Denormal.Flush(2f * v1 - ic1);
        ic2 = Denormal.Flush(2f * v2 - ic2);
        Low = v2;
        Band = v1;
        High = x - damping * v1 - v2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        Process(x);
        return Low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float BandPass(float x)
    {
        Process(x);
        return Band;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x)
    {
        Process(x);
        return High;
    }
}
