using Shardfall.Desktop.Rendering;
using Shardfall.Engine.Ui;
using RlColor = Raylib_cs.Color;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// Draws images: the covered part of the rectangle (whole, a bar or a dial) with the sprite's
/// texture coordinates mapped alike, and rounded rectangles with a one-pixel soft edge so their
/// curves stay smooth without multisampling.
/// </summary>
internal sealed class ImagePainter
{
    private const int MaxCornerSegments = 16;
    private const int MaxOutline = 4 * (MaxCornerSegments + 1);

    private readonly GpuTextureCache textures;

    public ImagePainter(GpuTextureCache textures) => this.textures = textures;

    /// <summary>
    /// Draws one image. An untextured one is drawn from the white texel of the texture in use, or of
    /// <paramref name="next"/> (the atlas of the label drawn right after it), when either has one, so
    /// that a plate under a label or a panel after one costs no change of texture.
    /// </summary>
    public void Draw(in UiDrawItem item, Image image, GlyphAtlas? next)
    {
        var color = ColorBytes.From(image.DrawColor(item.Alpha));
        if (color.A == 0) return;
        var rect = image.DrawRect(item.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = image.Sprite;
        var texture = sprite is null ? GpuTextureCache.White : textures.Get(sprite.Texture);
        var uv = sprite?.UvRect ?? new UiRect(0f, 0f, 1f, 1f);
        var toScreen = item.LocalToScreen;
        var radius = MathF.Min(image.CornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));

        if (sprite is not null) QuadWriter.Begin(texture);
        else if (QuadWriter.LastWhiteUv is { } lastWhite) QuadWriter.BeginPlain(QuadWriter.LastTexture, lastWhite);
        else if (next?.WhiteUv is { } nextWhite) QuadWriter.BeginPlain(next.TextureId, nextWhite);
        else QuadWriter.Begin(texture);
        if (image.Type == ImageType.Simple && radius * pixelsPerUnit >= 0.5f) Rounded(rect, uv, radius, pixelsPerUnit, toScreen, color, plain: sprite is null && radius * pixelsPerUnit >= 2f);
        else Filled(image, rect, uv, toScreen, color);
        QuadWriter.End();
    }

