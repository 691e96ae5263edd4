/*
 * Turns laid-out labels into textured quads. AtlasFor names the atlas a label will use, so a plate
 * painted just before it can share that texture; Draw picks the same one through AtlasSize, walks
 * the layout's lines character by character and passes each glyph to Glyph, which writes one quad
 * through QuadWriter. Pen positions stay in the label's own units, y up, until Glyph transforms
 * the corners to the screen.
 */
using System.Buffers;
using System.Text;
using Shardfall.Engine.Ui;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// Draws labels: each line where the engine's layout put it, each glyph from an atlas rasterised at
/// the label's size on screen (so 1280 × 720 and 1920 × 1080 are both sharp), advanced by the same
/// metrics the layout measured with, and placed on whole pixels when the label is not turned.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontLibrary fonts;

    public TextPainter(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>The atlas a label will be drawn from, or null when it draws nothing.</summary>
    public GlyphAtlas? AtlasFor(in UiDrawItem item, Text text, int frame)
    {
        if (text.Value.Length == 0 || ColorBytes.From(text.DrawColor(item.Alpha)).A == 0) return null;
        var face = fonts.Face(text.Bold);
        return face.Atlas(AtlasSize(face, item, text), frame);
    }

    public void Draw(in UiDrawItem item, Text text, int frame)
    {
        if (text.Value.Length == 0) return;
        var color = ColorBytes.From(text.DrawColor(item.Alpha));
        if (color.A == 0) return;
        // Laid out before the atlas is fetched: measuring can add characters to the face, and an
        // atlas fetched afterwards includes them.
        var layout = text.LayoutFor(item.Rect);
        var value = layout.Glyphs;
        var face = fonts.Face(text.Bold);
        var atlas = face.Atlas(AtlasSize(face, item, text), frame);
        var texture = atlas.Font.Texture;
        if (texture.Width == 0 || texture.Height == 0) return;
        // Divides by the atlas's real size because the face clamps the requested one. At font size
        // 20, 1.2 ems per atlas size and canvas scale 1.5, the atlas is 36 pixels high and one of
        // its pixels spans 20 × 1.2 / 36 ≈ 0.67 units.
        var unitsPerAtlasPixel = text.FontSize * face.EmsPerAtlasSize / atlas.Font.BaseSize;
        var toScreen = item.LocalToScreen;
        var upright = toScreen.M12 == 0f && toScreen.M21 == 0f;
        var textureSize = new Vector2(texture.Width, texture.Height);

        QuadWriter.Begin(atlas.TextureId, atlas.WhiteUv);
        var lines = layout.Lines;
        for (var line = 0; line < lines.Length; line++)
        {
            var origin = text.LineOrigin(item.Rect, layout, line);
            var pen = origin.X;
            var end = lines[line].Start + lines[line].Length;
            var previous = 0;
            for (var i = lines[line].Start; i < end;)
            {
                // An unpaired surrogate decodes to U+FFFD and consumes one char, so the loop still
                // moves on.
                if (Rune.DecodeFromUtf16(value.AsSpan(i, end - i), out var rune, out var length) != OperationStatus.Done) length = 1;
                var codepoint = rune.Value;
                if (codepoint > ' ')
                {
                    // A glyph the atlas lacks is skipped in this pass but keeps its advance; if
                    // the face has it, the request puts it in the atlas remade by a later Atlas
                    // call.
                    if (atlas.TryGetGlyph(codepoint, out var glyph))
                    {
                        var lift = StackedMarks.Lift(previous, codepoint) * text.FontSize;
                        Glyph(atlas, glyph, new Vector2(pen, origin.Y + lift), unitsPerAtlasPixel, toScreen, upright, textureSize, color);
                    }
                    else face.Request(codepoint);
                }
                pen += face.Advance(codepoint) * text.FontSize;
                previous = codepoint;
                i += length;
            }
        }
        QuadWriter.End();
    }

    /// <summary>
    /// Scaling in LocalToScreen beyond the canvas factor stretches the glyphs instead of choosing
    /// another atlas.
    /// </summary>
    private static int AtlasSize(FontFace face, in UiDrawItem item, Text text) => (int)MathF.Round(text.FontSize * item.Canvas.ScaleFactor * face.EmsPerAtlasSize);

    private static void Glyph(GlyphAtlas atlas, int glyph, Vector2 pen, float scale, in Matrix3x2 toScreen, bool upright, Vector2 textureSize, Raylib_cs.Color color)
    {
        var source = atlas.Source(glyph);
        var offset = atlas.Offset(glyph);
        var topLeft = new Vector2(pen.X + offset.X * scale, pen.Y - offset.Y * scale);
        var size = new Vector2(source.Width, source.Height) * scale;
        var a = Vector2.Transform(topLeft, toScreen);
        var b = Vector2.Transform(topLeft + new Vector2(size.X, 0f), toScreen);
        var c = Vector2.Transform(topLeft + new Vector2(size.X, -size.Y), toScreen);
        var d = Vector2.Transform(topLeft + new Vector2(0f, -size.Y), toScreen);
        if (upright)
        {
            // One shift for all four corners keeps the glyph's size: a top-left at (10.4, 20.7)
            // moves the quad by (-0.4, 0.3).
            var snap = new Vector2(MathF.Round(a.X), MathF.Round(a.Y)) - a;
            a += snap;
            b += snap;
            c += snap;
            d += snap;
        }
        var uvMin = new Vector2(source.X, source.Y) / textureSize;
        var uvMax = new Vector2(source.X + source.Width, source.Y + source.Height) / textureSize;
        QuadWriter.Quad(a, b, c, d, uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y), color);
    }
}
