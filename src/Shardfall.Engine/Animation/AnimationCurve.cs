namespace Shardfall.Engine.Animation;

/// <summary>
/// Keyed values over time, held past the first and last key. Smooth curves pass through every key
/// with tangents taken from the neighbours (a Catmull-Rom spline), so motion has no corners; linear
/// curves join the keys with straight lines.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(bool smooth, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        Smooth = smooth;
    }

    /// <summary>A smooth curve through (time, value) pairs.</summary>
    public static AnimationCurve Smoothly(params (float Time, float Value)[] keys) => new(true, ToKeys(keys));

    /// <summary>A curve of straight segments through (time, value) pairs.</summary>
    public static AnimationCurve Linearly(params (float Time, float Value)[] keys) => new(false, ToKeys(keys));

    public bool Smooth { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var t = (time - a.Time) / span;
        if (!Smooth) return a.Value + (b.Value - a.Value) * t;
        var ta = Tangent(i - 1) * span;
        var tb = Tangent(i) * span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value + (t3 - 2f * t2 + t) * ta + (-2f * t3 + 3f * t2) * b.Value + (t3 - t2) * tb;
    }

    /// <summary>Slope at key <paramref name="i"/>: from its neighbours, flat at the ends so held values start and stop gently.</summary>
    private float Tangent(int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0f;
        var before = keys[i - 1];
        var after = keys[i + 1];
        var span = after.Time - before.Time;
        return span > 0f ? (after.Value - before.Value) / span : 0f;
    }

    private static Keyframe[] ToKeys((float Time, float Value)[] pairs)
    {
        var result = new Keyframe[pairs.Length];
        for (var i = 0; i < pairs.Length; i++) result[i] = new Keyframe(pairs[i].Time, pairs[i].Value);
        return result;
    }
}
