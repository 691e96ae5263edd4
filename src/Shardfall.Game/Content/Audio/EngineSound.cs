/*
 * Renders one fixed clip by summing filtered noise and tuned oscillators, then saturating the sum.
 * Two slow controls tie the layers together: the spool-up raises the jet's cutoff, the hum's pitch
 * and the whine's level, and a 0.23 Hz drift sways the cutoff and the pitch. All noise layers
 * filter the same noise sample.
 */
using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The ship's engine during the fly-in: a thruster roar with a low turbine hum that spools up and
/// holds. It runs longer than the longest fly-in stage (7 s), which fades it out when it ends.
/// </summary>
public static class EngineSound
{
    public const double Length = 8.0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Build()
    {
        var samples = new float[SynthFormat.Samples(Length)];
        var noise = new Noise(811);
        var roar = new OnePole(380);
        var roarSecond = new OnePole(380);
        var jet = new StateVariableFilter();
        var hiss = new StateVariableFilter(4800, 0.1);
        var hum = new Oscillator();
        var humFifth = new Oscillator(0.4);
        var whine = new Oscillator();
        var flutter = new Oscillator(0.2);
        var drift = new Oscillator(0.6);
        var humFilter = new StateVariableFilter(420, 0.25);

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * SynthFormat.SampleTime;
            var n = noise.Next();
            // Reaches full speed after 1.6 s, by which time the hum has climbed from 36.8 to 46
            // Hz, drift aside.
            var spool = Curve.Smooth(t / 1.6);
            var slow = drift.Next(0.23, Waveform.Sine);
            if (i % 32 == 0) jet.Set(650 + 450 * spool + 120 * slow, 0.35);
            // Two one-pole filters in series cut the highs more steeply than one; the gain makes
            // up for the level they remove.
            var rumble = roarSecond.LowPass(roar.LowPass(n)) * 4.5;
            var thrust = jet.BandPass(n) * (0.55 + 0.1 * flutter.Next(7.5, Waveform.Sine));
            var air = hiss.BandPass(n) * 0.12;
            var hz = 46.0 * (0.8 + 0.2 * spool) * (1.0 + 0.01 * slow);
            var turbine = humFilter.LowPass(hum.Next(hz, Waveform.Saw) + 0.6f * humFifth.Next(hz * 1.5, Waveform.Saw)) * 0.8;
            // Locked to 24 times the hum's pitch, so it climbs with the turbine to about 1104 Hz.
            var pitchWhine = whine.Next(hz * 24.0, Waveform.Sine) * 0.035 * spool;
            var x = (rumble + thrust + air + turbine + pitchWhine) * Curve.Window(t, Length, 0.35, 0.8);
            samples[i] = Distortion.Saturate((float)x, 1.2f);
        }
        return ClipFinisher.Mono("engine", samples, 0.8f, fadeOut: 0.05);
    }
}
