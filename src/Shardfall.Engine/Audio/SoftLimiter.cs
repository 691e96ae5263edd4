namespace Shardfall.Engine.Audio;

/// <summary>
/// Keeps the mix inside -1..1 without hard clipping: levels up to the knee pass unchanged, louder
/// peaks bend smoothly towards full scale, so a pile of explosions saturates instead of cracking.
/// </summary>
internal static class SoftLimiter
{
    public const float Knee = 0.75f;

    public static void Apply(Span<float> samples)
    {
        const float headroom = 1f - Knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var magnitude = MathF.Abs(x);
            if (magnitude > Knee) samples[i] = MathF.CopySign(Knee + headroom * MathF.Tanh((magnitude - Knee) / headroom), x);
        }
    }
}
