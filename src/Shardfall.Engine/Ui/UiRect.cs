namespace Shardfall.Engine.Ui;

/// <summary>An axis-aligned rectangle: a corner (the minimum on both axes) and a size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public UiRect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Minimum edges inclusive, maximum edges exclusive, so neighbouring rectangles never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }

    /// <summary>The point at normalised coordinates (0, 0) = minimum corner, (1, 1) = maximum corner.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);
}
