using Raylib_cs;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// Rasterises the glyphs of several fonts into one texture at one pixel size. Each font is drawn at
/// the size that gives it the first font's em, and its glyphs are moved to the first font's baseline,
/// so characters from different files line up on one line of text.
/// </summary>
internal static unsafe class StackedAtlas
{
    private const int Padding = 4;

    public static Font Rasterise(IReadOnlyList<StackedFont> fonts, int pixelSize)
    {
        var primary = fonts[0].Metrics;
        var emPixels = pixelSize / (primary.Ascent + primary.Descent);
        var total = 0;
        foreach (var font in fonts) total += font.Characters.Count;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(Math.Max(total, 1) * sizeof(GlyphInfo)));
        var count = 0;
        foreach (var font in fonts)
        {
            if (font.Characters.Count == 0) continue;
            var metrics = font.Metrics;
            var size = Math.Max(1, (int)MathF.Round(emPixels * (metrics.Ascent + metrics.Descent)));
            var baselineShift = (int)MathF.Round((primary.Ascent - metrics.Ascent) * emPixels);
            var codepoints = font.Characters.ToArray();
            GlyphInfo* loaded;
            fixed (byte* data = metrics.FileData)
            fixed (int* wanted = codepoints)
                loaded = Raylib.LoadFontData(data, metrics.FileData.Length, size, wanted, codepoints.Length, FontType.Default);
            if (loaded == null) continue;
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = loaded[i];
                glyph.OffsetY += baselineShift;
                glyphs[count++] = glyph;
            }
            // The glyph pictures now belong to the combined array; only the font's own array goes.
            Raylib.MemFree(loaded);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, Padding, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
