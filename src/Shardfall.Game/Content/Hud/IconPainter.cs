using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Paints anti-aliased shapes into a square picture. Shapes are signed distance functions in unit
/// coordinates (0..1, y up); a pixel is covered by how far inside the edge it lies, so every edge is
/// smooth at any size. Colours blend over what is already painted.
/// </summary>
public sealed class IconPainter
{
    private readonly Color[] pixels;

    public IconPainter(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        Size = size;
        pixels = new Color[size * size];
        Array.Fill(pixels, new Color(1f, 1f, 1f, 0f));
    }

    public int Size { get; }

    /// <summary>A filled disc.</summary>
    public void Circle(Vector2 centre, float radius, Color color) =>
        Paint(Bounds(centre, radius), p => Vector2.Distance(p, centre) - radius, color);

    /// <summary>A circle's outline of the given width.</summary>
    public void Ring(Vector2 centre, float radius, float width, Color color) =>
        Paint(Bounds(centre, radius + width), p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f, color);

    /// <summary>Part of a ring, from one angle to another (degrees, counter-clockwise from +x).</summary>
    public void Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, Color color)
    {
        var from = fromDegrees * MathF.PI / 180f;
        var span = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + radius * new Vector2(MathF.Cos(from + span), MathF.Sin(from + span));
        Paint(Bounds(centre, radius + width), p =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
            if (angle <= span) return MathF.Abs(d.Length() - radius) - width * 0.5f;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width * 0.5f;
        }, color);
    }

    /// <summary>A line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var box = UnitBox.Around(a, b, width);
        Paint(box, p => SegmentDistance(p, a, b) - width * 0.5f, color);
    }

    /// <summary>A rectangle with rounded corners, by its centre and half size.</summary>
    public void RoundedBox(Vector2 centre, Vector2 half, float radius, Color color) =>
        Paint(new UnitBox(centre - half, centre + half), p => RoundedBoxDistance(p, centre, half, radius), color);

    /// <summary>A rounded rectangle shaded from one colour at the bottom to another at the top.</summary>
    public void RoundedBoxGradient(Vector2 centre, Vector2 half, float radius, Color bottom, Color top) =>
        Paint(new UnitBox(centre - half, centre + half), p => RoundedBoxDistance(p, centre, half, radius),
            p => Color.Lerp(bottom, top, (p.Y - (centre.Y - half.Y)) / (2f * half.Y)));

    /// <summary>A rounded rectangle's outline.</summary>
    public void RoundedBoxOutline(Vector2 centre, Vector2 half, float radius, float width, Color color) =>
        Paint(new UnitBox(centre - half, centre + half), p => MathF.Abs(RoundedBoxDistance(p, centre, half, radius) + width * 0.5f) - width * 0.5f, color);

    /// <summary>A filled polygon (either winding); self-crossing shapes fill by the even-odd rule.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var corners = points.ToArray();
        Paint(UnitBox.Around(corners), p => PolygonDistance(p, corners), color);
    }

    /// <summary>A polygon shaded from one colour at the bottom of its bounds to another at the top.</summary>
    public void PolygonGradient(ReadOnlySpan<Vector2> points, Color bottom, Color top)
    {
        var corners = points.ToArray();
        var box = UnitBox.Around(corners);
        var height = MathF.Max(box.Max.Y - box.Min.Y, 1e-4f);
        Paint(box, p => PolygonDistance(p, corners), p => Color.Lerp(bottom, top, (p.Y - box.Min.Y) / height));
    }

    /// <summary>A polygon's outline.</summary>
    public void PolygonOutline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        var corners = points.ToArray();
        Paint(UnitBox.Around(corners).Grow(width), p => MathF.Abs(PolygonDistance(p, corners)) - width * 0.5f, color);
    }

    /// <summary>A soft glow: full colour at the centre fading to nothing at the radius.</summary>
    public void Glow(Vector2 centre, float radius, Color color)
    {
        var box = Bounds(centre, radius);
        ForEachPixel(box, (index, p) =>
        {
            var t = 1f - Vector2.Distance(p, centre) / radius;
            if (t > 0f) Blend(index, color, t * t);
        });
    }

    /// <summary>The picture as a texture, ready to draw.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Size, Size, name) { Wrap = TextureWrap.Clamp };
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>The points of a star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points = 5, float turnDegrees = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (90f + turnDegrees + i * 180f / points) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return corners;
    }

    /// <summary>The corners of a regular polygon, the first at <paramref name="turnDegrees"/> from +x.</summary>
    public static Vector2[] RegularPoints(Vector2 centre, float radius, int sides, float turnDegrees = 90f)
    {
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (turnDegrees + i * 360f / sides) * MathF.PI / 180f;
            corners[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return corners;
    }

    private void Paint(UnitBox box, Func<Vector2, float> distance, Color color) => Paint(box, distance, _ => color);

    private void Paint(UnitBox box, Func<Vector2, float> distance, Func<Vector2, Color> shade)
    {
        var pixelsPerUnit = Size;
        ForEachPixel(box.Grow(1.5f / Size), (index, p) =>
        {
            var coverage = Math.Clamp(0.5f - distance(p) * pixelsPerUnit, 0f, 1f);
            if (coverage > 0f) Blend(index, shade(p), coverage);
        });
    }

    private void ForEachPixel(UnitBox box, Action<int, Vector2> visit)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(box.Min.X * Size));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Min.Y * Size));
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(box.Max.X * Size));
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(box.Max.Y * Size));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                visit(y * Size + x, new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
    }

    // Straight-alpha "over": the new colour covers what is below by its alpha times the coverage.
    private void Blend(int index, Color color, float coverage)
    {
        var below = pixels[index];
        var a = color.A * coverage;
        var outA = a + below.A * (1f - a);
        if (outA <= 0f) return;
        var keep = below.A * (1f - a);
        pixels[index] = new Color(
            (color.R * a + below.R * keep) / outA,
            (color.G * a + below.G * keep) / outA,
            (color.B * a + below.B * keep) / outA,
            outA);
    }

    private static UnitBox Bounds(Vector2 centre, float radius) => new(centre - new Vector2(radius), centre + new Vector2(radius));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }

    private readonly record struct UnitBox(Vector2 Min, Vector2 Max)
    {
        public UnitBox Grow(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

        public static UnitBox Around(Vector2 a, Vector2 b, float width) =>
            new UnitBox(Vector2.Min(a, b), Vector2.Max(a, b)).Grow(width);

        public static UnitBox Around(Vector2[] points)
        {
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new UnitBox(min, max);
        }
    }
}
