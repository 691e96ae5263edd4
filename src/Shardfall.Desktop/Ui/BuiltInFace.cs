using Raylib_cs;

namespace Shardfall.Desktop.Ui;

/// <summary>The window library's own small bitmap font, for machines without DejaVu Sans; one atlas serves every size.</summary>
internal sealed unsafe class BuiltInFace : FontFace
{
    /// <summary>The library's own spacing between letters, one pixel in ten.</summary>
    private const float Spacing = 0.1f;

    private GlyphAtlas? atlas;

    public override float LineHeight => 1.2f;

    public override float EmsPerAtlasSize => 1f;

    public override GlyphAtlas Atlas(int pixelSize, int frame)
    {
        atlas ??= new GlyphAtlas(Raylib.GetFontDefault(), 0, owned: false);
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    public override void Request(int codepoint) { }

    public override void ReleaseUnused(int frame) { }

    /// <summary>A character the font lacks is drawn as '?', so it advances as one.</summary>
    protected override float GlyphAdvance(int codepoint)
    {
        var atlas = Atlas(0, 0);
        if (!atlas.TryGetGlyph(codepoint, out var index) && !atlas.TryGetGlyph('?', out index)) return 0.5f;
        var font = atlas.Font;
        var advance = font.Glyphs[index].AdvanceX;
        return (advance == 0 ? font.Recs[index].Width : advance) / font.BaseSize + Spacing;
    }

    public override void Dispose() => atlas?.Dispose();
}
