using Shardfall.Engine.Rendering;

namespace Shardfall.Game.World;

/// <summary>
/// The palette textures of the dressing, hue along u like the world palette: pale tints for clouds,
/// bark and foliage for trees, glowing tints for suns, greys for far rocks; and the air colour of a hue.
/// </summary>
public static class SceneryPalettes
{
    public const int Columns = 32;

    private static readonly Lazy<Texture2D> CloudTexture = new(() => Band("Cloud Palette", hue => Color.HsvToRgb(hue, 0.2f, 0.95f)));
    private static readonly Lazy<Texture2D> SunTexture = new(() => Band("Sun Palette", hue => Color.HsvToRgb(hue, 0.28f, 1f)));
    private static readonly Lazy<Texture2D> FoliageTexture = new(PaintFoliage);
    private static readonly Lazy<Texture2D> RockTexture = new(() => Band("Rock Palette", hue => Color.HsvToRgb(0.05f + 0.12f * hue, 0.18f + 0.2f * hue, 0.42f + 0.25f * hue)));

    public static Texture2D Clouds => CloudTexture.Value;
    public static Texture2D Suns => SunTexture.Value;

    /// <summary>Greys and earth browns for asteroid rocks seen from afar.</summary>
    public static Texture2D Rocks => RockTexture.Value;

    /// <summary>Bark along the bottom row, foliage hues along the top; a forest shifts u to pick its colour.</summary>
    public static Texture2D Foliage => FoliageTexture.Value;

    public const float BarkV = 0.25f;
    public const float LeavesV = 0.75f;

    /// <summary>The tint of an atmosphere of palette hue <paramref name="hue"/>.</summary>
    public static Color AirColor(float hue) => Color.HsvToRgb(hue, 0.55f, 1f).WithAlpha(0.6f);

    private static Texture2D Band(string name, Func<float, Color> color)
    {
        var texture = new Texture2D(Columns, 1, name) { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        for (var x = 0; x < Columns; x++) texture.SetPixel(x, 0, color((x + 0.5f) / Columns));
        texture.Apply();
        return texture;
    }

    // Foliage hues keep to living colours: greens and teals most, then autumn golds and a few violets.
    private static Texture2D PaintFoliage()
    {
        var texture = new Texture2D(Columns, 2, "Foliage Palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat };
        for (var x = 0; x < Columns; x++)
        {
            var t = (x + 0.5f) / Columns;
            var hue = 0.08f + 0.5f * t + 0.12f * MathF.Sin(t * 11f);
            texture.SetPixel(x, 0, Color.HsvToRgb(0.07f, 0.55f, 0.32f + 0.08f * MathF.Sin(t * 7f)));
            texture.SetPixel(x, 1, Color.HsvToRgb(hue, 0.62f, 0.55f + 0.2f * MathF.Cos(t * 9f)));
        }
        texture.Apply();
        return texture;
    }
}
