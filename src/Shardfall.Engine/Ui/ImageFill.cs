namespace Shardfall.Engine.Ui;

/// <summary>
/// The part of a unit square (0..1 on both axes, y up) a filled image covers, as a fan: the
/// polygon's points in order, to be drawn as triangles from the first point. Renderers map the
/// square onto the image's rectangle and its sprite's texture coordinates alike.
/// </summary>
public static class ImageFill
{
    /// <summary>Enough room for any fill: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the fan into <paramref name="points"/> and returns how many points it has (0 when nothing is filled).</summary>
    public static int Build(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"The fan needs room for {MaxPoints} points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        return method switch
        {
            FillMethod.Horizontal => origin == (int)HorizontalFillOrigin.Right
                ? Quad(points, 1f - amount, 0f, 1f, 1f)
                : Quad(points, 0f, 0f, amount, 1f),
            FillMethod.Vertical => origin == (int)VerticalFillOrigin.Top
                ? Quad(points, 0f, 1f - amount, 1f, 1f)
                : Quad(points, 0f, 0f, 1f, amount),
            _ => Radial(origin, clockwise, amount, points),
        };
    }

    private static int Quad(Span<Vector2> points, float x0, float y0, float x1, float y1)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x1, y0);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x0, y1);
        return 4;
    }

    private static int Radial(int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        var start = origin switch
        {
            (int)RadialFillOrigin.Right => 0f,
            (int)RadialFillOrigin.Top => 90f,
            (int)RadialFillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = amount * 360f;
        var turn = clockwise ? -1f : 1f;

        // The square's corners as offsets along the sweep from its start, in the order the sweep meets them.
        Span<float> corners = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var offset = turn * (45f + 90f * i - start);
            corners[i] = ((offset % 360f) + 360f) % 360f;
        }
        corners.Sort();

        var count = 0;
        points[count++] = new Vector2(0.5f);
        points[count++] = OnEdge(start);
        foreach (var corner in corners)
            if (corner > 0f && corner < sweep) points[count++] = OnEdge(start + turn * corner);
        points[count++] = OnEdge(start + turn * sweep);
        return count;
    }

    /// <summary>Where a ray from the centre at this angle (degrees, counter-clockwise from +x) leaves the square.</summary>
    private static Vector2 OnEdge(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f) + direction * reach;
    }
}
