/*
 * Carries colour through arithmetic, blending and conversion as four independent floats, with
 * every operation returning a new value. Operators and LerpUnclamped work on all four channels
 * without limiting them; Lerp limits only its blend factor. HsvToRgb and RgbToHsv convert to and
 * from hue form, ignoring alpha, and ToBytes is where channels are finally forced into range.
 */
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Rendering;

/// <summary>
/// A linear RGBA colour in floats. Channels are not clamped, so HDR emission (intensity above 1)
/// and tints multiplied past 1 survive until the shader.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Largest of the three colour channels.</summary>
    public float MaxColorComponent => MathF.Max(R, MathF.Max(G, B));

    /// <summary>
    /// Alpha is added too, so two opaque colours sum to an alpha of 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales all four channels, alpha included.</summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);

    public static Color operator *(float f, Color c) => c * f;

    public static Color operator /(Color c, float f) => new(c.R / f, c.G / f, c.B / f, c.A / f);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// A factor outside 0..1 extrapolates: t = 2 goes as far past b as b is from a.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Hue, saturation and value in 0..1 to an opaque colour.</summary>
    public static Color HsvToRgb(float hue, float saturation, float value)
    {
        // Hue wraps around the colour circle, so 1.25 and -0.75 both read as 0.25; the factor 6
        // splits the circle into six sectors.
        var h = (hue - MathF.Floor(hue)) * 6f;
        // A tiny negative hue can round up to a full turn, making h exactly 6; the remainder sends
        // it to sector 0, which is red again.
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        // p is the lowest channel, q falls across the sector and t rises. Hue 0.5 at full
        // saturation and value gives h = 3, f = 0, p = 0 and q = 1, so sector 3 returns cyan (0,
        // 1, 1).
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * f);
        var t = value * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }

    /// <summary>An opaque-or-not colour to hue, saturation and value in 0..1.</summary>
    public static void RgbToHsv(Color color, out float hue, out float saturation, out float value)
    {
        var max = color.MaxColorComponent;
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var delta = max - min;
        value = max;
        // Black has no largest channel to divide by, so its saturation is set to 0. The value is
        // not clamped: an HDR channel of 4 yields a value of 4.
        saturation = max <= 0f ? 0f : delta / max;
        // Greys have no hue, and the divisions below would be by zero.
        if (delta <= 0f)
        {
            hue = 0f;
            return;
        }
        float h;
        // Exact comparison works because max is a copy of one of the channels. The offsets 0, 2
        // and 4 place red, green and blue two sectors apart.
        if (max == color.R) h = (color.G - color.B) / delta;
        else if (max == color.G) h = 2f + (color.B - color.R) / delta;
        else h = 4f + (color.R - color.G) / delta;
        h /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6, about -0.083, which
        // wraps to 0.917.
        hue = h < 0f ? h + 1f : h;
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channels clamped to 0..1 and scaled to bytes, for textures and the window library.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamping first keeps the cast within a byte, so an HDR channel of 3 becomes 255; 0.5 scales
    /// to 127.5 and rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(MathUtil.Clamp01(channel) * 255f);
}
