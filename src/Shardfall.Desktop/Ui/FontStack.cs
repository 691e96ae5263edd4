using Raylib_cs;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// A typeface made of several font files: the first (DejaVu Sans) for Latin, Greek and Cyrillic,
/// the others for the scripts it lacks (Arabic, Devanagari, Thai, the Chinese, Japanese and Korean
/// characters). Each character comes from the first font meant for its script that has it, else
/// from the first font that has it at all; advances are in ems, so they need no conversion. Every
/// pixel size in use gets one atlas holding the glyphs of all the fonts, so a label of mixed
/// scripts still draws from a single texture. A character is added to the atlases as soon as the
/// layout measures it; the atlases are remade the next time they are drawn with.
/// </summary>
internal sealed class FontStack : FontFace
{
    private const int ReleaseAfterFrames = 600;
    private const int MinimumPixelSize = 6;
    private const int MaximumPixelSize = 256;

    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2212, 0x221E, 0x25B6, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2665, 0x26A1, 0x2713, 0x2714, 0x2715, 0x2716,
    ];

    private readonly StackedFont[] fonts;
    private readonly Dictionary<int, GlyphAtlas> atlases = new();
    private readonly List<int> released = new();
    /// <summary>For each character met so far, the index of the font drawing it (-1: none has it).</summary>
    private readonly Dictionary<int, int> owners = new();
    private int version;

    public FontStack(IReadOnlyList<StackedFont> fonts)
    {
        if (fonts.Count == 0) throw new ArgumentException("A font stack needs at least one font.", nameof(fonts));
        this.fonts = fonts.ToArray();
        for (var c = 32; c < 127; c++) Owner(c);
        for (var c = 160; c < 256; c++) Owner(c);
        foreach (var c in Symbols) Owner(c);
    }

    public int FontCount => fonts.Length;

    private TrueTypeMetrics Primary => fonts[0].Metrics;

    public override float LineHeight => Primary.LineHeight;

    public override float EmsPerAtlasSize => Primary.Ascent + Primary.Descent;

    public override GlyphAtlas Atlas(int pixelSize, int frame)
    {
        pixelSize = Math.Clamp(pixelSize, MinimumPixelSize, MaximumPixelSize);
        if (!atlases.TryGetValue(pixelSize, out var atlas) || atlas.Version != version)
        {
            atlas?.Dispose();
            atlas = new GlyphAtlas(StackedAtlas.Rasterise(fonts, pixelSize), version, owned: true);
            Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
            atlases[pixelSize] = atlas;
        }
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    public override void Request(int codepoint) => Owner(codepoint);

    public bool Has(int codepoint) => Owner(codepoint) >= 0;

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

    /// <summary>A character no font has advances as the first font's missing-glyph box.</summary>
    protected override float GlyphAdvance(int codepoint)
    {
        var owner = Owner(codepoint);
        return (owner < 0 ? Primary : fonts[owner].Metrics).Advance(codepoint);
    }

    /// <summary>The font that draws <paramref name="codepoint"/>; the first time a character is met, it joins that font's glyph set.</summary>
    private int Owner(int codepoint)
    {
        if (owners.TryGetValue(codepoint, out var owner)) return owner;
        owner = Choose(codepoint);
        owners[codepoint] = owner;
        if (owner >= 0 && codepoint >= ' ')
        {
            fonts[owner].Characters.Add(codepoint);
            version++;
        }
        return owner;
    }

    private int Choose(int codepoint)
    {
        for (var i = 0; i < fonts.Length; i++)
            if (fonts[i].Serves(codepoint) && fonts[i].HasGlyph(codepoint)) return i;
        for (var i = 0; i < fonts.Length; i++)
            if (fonts[i].HasGlyph(codepoint)) return i;
        return -1;
    }

    public override void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }
}
