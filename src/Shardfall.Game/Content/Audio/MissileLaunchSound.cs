using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// A homing missile leaving its rail: an ignition pop, then a rocket whoosh whose band climbs as
/// the missile speeds away, over a low motor rumble. The lightning variant crackles with sparks and
/// an electric buzz on top.
/// </summary>
public static class MissileLaunchSound
{
    public const double Length = 0.85;

    /// <param name="variant">0: missile; 1: lightning missile.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build(int variant)
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(211 + variant);
        var sparkNoise = new Noise(977 + variant);
        var whoosh = new StateVariableFilter();
        var rumble = new OnePole(220);
        var rumbleDeep = new OnePole(90);
        var hiss = new StateVariableFilter(5200, 0.1);
        var sparkFilter = new StateVariableFilter(2600, 0.55);
        var popFilter = new OnePole(1800);
        var pop = new Oscillator();
        var buzz = new Oscillator();
        var buzzFilter = new StateVariableFilter(1900, 0.6);
        var lightning = variant == 1;
        var spark = 0f;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            if (i % 16 == 0) whoosh.Set(Curve.Sweep(320, 2300, t, 0.55), 0.45);
            var motor = Curve.Window(t, Length, 0.035, 0.5);
            var ignition = (popFilter.LowPass(n) * 1.4 + pop.Next(Curve.Glide(140, 55, t, 0.04), Waveform.Sine) * 0.8) * Curve.Decay(t, 0.045);
            var body = whoosh.BandPass(n) * 1.3 + rumbleDeep.LowPass(rumble.LowPass(n)) * 5.0;
            var air = hiss.HighPass(n) * 0.12 * Curve.Decay(t, 0.25);
            var x = (float)(ignition + (body + air) * motor);

            if (lightning)
            {
                // Sparks: random impulses, denser at launch, each ringing briefly in a bright band.
                var density = 0.004 + 0.03 * Curve.Decay(t, 0.2);
                if (sparkNoise.Unit() < density) spark = sparkNoise.Next() * 2.5f;
                spark *= 0.992f;
                var crackle = sparkFilter.BandPass(spark + n * 0.05f);
                var jitter = 1.0 + 0.08 * sparkNoise.Next();
                var electric = buzzFilter.BandPass(buzz.Next(Curve.Glide(420, 180, t, 0.3) * jitter, Waveform.Saw)) * Curve.Window(t, Length, 0.01, 0.55);
                x = x * 0.75f + (float)(crackle * 1.1 + electric * 0.55);
            }
            samples[i] = Distortion.Saturate(x, 1.4f);
        }
        return ClipFinisher.Mono(lightning ? "missile_launch_lightning" : "missile_launch", samples, 0.88f, fadeOut: 0.03);
    }
}
