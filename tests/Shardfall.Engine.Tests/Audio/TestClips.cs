using Shardfall.Engine.Audio;

namespace Shardfall.Engine.Tests;

/// <summary>Generated clips and level probes for the mixer's tests.</summary>
internal static class TestClips
{
    public static float[] SineSamples(double hertz, double seconds, float amplitude, int rate)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / rate);
        return samples;
    }

    public static AudioClip Sine(double hertz = 480, double seconds = 1, float amplitude = 0.5f, int rate = AudioSystem.SampleRate) =>
        AudioClip.Create("sine", SineSamples(hertz, seconds, amplitude, rate), 1, rate);

    /// <summary>A flat level, which makes gains readable straight off any output sample.</summary>
    public static AudioClip Constant(float level, double seconds = 1, int rate = AudioSystem.SampleRate) =>
        AudioClip.Create("constant", Enumerable.Repeat(level, (int)Math.Round(seconds * rate)).ToArray(), 1, rate);

    /// <summary>Highest magnitude on one channel (0 left, 1 right) of an interleaved block.</summary>
    public static float Peak(ReadOnlySpan<float> block, int channel)
    {
        var peak = 0f;
        for (var i = channel; i < block.Length; i += 2) peak = MathF.Max(peak, MathF.Abs(block[i]));
        return peak;
    }

    /// <summary>A source on its own object, with a clip and 2D settings, not yet playing.</summary>
    public static AudioSource Source(AudioClip clip, string name = "source")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> frames (in small device-sized blocks) and returns the interleaved result.</summary>
    public static float[] Pull(AudioSystem system, int frames)
    {
        var result = new float[frames * 2];
        for (var done = 0; done < frames; done += 480) system.Mix(result.AsSpan(done * 2, Math.Min(480, frames - done) * 2));
        return result;
    }
}
