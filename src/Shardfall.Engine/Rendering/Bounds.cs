/*
 * Stores a box as centre and half size, so containment, overlap and transforms reduce to per-axis
 * arithmetic on the half sizes. Operations that grow a box to take in a point or another box go
 * through its corners instead: they widen Min and Max, and FromMinMax turns the result back. Each
 * operation returns a new box, as the struct is immutable.
 */
namespace Shardfall.Engine.Rendering;

/// <summary>An axis-aligned box by centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center, size * 0.5f);

    /// <summary>The smallest box around the given points; an empty list gives a zero box at the origin.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return FromMinMax(min, max);
    }

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The amount is the total growth per axis: Expand(2) moves each face out by 1.
    /// </summary>
    public Bounds Expand(float amount) => new(Center, Extents + new Vector3(amount * 0.5f));

    public bool Contains(Vector3 point)
    {
        // Points exactly on a face count as inside.
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public bool Intersects(Bounds other)
    {
        // Two boxes meet when their centres are no further apart on each axis than the half sizes
        // added together; touching faces count.
        var d = Vector3.Abs(other.Center - Center);
        var r = Extents + other.Extents;
        return d.X <= r.X && d.Y <= r.Y && d.Z <= r.Z;
    }

    /// <summary>The box around this box after a transform (row-vector convention, like every engine matrix).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute values keep rotated axes from cancelling or turning negative: a quarter turn
        // about Z makes half sizes (1, 2, 3) into (2, 1, 3).
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }
}
