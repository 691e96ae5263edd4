using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The HUD's weapon toggles: a crisp click and two quick blips, rising when a weapon is selected
/// and falling when the gun is back.
/// </summary>
public static class WeaponToggleClick
{
    public const double Length = 0.14;

    public static AudioClip BuildSelect() => Build("weapon_select", 1250, 1870, 0.7f);

    public static AudioClip BuildDeselect() => Build("weapon_deselect", 1560, 1040, 0.6f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip Build(string name, double firstHz, double secondHz, float peak)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(name.Length * 31);
        var click = new StateVariableFilter(6500, 0.3);
        var first = new Oscillator();
        var second = new Oscillator();
        const double secondAt = 0.038;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var tick = click.BandPass(noise.Next()) * Curve.Decay(t, 0.0012) * 2.5;
            var blipA = Blip(ref first, firstHz, t) * 0.8;
            var blipB = t >= secondAt ? Blip(ref second, secondHz, t - secondAt) : 0.0;
            samples[i] = (float)(tick + blipA + blipB);
        }
        return ClipFinisher.Mono(name, samples, peak, fadeIn: 0.0003);
    }

    // A sine bent slightly towards a square (a third harmonic) for edge; very short attack, fast decay.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blip(ref Oscillator osc, double hz, double t)
    {
        var sine = osc.Next(hz, Waveform.Sine);
        return (sine + 0.35 * sine * sine * sine) * Curve.Smooth(t / 0.0015) * Curve.Decay(t, 0.022);
    }
}
