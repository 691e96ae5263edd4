namespace Shardfall.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the procedural shapes. Triangles are turned to face the
/// outward direction they are given, so every shape gets the engine's clockwise front faces
/// without each builder having to get its winding right by hand.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle whose front faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-20f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a triangle facing the average of its vertex normals.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>Two triangles over a quad given corner by corner around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A (columns + 1) × (rows + 1) grid of vertices from a surface function of (u, v) in 0..1,
    /// quads between them. The function returns a position and its outward normal.
    /// </summary>
    public void AddGrid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        var start = VertexCount;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var u = (float)c / columns;
                var v = (float)r / rows;
                var (p, n) = surface(u, v);
                AddVertex(p, n, new Vector2(u, v));
            }
        }
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i0 = start + r * stride + c;
                AddQuad(i0, i0 + 1, i0 + stride + 1, i0 + stride);
            }
        }
    }

    /// <summary>A flat disc of <paramref name="segments"/> around a centre, facing <paramref name="normal"/>.</summary>
    public void AddDisc(Vector3 center, float radius, int segments, Vector3 normal)
    {
        var middle = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        var first = VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var (s, c) = MathF.SinCos(angle);
            AddVertex(center + new Vector3(c * radius, 0f, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var i = 0; i < segments; i++) AddTriangle(middle, first + i, first + i + 1, normal);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        return mesh;
    }
}
