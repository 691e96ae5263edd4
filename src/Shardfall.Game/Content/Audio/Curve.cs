using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>Shapes of time used by envelopes and sweeps.</summary>
public static class Curve
{
    /// <summary>Smoothstep of <paramref name="x"/> clamped to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0.0, 1.0);
        return x * x * (3.0 - 2.0 * x);
    }

    /// <summary>Exponential fall to 1/e every <paramref name="tau"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Decay(double t, double tau)
    {
        if (t <= 0.0) return 1.0;
        var x = t / tau;
        // Past e^-40 the level is far below hearing; zero keeps float products out of the subnormal range.
        return x > 40.0 ? 0.0 : Math.Exp(-x);
    }

    /// <summary>Glides from <paramref name="from"/> towards <paramref name="to"/>, covering 1 - 1/e of the way every <paramref name="tau"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Glide(double from, double to, double t, double tau) => to + (from - to) * Decay(t, tau);

    /// <summary>Geometric (even in pitch) sweep from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>, held after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sweep(double from, double to, double t, double duration) =>
        from * Math.Pow(to / from, Math.Clamp(t / duration, 0.0, 1.0));

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls smoothly to 0 over the last <paramref name="release"/> of <paramref name="length"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Window(double t, double length, double attack, double release)
    {
        if (t < 0.0 || t >= length) return 0.0;
        var rise = attack > 0.0 ? Smooth(t / attack) : 1.0;
        var fall = release > 0.0 ? Smooth((length - t) / release) : 1.0;
        return rise * fall;
    }
}