    private static void Filled(Image image, UiRect rect, UiRect uv, in Matrix3x2 toScreen, RlColor color)
    {
        Span<Vector2> unit = stackalloc Vector2[ImageFill.MaxPoints];
        var count = image.FillPolygon(unit);
        if (count < 3) return;
        Span<Vector2> points = stackalloc Vector2[count];
        Span<Vector2> uvs = stackalloc Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = Vector2.Transform(rect.PointAt(unit[i]), toScreen);
            uvs[i] = uv.PointAt(unit[i]);
        }
        QuadWriter.Fan(points, uvs, color);
    }

    private static void Rounded(UiRect rect, UiRect uv, float radius, float pixelsPerUnit, in Matrix3x2 toScreen, RlColor color, bool plain)
    {
        var segments = Math.Clamp((int)MathF.Ceiling(radius * pixelsPerUnit * 0.5f), 2, MaxCornerSegments);
        Span<Vector2> centres = stackalloc Vector2[4];
        Span<Vector2> outline = stackalloc Vector2[MaxOutline];
        Span<Vector2> outlineUv = stackalloc Vector2[MaxOutline];
        var count = 0;
        // Corners counter-clockwise (y up) from the bottom-right one.
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => new Vector2(rect.XMax - radius, rect.YMin + radius),
                1 => new Vector2(rect.XMax - radius, rect.YMax - radius),
                2 => new Vector2(rect.XMin + radius, rect.YMax - radius),
                _ => new Vector2(rect.XMin + radius, rect.YMin + radius),
            };
            centres[corner] = Vector2.Transform(centre, toScreen);
            var start = -90f + 90f * corner;
            for (var s = 0; s <= segments; s++)
            {
                var angle = (start + 90f * s / segments) * (MathF.PI / 180f);
                var local = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                outlineUv[count] = uv.PointAt((local - rect.Min) / rect.Size);
                outline[count++] = Vector2.Transform(local, toScreen);
            }
        }
        var screenCentre = Vector2.Transform(rect.Center, toScreen);
        Span<Vector2> inner = stackalloc Vector2[count];
        Span<Vector2> outer = stackalloc Vector2[count];
        Soften(outline[..count], screenCentre, inner, outer);

        if (plain) Sliced(centres, inner, segments + 1, color);
        else Fanned(screenCentre, uv.Center, inner, outlineUv[..count], color);
        QuadWriter.Fringe(inner, outer, outlineUv[..count], color);
    }

    /// <summary>
    /// The face of an untextured rounded rectangle as one centre quad, four edge quads and a small fan
    /// in each corner. It covers the same pixels as one fan from the centre, but a fan's long slivers
    /// cross every tile of the face, which a software rasteriser pays for tile by tile.
    /// </summary>
    private static void Sliced(ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> inner, int perCorner, RlColor color)
    {
        var noUv = Vector2.Zero;
        QuadWriter.Quad(centres[0], centres[1], centres[2], centres[3], noUv, noUv, noUv, noUv, color);
        Span<Vector2> fan = stackalloc Vector2[perCorner + 1];
        Span<Vector2> fanUv = stackalloc Vector2[perCorner + 1];
        for (var corner = 0; corner < 4; corner++)
        {
            var next = (corner + 1) % 4;
            var first = corner * perCorner;
            fan[0] = centres[corner];
            inner.Slice(first, perCorner).CopyTo(fan[1..]);
            QuadWriter.Fan(fan, fanUv, color);
            QuadWriter.Quad(centres[corner], inner[first + perCorner - 1], inner[next * perCorner], centres[next], noUv, noUv, noUv, noUv, color);
        }
    }

    private static void Fanned(Vector2 screenCentre, Vector2 uvCentre, ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outlineUv, RlColor color)
    {
        var count = inner.Length;
        Span<Vector2> fan = stackalloc Vector2[count + 2];
        Span<Vector2> fanUv = stackalloc Vector2[count + 2];
        fan[0] = screenCentre;
        fanUv[0] = uvCentre;
        inner.CopyTo(fan[1..]);
        outlineUv.CopyTo(fanUv[1..]);
        fan[count + 1] = inner[0];
        fanUv[count + 1] = outlineUv[0];
        QuadWriter.Fan(fan, fanUv, color);
    }

    /// <summary>Half a pixel in and half a pixel out from each outline point, along its mitred outward normal.</summary>
    private static void Soften(ReadOnlySpan<Vector2> outline, Vector2 centre, Span<Vector2> inner, Span<Vector2> outer)
    {
        var n = outline.Length;
        for (var i = 0; i < n; i++)
        {
            var previous = outline[(i + n - 1) % n];
            var here = outline[i];
            var next = outline[(i + 1) % n];
            var towardsNext = EdgeNormal(here, next, centre, Vector2.Zero);
            var fromPrevious = EdgeNormal(previous, here, centre, towardsNext);
            if (towardsNext == Vector2.Zero) towardsNext = fromPrevious;
            var sum = fromPrevious + towardsNext;
            var normal = sum.LengthSquared() > 1e-8f ? Vector2.Normalize(sum) : towardsNext;
            var miter = normal / MathF.Max(Vector2.Dot(normal, towardsNext), 0.6f);
            inner[i] = here - miter * 0.5f;
            outer[i] = here + miter * 0.5f;
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 centre, Vector2 fallback)
    {
        var edge = b - a;
        if (edge.LengthSquared() < 1e-8f) return fallback;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        return Vector2.Dot(normal, (a + b) * 0.5f - centre) < 0f ? -normal : normal;
    }
}
