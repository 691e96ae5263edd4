using Raylib_cs;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// A TrueType typeface: exact metrics from the file, and an atlas for every pixel size in use,
/// each rasterised for that size so text stays crisp. Atlases start with Latin-1 and common
/// symbols; a character met later is added and the atlases are remade the next time they are used.
/// </summary>
internal sealed unsafe class TrueTypeFace : FontFace
{
    private const int ReleaseAfterFrames = 600;
    private const int MinimumPixelSize = 6;
    private const int MaximumPixelSize = 256;

    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2212, 0x221E, 0x25B6, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2665, 0x26A1, 0x2713, 0x2714, 0x2715, 0x2716,
    ];

    private readonly TrueTypeMetrics metrics;
    private readonly Dictionary<int, GlyphAtlas> atlases = new();
    private readonly List<int> released = new();
    private readonly SortedSet<int> characters = new();
    private int[] characterArray = [];
    private int version;

    public TrueTypeFace(TrueTypeMetrics metrics)
    {
        this.metrics = metrics;
        for (var c = 32; c < 127; c++) Add(c);
        for (var c = 160; c < 256; c++) Add(c);
        foreach (var c in Symbols) Add(c);
        characterArray = characters.ToArray();
    }

    public override float LineHeight => metrics.LineHeight;

    public override float EmsPerAtlasSize => metrics.Ascent + metrics.Descent;

    public override GlyphAtlas Atlas(int pixelSize, int frame)
    {
        pixelSize = Math.Clamp(pixelSize, MinimumPixelSize, MaximumPixelSize);
        if (!atlases.TryGetValue(pixelSize, out var atlas) || atlas.Version != version)
        {
            atlas?.Dispose();
            atlas = Rasterise(pixelSize);
            atlases[pixelSize] = atlas;
        }
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    public override void Request(int codepoint)
    {
        if (!Add(codepoint)) return;
        characterArray = characters.ToArray();
    }

    public override void ReleaseUnused(int frame)
    {
        foreach (var (size, atlas) in atlases)
            if (frame - atlas.LastUsedFrame > ReleaseAfterFrames) released.Add(size);
        foreach (var size in released)
        {
            atlases[size].Dispose();
            atlases.Remove(size);
        }
        released.Clear();
    }

    protected override float GlyphAdvance(int codepoint) => metrics.Advance(codepoint);

    /// <summary>Adds a character the font has and the set lacks; a new character makes every atlas out of date.</summary>
    private bool Add(int codepoint)
    {
        if (!metrics.HasGlyph(codepoint) || !characters.Add(codepoint)) return false;
        version++;
        return true;
    }

    private GlyphAtlas Rasterise(int pixelSize)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", metrics.FileData, pixelSize, characterArray, characterArray.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphAtlas(font, version, owned: true);
    }

    public override void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }
}
