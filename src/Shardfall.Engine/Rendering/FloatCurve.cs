/*
 * Turns a handful of sorted keys into a continuous value by finding the pair around the requested
 * time and interpolating.
 */
namespace Shardfall.Engine.Rendering;

/// <summary>Number keys over 0..1 (a particle's age or a trail's length), linear between keys and held past the ends.</summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] keys;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        // The sort is stable, so keys with equal times keep their given order and form a step: the
        // first applies at that time, the last just after it.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public static FloatCurve Constant(float value) => new((0f, value));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            // The first key not before t closes the segment; keys (0, 2) and (1, 4) give 2.5 at t
            // = 0.25.
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }
        return keys[^1].Value;
    }
}
