using Shardfall.Engine.Rendering;

namespace Shardfall.Desktop.Showcase;

/// <summary>
/// The showcase's palette: 16 colours in each of 4 rows, generated from numbers, read by texture
/// coordinate the way the game colours its meshes.
/// </summary>
internal static class ShowcasePalette
{
    public const int Columns = 16;
    public const int Rows = 4;

    /// <summary>Row 0 rock and sand, 1 grass and forest, 2 ice and water, 3 hull metals and signal colours.</summary>
    public static Texture2D Create()
    {
        var texture = new Texture2D(Columns, Rows, "Showcase palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        for (var x = 0; x < Columns; x++)
        {
            var t = x / (Columns - 1f);
            texture.SetPixel(x, 0, Color.HsvToRgb(0.03f + 0.09f * t, 0.55f - 0.25f * t, 0.35f + 0.5f * t));
            texture.SetPixel(x, 1, Color.HsvToRgb(0.22f + 0.16f * t, 0.75f, 0.3f + 0.5f * t));
            texture.SetPixel(x, 2, Color.HsvToRgb(0.5f + 0.12f * t, 0.7f - 0.5f * t, 0.45f + 0.5f * t));
            texture.SetPixel(x, 3, x < 8 ? Color.HsvToRgb(0.6f, 0.08f, 0.3f + 0.09f * x) : Color.HsvToRgb((x - 8) / 8f, 0.9f, 1f));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The texture coordinate at the centre of a palette cell.</summary>
    public static Vector2 Uv(int column, int row) => new((column + 0.5f) / Columns, (row + 0.5f) / Rows);
}
