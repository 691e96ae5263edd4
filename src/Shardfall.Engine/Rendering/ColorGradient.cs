namespace Shardfall.Engine.Rendering;

/// <summary>Colour keys over 0..1 (a particle's age), blended linearly between keys and held past the ends.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>From one colour to another over the whole age.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return Color.LerpUnclamped(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].Color;
    }
}
