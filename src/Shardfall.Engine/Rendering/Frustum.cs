namespace Shardfall.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, normals pointing inwards, taken from a world-to-clip
/// matrix whose clip depth runs 0..1 (the engine's own projection).
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        // Row-vector convention: clip = (x, y, z, 1) * M, so a clip coordinate is a column of M.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(cw + cx);
        right = Make(cw - cx);
        bottom = Make(cw + cy);
        top = Make(cw - cy);
        near = Make(cz);
        far = Make(cw - cz);
    }

    private static Plane Make(Vector4 v)
    {
        var normal = new Vector3(v.X, v.Y, v.Z);
        var length = normal.Length();
        return length > 0f ? new Plane(normal / length, v.W / length) : new Plane(Vector3.Zero, 1f);
    }

    /// <summary>True when any part of the box may lie inside (conservative near the corners, like every plane test).</summary>
    public bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    public bool Contains(Vector3 point) =>
        Distance(left, point) >= 0f && Distance(right, point) >= 0f && Distance(bottom, point) >= 0f &&
        Distance(top, point) >= 0f && Distance(near, point) >= 0f && Distance(far, point) >= 0f;

    private static bool Inside(in Plane p, in Bounds box)
    {
        var reach = MathF.Abs(p.Normal.X) * box.Extents.X + MathF.Abs(p.Normal.Y) * box.Extents.Y + MathF.Abs(p.Normal.Z) * box.Extents.Z;
        return Distance(p, box.Center) >= -reach;
    }

    private static float Distance(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;
}
