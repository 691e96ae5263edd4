using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Planets;

/// <summary>
/// The shared palette texture that pooled cubes, debris and minerals are coloured from by texture
/// coordinate: hue runs along u, and v runs from deep, dark shades (bottom) to pale, bright ones.
/// </summary>
public static class WorldPalette
{
    public const int Columns = 32;
    public const int Rows = 8;

    private static readonly Lazy<Texture2D> PaletteTexture = new(Paint);

    public static Texture2D Texture => PaletteTexture.Value;

    /// <summary>The texel centre of hue <paramref name="hue"/> (0..1) at brightness row <paramref name="brightness"/> (0..1).</summary>
    public static Vector2 Uv(float hue, float brightness) =>
        new((MathF.Floor(Math.Clamp(hue, 0f, 0.9999f) * Columns) + 0.5f) / Columns, (MathF.Floor(Math.Clamp(brightness, 0f, 0.9999f) * Rows) + 0.5f) / Rows);

    /// <summary>A lit material showing the palette; materials are per use, so each can be tinted on its own.</summary>
    public static Material Material(string name = "World Palette")
    {
        var material = new Material(ShaderKind.LitPalette, name);
        material.SetTexture(ShaderProperty.BaseMap, Texture);
        return material;
    }

    private static Texture2D Paint()
    {
        var texture = new Texture2D(Columns, Rows, "World Palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        for (var y = 0; y < Rows; y++)
        {
            var t = (y + 0.5f) / Rows;
            for (var x = 0; x < Columns; x++)
            {
                var hue = (x + 0.5f) / Columns;
                texture.SetPixel(x, y, Color.HsvToRgb(hue, 0.85f - 0.55f * t, 0.22f + 0.76f * t));
            }
        }
        texture.Apply();
        return texture;
    }
}
