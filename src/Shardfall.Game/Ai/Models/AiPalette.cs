using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Ai.Models;

/// <summary>
/// The palette texture AI ships are coloured from, by texture coordinate: rows (v) for wrecks, eye
/// moods, friendly eye hues and the two sides' hull hues; columns (u) pick within a row. Enemy
/// hulls run through crimsons, wine reds and rust; friendly hulls through pale blues, teals
/// and ivory; eyes glow, so the mood reads at a distance.
/// </summary>
public static class AiPalette
{
    public const int Columns = 32;
    public const int Rows = 32;

    private static readonly Lazy<Texture2D> TextureCache = new(Paint);

    public static Texture2D Texture => TextureCache.Value;

    private static Texture2D Paint()
    {
        var texture = new Texture2D(Columns, Rows, "AI Palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        for (var y = 0; y < Rows; y++)
            for (var x = 0; x < Columns; x++)
                texture.SetPixel(x, y, Colour((x + 0.5f) / Columns, (y + 0.5f) / Rows));
        texture.Apply();
        return texture;
    }

    private static Color Colour(float u, float v)
    {
        if (v < 0.1f) return u < 0.5f ? new Color(0.09f, 0.08f, 0.08f) : new Color(0.35f, 0.12f, 0.05f);
        if (v < 0.33f) return MoodEyes(u);
        if (v < 0.55f) return Color.HsvToRgb(0.25f + 0.45f * u, 0.75f, 1f);
        if (v < 0.75f) return EnemyHull(u);
        return FriendlyHull(u);
    }

    /// <summary>Calm eyes cold green, tamed eyes lilac, aggressive eyes a blazing orange-red that stands out on a crimson hull.</summary>
    private static Color MoodEyes(float u)
    {
        if (u < 0.33f) return new Color(0.2f, 1f, 0.6f);
        if (u < 0.67f) return new Color(0.78f, 0.62f, 1f);
        return new Color(1f, 0.3f, 0.04f);
    }

    private static Color EnemyHull(float u)
    {
        var hue = 0.94f + 0.14f * u;
        return Color.HsvToRgb(hue - MathF.Floor(hue), 0.7f - 0.25f * u, 0.46f + 0.08f * MathF.Sin(u * 9f));
    }

    private static Color FriendlyHull(float u) =>
        Color.HsvToRgb(0.48f + 0.16f * u, 0.18f + 0.3f * MathF.Abs(MathF.Sin(u * 5f)), 0.78f + 0.15f * u);
}
