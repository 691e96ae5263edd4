using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>An echo: a delay line fed back into itself through a low-pass, so each repeat is darker.</summary>
public sealed class FeedbackDelay
{
    private readonly float[] line;
    private readonly float feedback;
    private OnePole damping;
    private int cursor;

    public FeedbackDelay(double seconds, float feedback, double dampingHz = 6000)
    {
        line = new float[SynthFormat.Samples(seconds)];
        this.feedback = Math.Clamp(feedback, 0f, 0.95f);
        damping = new OnePole(dampingHz);
    }

    /// <summary>Feeds <paramref name="x"/> in and returns the echoes only (no dry signal).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var echo = line[cursor];
        line[cursor] = Denormal.Flush(x + damping.LowPass(echo) * feedback);
        if (++cursor == line.Length) cursor = 0;
        return echo;
    }

    /// <summary>Adds the echoes of a whole buffer into it, at <paramref name="wet"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ApplyTo(Span<float> samples, float wet)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] += Process(samples[i]) * wet;
    }
}
