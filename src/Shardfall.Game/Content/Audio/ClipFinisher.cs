using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Turns rendered samples into a clip fit to play: no DC offset, short fades so the first and last
/// samples are silent (no click when a clip starts or is cut), and a set peak level.
/// </summary>
public static class ClipFinisher
{
    public const double DefaultFadeIn = 0.0015;
    public const double DefaultFadeOut = 0.012;

    /// <summary>Finishes a mono sound in place and makes a clip of it.</summary>
    public static AudioClip Mono(string name, float[] samples, float peak, double fadeIn = DefaultFadeIn, double fadeOut = DefaultFadeOut)
    {
        RemoveRumble(samples, 0, 1);
        FadeAndCentre(samples, 0, 1, fadeIn, fadeOut);
        Normalize(samples, peak);
        return AudioClip.Create(name, samples, 1, SynthFormat.SampleRate);
    }

    /// <summary>Finishes an interleaved stereo mix (a song) in place; the caller makes the clip.</summary>
    public static void FinishStereo(string name, Span<float> interleaved, float peak, double fadeIn, double fadeOut)
    {
        if (interleaved.Length % 2 != 0) throw new ArgumentException($"Clip '{name}' has {interleaved.Length} samples, not whole stereo frames.");
        for (var channel = 0; channel < 2; channel++)
        {
            RemoveRumble(interleaved, channel, 2);
            FadeAndCentre(interleaved, channel, 2, fadeIn, fadeOut);
        }
        Normalize(interleaved, peak);
    }

    // Sub-audible rumble goes with a 12-Hz high-pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RemoveRumble(Span<float> samples, int channel, int stride)
    {
        var highPass = new OnePole(12.0);
        for (var i = channel; i < samples.Length; i += stride) samples[i] = highPass.HighPass(samples[i]);
    }

    // Applies the fade window w and takes out the offset c that leaves the faded sound with a zero
    // mean: y = (x - c) w with c = sum(x w) / sum(w), so the ends stay exactly silent.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FadeAndCentre(Span<float> samples, int channel, int stride, double fadeIn, double fadeOut)
    {
        var frames = samples.Length / stride;
        var inFrames = Math.Min(frames / 2, SynthFormat.Samples(fadeIn));
        var outFrames = Math.Min(frames - inFrames, SynthFormat.Samples(fadeOut));
        double weighted = 0, weights = 0;
        for (var f = 0; f < frames; f++)
        {
            var w = Window(f, frames, inFrames, outFrames);
            weighted += samples[f * stride + channel] * w;
            weights += w;
        }
        var offset = weights > 0 ? weighted / weights : 0.0;
        for (var f = 0; f < frames; f++)
        {
            var at = f * stride + channel;
            samples[at] = (float)((samples[at] - offset) * Window(f, frames, inFrames, outFrames));
        }
    }

    private static double Window(int frame, int frames, int inFrames, int outFrames)
    {
        if (frame < inFrames) return Curve.Smooth((double)frame / inFrames);
        var fromEnd = frames - 1 - frame;
        return fromEnd < outFrames ? Curve.Smooth((double)fromEnd / outFrames) : 1.0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalize(Span<float> samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
