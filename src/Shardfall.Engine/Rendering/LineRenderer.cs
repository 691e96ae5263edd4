/*
 * Holds the points and styling of a ribbon and hands them out in world space. Points live in an
 * array that may be longer than the line, so positionCount, not the array length, says which slots
 * are valid. WorldPoints and Bounds both apply the object's transform unless UseWorldSpace is set,
 * and must agree for the box to enclose the points.
 */
namespace Shardfall.Engine.Rendering;

/// <summary>A camera-facing ribbon through a list of points (beams, markers).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    /// <summary>Points are world positions when true, else local to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>
    /// Bounds needs no extra step for this, since the closing segment runs between points already
    /// inside the box.
    /// </summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public int PositionCount
    {
        get => positionCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have fewer than 0 points.");
            // Capacity at least doubles, so adding points one at a time rarely reallocates: going
            // from 2 to 3 points allocates 4 slots. Shrinking keeps the array.
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            // Slots past the old count may still hold points from a longer line, so they are
            // zeroed before becoming visible.
            for (var i = positionCount; i < value; i++) positions[i] = Vector3.Zero;
            positionCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[Check(index)] = position;

    public Vector3 GetPosition(int index) => positions[Check(index)];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // Setting the count first makes room for the copy.
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        // A short destination receives only the leading points.
        var n = Math.Min(destination.Length, positionCount);
        positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The points in world space.</summary>
    internal void WorldPoints(List<Vector3> result)
    {
        result.Clear();
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        for (var i = 0; i < positionCount; i++) result.Add(UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], m));
        // Repeating the first point closes the ribbon, so the list has one entry more than the
        // line. With two points this would only retrace the same segment.
        if (Loop && positionCount > 2) result.Add(result[0]);
    }

    public override Bounds Bounds
    {
        get
        {
            if (positionCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
            var first = Vector3.Transform(positions[0], m);
            var min = first;
            var max = first;
            for (var i = 1; i < positionCount; i++)
            {
                var p = Vector3.Transform(positions[i], m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            // Expand puts half the amount on each side, which matches the ribbon's half width: a
            // width of 0.1 adds 0.05 per side.
            return Bounds.FromMinMax(min, max).Expand(MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
        }
    }

    /// <summary>
    /// As unsigned, a negative index becomes huge, so one comparison rejects both ends. Spare slots
    /// beyond the count are refused too.
    /// </summary>
    private int Check(int index) =>
        (uint)index < (uint)positionCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positionCount} points.");
}
