using Raylib_cs;

namespace Shardfall.Desktop.Ui;

/// <summary>A font rasterised at one pixel size into a texture, with a quick lookup from character to glyph.</summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> glyphs = new();
    private readonly bool owned;

    private const int WhiteBlock = 3;

    public GlyphAtlas(Font font, int version, bool owned)
    {
        Font = font;
        Version = version;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) glyphs[font.Glyphs[i].Value] = i;
        if (owned) WhiteUv = PaintWhiteBlock(font.Texture);
    }

    /// <summary>
    /// The middle of an opaque white block in the bottom-right corner, where the window library's
    /// atlases keep one for shapes; untextured shapes drawn from it need no change of texture around
    /// labels. Null for an atlas this class did not make.
    /// </summary>
    public Vector2? WhiteUv { get; }

    public Font Font { get; }

    /// <summary>The character set version the atlas was made from.</summary>
    public int Version { get; }

    public int LastUsedFrame { get; set; }

    public uint TextureId => Font.Texture.Id;

    public bool TryGetGlyph(int codepoint, out int index) => glyphs.TryGetValue(codepoint, out index);

    /// <summary>The glyph's picture in the texture, with the padding that keeps filtering from bleeding.</summary>
    public Rectangle Source(int index)
    {
        var rec = Font.Recs[index];
        var pad = Font.GlyphPadding;
        return new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
    }

    /// <summary>Where the padded picture's top-left sits from the pen, in atlas pixels (y down from the top of the line).</summary>
    public Vector2 Offset(int index)
    {
        var glyph = Font.Glyphs[index];
        return new Vector2(glyph.OffsetX - Font.GlyphPadding, glyph.OffsetY - Font.GlyphPadding);
    }

    // Written again here so the block is there whatever the library version; it is the block the library writes.
    private static Vector2? PaintWhiteBlock(Texture2D texture)
    {
        var bytesPerTexel = texture.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytesPerTexel == 0 || texture.Width < WhiteBlock || texture.Height < WhiteBlock) return null;
        var white = stackalloc byte[WhiteBlock * WhiteBlock * bytesPerTexel];
        new Span<byte>(white, WhiteBlock * WhiteBlock * bytesPerTexel).Fill(255);
        Rlgl.UpdateTexture(texture.Id, texture.Width - WhiteBlock, texture.Height - WhiteBlock, WhiteBlock, WhiteBlock, texture.Format, white);
        return new Vector2((texture.Width - 1.5f) / texture.Width, (texture.Height - 1.5f) / texture.Height);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
