using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>
/// Gathers the geometry of one ship part group (hull, glow, glass) into a single mesh: lofted
/// hulls, flat slabs for wings and fins, and the engine's primitive shapes placed by a matrix.
/// Every triangle is turned to face outwards (the engine's clockwise front faces), so mirrored
/// and scaled pieces need no care with winding. Each piece carries one palette coordinate.
/// </summary>
public sealed class ShipMeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    private static readonly Lazy<Mesh> UnitCube = new(() => MeshFactory.Cube());

    /// <summary>A hull lofted through <paramref name="sections"/> (front to back or back to front), closed at both ends.</summary>
    public void AddLoft(ReadOnlySpan<HullSection> sections, int sides, Vector2 uv) => AddLoft(sections, sides, uv, Vector3.Zero);

    /// <summary>A loft moved sideways or up by <paramref name="offset"/> (a nacelle, a side hull).</summary>
    public void AddLoft(ReadOnlySpan<HullSection> sections, int sides, Vector2 uv, Vector3 offset)
    {
        if (sections.Length < 2) throw new ArgumentException("A loft needs at least two sections.", nameof(sections));
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A loft needs at least three sides.");
        var start = positions.Count;
        foreach (var section in sections)
        {
            for (var i = 0; i < sides; i++)
            {
                var angle = MathF.Tau * i / sides;
                Add(SectionPoint(section, angle) + offset, Vector3.Zero, uv);
            }
        }
        var faceStart = indices.Count;
        for (var s = 0; s + 1 < sections.Length; s++)
        {
            var axis = offset + new Vector3(0f, (sections[s].Y + sections[s + 1].Y) * 0.5f, (sections[s].Z + sections[s + 1].Z) * 0.5f);
            for (var i = 0; i < sides; i++)
            {
                var a = start + s * sides + i;
                var b = start + s * sides + (i + 1) % sides;
                var c = b + sides;
                var d = a + sides;
                var centre = (positions[a] + positions[b] + positions[c] + positions[d]) * 0.25f;
                var outward = centre - axis;
                Triangle(a, b, c, outward);
                Triangle(a, c, d, outward);
            }
        }
        SmoothNormals(faceStart, start);
        Cap(sections[0], offset, start, sides, uv, sections[0].Z < sections[^1].Z ? -1f : 1f);
        Cap(sections[^1], offset, start + (sections.Length - 1) * sides, sides, uv, sections[0].Z < sections[^1].Z ? 1f : -1f);
    }

    /// <summary>A pair of lofts, at <paramref name="offset"/> and at its mirror image across x = 0.</summary>
    public void AddMirroredLoft(ReadOnlySpan<HullSection> sections, int sides, Vector2 uv, Vector3 offset)
    {
        AddLoft(sections, sides, uv, offset);
        AddLoft(sections, sides, uv, Mirror(offset));
    }

    /// <summary>A box (armour, stripes, guns) placed by centre, turn and size.</summary>
    public void AddBox(Vector3 centre, Vector3 eulerDegrees, Vector3 size, Vector2 uv) =>
        AddMesh(UnitCube.Value, Place(centre, eulerDegrees, size), uv);

    public void AddMirroredBox(Vector3 centre, Vector3 eulerDegrees, Vector3 size, Vector2 uv)
    {
        AddBox(centre, eulerDegrees, size, uv);
        AddBox(Mirror(centre), new Vector3(eulerDegrees.X, -eulerDegrees.Y, -eulerDegrees.Z), size, uv);
    }

    /// <summary>
    /// A flat plate of <paramref name="thickness"/> whose outline (convex, in order around its edge)
    /// lies in the plane through <paramref name="origin"/> spanned by <paramref name="across"/> and
    /// <paramref name="along"/>. Wings, fins and armour plates.
    /// </summary>
    public void AddSlab(ReadOnlySpan<Vector2> outline, Vector3 origin, Vector3 across, Vector3 along, float thickness, Vector2 uv)
    {
        if (outline.Length < 3) throw new ArgumentException("A slab needs at least three outline points.", nameof(outline));
        var normal = Vector3.Normalize(Vector3.Cross(across, along));
        var half = normal * (thickness * 0.5f);
        Span<Vector3> top = stackalloc Vector3[outline.Length];
        Span<Vector3> bottom = stackalloc Vector3[outline.Length];
        var centre = Vector3.Zero;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = origin + across * outline[i].X + along * outline[i].Y;
            top[i] = p + half;
            bottom[i] = p - half;
            centre += p;
        }
        centre /= outline.Length;
        Face(top, normal, uv);
        Face(bottom, -normal, uv);
        for (var i = 0; i < outline.Length; i++)
        {
            var j = (i + 1) % outline.Length;
            var edgeMiddle = (top[i] + top[j] + bottom[i] + bottom[j]) * 0.25f;
            var outward = edgeMiddle - centre;
            outward -= normal * Vector3.Dot(outward, normal);
            var n = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
            var a = Add(top[i], n, uv);
            var b = Add(top[j], n, uv);
            var c = Add(bottom[j], n, uv);
            var d = Add(bottom[i], n, uv);
            Triangle(a, b, c, n);
            Triangle(a, c, d, n);
        }
    }

    /// <summary>The same slab and its mirror image across the ship's centre plane (x = 0).</summary>
    public void AddMirroredSlab(ReadOnlySpan<Vector2> outline, Vector3 origin, Vector3 across, Vector3 along, float thickness, Vector2 uv)
    {
        AddSlab(outline, origin, across, along, thickness, uv);
        AddSlab(outline, Mirror(origin), Mirror(across), Mirror(along), thickness, uv);
    }

    /// <summary>A primitive (or any mesh) placed by <paramref name="placement"/>; normals follow the placement.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, Vector2 uv)
    {
        var vertices = mesh.Vertices;
        var meshNormals = mesh.Normals;
        var triangles = mesh.Triangles;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = positions.Count;
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = i < meshNormals.Length ? Vector3.TransformNormal(meshNormals[i], normalMatrix) : Vector3.UnitY;
            Add(Vector3.Transform(vertices[i], placement), n, uv);
        }
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = start + triangles[i];
            var b = start + triangles[i + 1];
            var c = start + triangles[i + 2];
            Triangle(a, b, c, normals[a] + normals[b] + normals[c]);
        }
    }

    /// <summary>The same primitive again, mirrored across x = 0.</summary>
    public void AddMirroredMesh(Mesh mesh, Matrix4x4 placement, Vector2 uv)
    {
        AddMesh(mesh, placement, uv);
        AddMesh(mesh, placement * Matrix4x4.CreateScale(-1f, 1f, 1f), uv);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        return mesh;
    }

    /// <summary>Placement helper: scale, then turn (Euler degrees), then move.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Engine.Mathematics.Rotations.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees) => Place(position, eulerDegrees, Vector3.One);

    private static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    private static Vector3 SectionPoint(HullSection section, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        var e = 2f / MathF.Max(section.Squareness, 0.5f);
        var x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e) * section.HalfWidth;
        var y = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e) * section.HalfHeight;
        return new Vector3(x, section.Y + y, section.Z);
    }

    private int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.Zero);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Flat polygon face (convex, in outline order) facing <paramref name="normal"/>.</summary>
    private void Face(ReadOnlySpan<Vector3> corners, Vector3 normal, Vector2 uv)
    {
        var first = Add(corners[0], normal, uv);
        var previous = Add(corners[1], normal, uv);
        for (var i = 2; i < corners.Length; i++)
        {
            var next = Add(corners[i], normal, uv);
            Triangle(first, previous, next, normal);
            previous = next;
        }
    }

    private void Cap(HullSection section, Vector3 offset, int ring, int sides, Vector2 uv, float direction)
    {
        var normal = new Vector3(0f, 0f, direction);
        if (section.HalfWidth < 1e-4f && section.HalfHeight < 1e-4f) return;
        var centre = Add(offset + new Vector3(0f, section.Y, section.Z), normal, uv);
        var first = positions.Count;
        for (var i = 0; i < sides; i++) Add(positions[ring + i], normal, uv);
        for (var i = 0; i < sides; i++) Triangle(centre, first + i, first + (i + 1) % sides, normal);
    }

    /// <summary>Each loft vertex takes the area-weighted average of the faces around it.</summary>
    private void SmoothNormals(int faceStart, int vertexStart)
    {
        for (var i = faceStart; i + 2 < indices.Count; i += 3)
        {
            var a = indices[i];
            var b = indices[i + 1];
            var c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var v = vertexStart; v < positions.Count; v++)
            normals[v] = normals[v].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[v]) : Vector3.UnitY;
    }
}
