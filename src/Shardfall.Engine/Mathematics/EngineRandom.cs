using System.Numerics;

namespace Shardfall.Engine.Mathematics;

/// <summary>
/// Seedable pseudo-random generator (xoshiro128**, seeded through SplitMix64). The algorithm is our own code,
/// so a seed gives the same sequence on every runtime and platform, which seeded worlds rely on.
/// </summary>
public sealed class EngineRandom
{
    private const float TwoPi = 2f * MathF.PI;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public EngineRandom(int seed)
    {
        InitState(seed);
    }

    /// <summary>Restarts the sequence; equal seeds give equal sequences.</summary>
    public void InitState(int seed)
    {
        // SplitMix64 spreads neighbouring seeds (such as 0..999 from a clock) over the whole state.
        ulong mix = (ulong)(uint)seed;
        ulong first = SplitMix64(ref mix);
        ulong second = SplitMix64(ref mix);
        _s0 = (uint)first;
        _s1 = (uint)(first >> 32);
        _s2 = (uint)second;
        _s3 = (uint)(second >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            // The all-zero state is a fixed point of xoshiro; any other state is fine.
            _s0 = 1;
        }
    }

    /// <summary>Uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);
        // Multiply-shift with rejection of the short tail (Lemire), so every value is equally likely.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>Uniform float between min and max, both ends included; the bounds may come in either order.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        // The two-sided form cannot overflow for wide ranges; the clamp removes rounding past the ends.
        float value = (1f - t) * min + t * max;
        return min <= max ? MathUtil.Clamp(value, min, max) : MathUtil.Clamp(value, max, min);
    }

    /// <summary>Uniform float in [0, 1], both ends included (2^24 evenly spaced values).</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Uniform point in the solid unit ball.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            // Rejection from the cube keeps the density exactly uniform; about 1.9 draws of three on average.
            while (true)
            {
                var point = new Vector3(SignedUnit(), SignedUnit(), SignedUnit());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>Uniform point on the unit sphere's surface.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // Archimedes: a uniform height and a uniform longitude give a uniform surface point.
            float height = SignedUnit();
            float longitude = Value * TwoPi;
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - height * height));
            return new Vector3(ring * MathF.Cos(longitude), ring * MathF.Sin(longitude), height);
        }
    }

    /// <summary>Uniform point in the unit disc.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(SignedUnit(), SignedUnit());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>Uniformly distributed unit quaternion (Shoemake's subgroup method).</summary>
    public Quaternion Rotation
    {
        get
        {
            float u1 = Value;
            float u2 = Value * TwoPi;
            float u3 = Value * TwoPi;
            float a = MathF.Sqrt(1f - u1);
            float b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(
                a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }

    private float SignedUnit() => Value * 2f - 1f;

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5u, 7) * 9u;
        uint shifted = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= shifted;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
