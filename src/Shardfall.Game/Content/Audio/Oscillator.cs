using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with polynomial steps at their
/// edges, so high, swept notes stay free of the whistling a naive shape aliases into.
/// </summary>
public struct Oscillator
{
    private double phase;

    /// <param name="phase">Starting phase in cycles, 0..1.</param>
    public Oscillator(double phase) => this.phase = phase - Math.Floor(phase);

    /// <summary>The next sample of <paramref name="wave"/> at <paramref name="hz"/>; <paramref name="pulseWidth"/> shapes the square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double hz, Waveform wave, double pulseWidth = 0.5)
    {
        var step = Math.Clamp(hz * SynthFormat.SampleTime, 0.0, 0.5);
        var p = phase;
        double value;
        switch (wave)
        {
            case Waveform.Sine:
                value = Sine(p);
                break;
            case Waveform.Saw:
                value = 2.0 * p - 1.0 - Blep(p, step);
                break;
            case Waveform.Square:
                var width = Math.Clamp(pulseWidth, 0.05, 0.95);
                value = p < width ? 1.0 : -1.0;
                value += Blep(p, step);
                var falling = p - width;
                if (falling < 0.0) falling += 1.0;
                value -= Blep(falling, step);
                break;
            default:
                value = 4.0 * Math.Abs(p - 0.5) - 1.0;
                break;
        }
        p += step;
        if (p >= 1.0) p -= 1.0;
        phase = p;
        return (float)value;
    }

    /// <summary>sin(2π·<paramref name="cycles"/>) for cycles in 0..1, from a table: far cheaper than Math.Sin and within 1e-6 of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sine(double cycles)
    {
        var position = cycles * SineTableSize;
        var index = (int)position;
        var table = SineTable;
        if ((uint)index >= SineTableSize) return Math.Sin(2.0 * Math.PI * cycles);
        var a = table[index];
        return a + (table[index + 1] - a) * (position - index);
    }

    private const int SineTableSize = 4096;

    private static readonly double[] SineTable = Enumerable.Range(0, SineTableSize + 1)
        .Select(i => Math.Sin(2.0 * Math.PI * i / SineTableSize)).ToArray();

    // Residual of a unit step smoothed over one sample either side of the edge at phase 0.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double step)
    {
        if (step <= 0.0) return 0.0;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - step)
        {
            t = (t - 1.0) / step;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
