using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// Gathers the vertices and triangles of a display model. Each triangle is turned to face the
/// outward direction it is given, so the builders never have to get their winding right by hand.
/// </summary>
internal sealed class ModelMesh
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color ?? Color.White);
        return positions.Count - 1;
    }

    public Vector3 PositionOf(int index) => positions[index];

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad given corner by corner around its edge, facing <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
        return mesh;
    }
}
