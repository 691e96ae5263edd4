using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Seeded white noise (xorshift). Sounds draw from their own seed rather than the game's random
/// generator, so every clip renders the same each time and rendering never disturbs play.
/// </summary>
public struct Noise
{
    private uint state;

    public Noise(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform in -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Unit() => (Next() + 1f) * 0.5f;

    /// <summary>Uniform in <paramref name="min"/>..<paramref name="max"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Range(float min, float max) => min + (max - min) * Unit();
}
