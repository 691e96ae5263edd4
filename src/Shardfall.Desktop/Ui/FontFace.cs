namespace Shardfall.Desktop.Ui;

/// <summary>One typeface as the painter uses it: metrics in ems for layout, and glyph atlases by pixel size for drawing.</summary>
internal abstract class FontFace : IDisposable
{
    /// <summary>How far the pen moves after a character, in ems; tabs move four spaces, other control characters nothing.</summary>
    public float Advance(int codepoint) => codepoint switch
    {
        '\t' => 4f * GlyphAdvance(' '),
        < 32 => 0f,
        _ => GlyphAdvance(codepoint),
    };

    public abstract float LineHeight { get; }

    /// <summary>How many ems an atlas's size stands for: rasterisers size TrueType fonts by their ascent-to-descent height, not the em.</summary>
    public abstract float EmsPerAtlasSize { get; }

    /// <summary>The atlas for a pixel size, made or remade as needed; the frame number lets unused ones be released.</summary>
    public abstract GlyphAtlas Atlas(int pixelSize, int frame);

    /// <summary>A character was drawn that no atlas has yet; the face may add it to the next ones it makes.</summary>
    public abstract void Request(int codepoint);

    /// <summary>Releases atlases not drawn with for a while.</summary>
    public abstract void ReleaseUnused(int frame);

    protected abstract float GlyphAdvance(int codepoint);

    public abstract void Dispose();
}
