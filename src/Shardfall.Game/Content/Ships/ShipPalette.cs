using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>
/// The hangar's palette: one row of eight colours per livery, generated from numbers and read by
/// texture coordinate. Columns: 0 main hull, 1 second hull, 2 trim stripe, 3 dark panel, 4 light
/// metal, 5 dark metal, 6 canopy frame, 7 nozzle throat.
/// </summary>
public static class ShipPalette
{
    public const int Columns = 8;
    public const int Rows = 8;

    public const int MainHull = 0;
    public const int SecondHull = 1;
    public const int Trim = 2;
    public const int DarkPanel = 3;
    public const int LightMetal = 4;
    public const int DarkMetal = 5;
    public const int Frame = 6;
    public const int Throat = 7;

    /// <summary>Row of the missile liveries (0 the missile, 1 the lightning missile).</summary>
    public const int MissileRow = 6;

    private static readonly Lazy<Texture2D> Shared = new(Create);

    /// <summary>Liveries: main, second, trim, dark panel (hue, saturation, value each).</summary>
    private static readonly (Vector3 Main, Vector3 Second, Vector3 Trim, Vector3 Dark)[] Liveries =
    [
        (new(0.08f, 0.05f, 0.92f), new(0.07f, 0.85f, 0.95f), new(0.0f, 0.8f, 0.85f), new(0.62f, 0.25f, 0.22f)),   // sparrow: white, orange
        (new(0.57f, 0.55f, 0.85f), new(0.6f, 0.08f, 0.9f), new(0.13f, 0.9f, 1f), new(0.62f, 0.45f, 0.25f)),     // kestrel: sky blue, white
        (new(0.99f, 0.8f, 0.62f), new(0.0f, 0.1f, 0.18f), new(0.1f, 0.95f, 1f), new(0.98f, 0.5f, 0.25f)),       // manticore: crimson, black
        (new(0.22f, 0.3f, 0.5f), new(0.15f, 0.12f, 0.62f), new(0.14f, 0.95f, 1f), new(0.2f, 0.3f, 0.25f)),      // halberd: olive, grey, yellow
        (new(0.72f, 0.25f, 0.16f), new(0.75f, 0.2f, 0.28f), new(0.8f, 0.75f, 1f), new(0.72f, 0.3f, 0.08f)),     // nightjar: black-violet
        (new(0.12f, 0.1f, 0.95f), new(0.12f, 0.75f, 0.85f), new(0.5f, 0.85f, 1f), new(0.6f, 0.3f, 0.2f)),       // shardbreaker: ivory, gold, cyan
        (new(0.0f, 0.0f, 0.85f), new(0.04f, 0.9f, 1f), new(0.0f, 0.0f, 0.3f), new(0.0f, 0.0f, 0.15f)),          // missile: white, orange
        (new(0.6f, 0.2f, 0.85f), new(0.55f, 0.9f, 1f), new(0.6f, 0.3f, 0.3f), new(0.6f, 0.3f, 0.15f)),          // lightning missile: steel, electric blue
    ];

    /// <summary>The one palette texture every ship and missile shares.</summary>
    public static Texture2D Texture => Shared.Value;

    /// <summary>The texture coordinate at the centre of a palette cell.</summary>
    public static Vector2 Uv(int row, int column) => new((column + 0.5f) / Columns, (row + 0.5f) / Rows);

    private static Texture2D Create()
    {
        var texture = new Texture2D(Columns, Rows, "Ship palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        for (var row = 0; row < Rows; row++)
        {
            var (main, second, trim, dark) = Liveries[row];
            texture.SetPixel(MainHull, row, Hsv(main));
            texture.SetPixel(SecondHull, row, Hsv(second));
            texture.SetPixel(Trim, row, Hsv(trim));
            texture.SetPixel(DarkPanel, row, Hsv(dark));
            texture.SetPixel(LightMetal, row, Color.HsvToRgb(0.6f, 0.06f, 0.72f));
            texture.SetPixel(DarkMetal, row, Color.HsvToRgb(0.62f, 0.1f, 0.3f));
            texture.SetPixel(Frame, row, Color.HsvToRgb(0.6f, 0.15f, 0.18f));
            texture.SetPixel(Throat, row, Color.HsvToRgb(0.05f, 0.2f, 0.08f));
        }
        texture.Apply();
        return texture;
    }

    private static Color Hsv(Vector3 hsv) => Color.HsvToRgb(hsv.X, hsv.Y, hsv.Z);
}
