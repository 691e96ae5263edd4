using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Attack, decay, sustain, release: the level of a note <c>t</c> seconds after it started, held for
/// <c>gate</c> seconds. Segments are smooth curves, so no corner clicks.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Level(double t, double gate)
    {
        if (t < 0.0) return 0.0;
        if (t < gate) return Held(t);
        var released = t - gate;
        if (released >= Release) return 0.0;
        var fall = 1.0 - released / Release;
        return Held(gate) * fall * fall;
    }

    /// <summary>Seconds the note sounds after its start, release included.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack) return Curve.Smooth(t / Attack);
        var d = t - Attack;
        if (d < Decay) return Sustain + (1.0 - Sustain) * (1.0 - Curve.Smooth(d / Decay));
        return Sustain;
    }
}
