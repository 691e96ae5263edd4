using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Effects;

namespace Shardfall.Game.World;

/// <summary>
/// The eight tree kinds' meshes, low-poly and flat-shaded, standing on their base at the origin
/// and about thirteen units tall: a trunk showing the bark row of <see cref="SceneryPalettes.Foliage"/>
/// and crowns showing its foliage row. One mesh per kind serves every tree of that kind.
/// </summary>
public static class TreeMeshes
{
    public const int Kinds = 8;

    /// <summary>The trees are drawn at six units and grown by this: big enough to read on a planet seen from the firing position.</summary>
    private const float Height = 2.2f;

    private static readonly Lazy<Mesh>[] Meshes = [.. Enumerable.Range(0, Kinds).Select(kind => new Lazy<Mesh>(() => Build(kind)))];

    public static Mesh For(int kind) => Meshes[Math.Clamp(kind, 0, Kinds - 1)].Value;

    private static Mesh Build(int kind)
    {
        var parts = new List<(Mesh Mesh, float U, float V)>();
        void Trunk(float height, float width) => parts.Add((Prism(6, width, 0f, height, width * 0.7f), 0f, SceneryPalettes.BarkV));
        void Cone(float bottom, float top, float radius, float u, int sides = 6) => parts.Add((Prism(sides, radius, bottom, top, 0f), u, SceneryPalettes.LeavesV));
        void Block(float bottom, float top, float radius, float u, int sides = 4) => parts.Add((Prism(sides, radius, bottom, top, radius * 0.8f), u, SceneryPalettes.LeavesV));
        switch (kind)
        {
            case 0: // fir: three stacked cones
                Trunk(1.6f, 0.35f);
                Cone(1.2f, 3.6f, 1.8f, 0f);
                Cone(2.6f, 4.9f, 1.4f, 0.02f);
                Cone(3.9f, 6.2f, 0.95f, 0.04f);
                break;
            case 1: // spire pine
                Trunk(1.8f, 0.3f);
                Cone(1.2f, 7f, 1.1f, 0.02f, 5);
                break;
            case 2: // round crown
                Trunk(2.2f, 0.4f);
                Block(1.8f, 4.6f, 1.7f, 0f, 8);
                Cone(4.5f, 5.6f, 1.35f, 0.03f, 8);
                break;
            case 3: // bush: two low crowns
                Trunk(0.8f, 0.35f);
                Block(0.5f, 2.2f, 1.6f, 0.01f, 6);
                Block(1.9f, 3.2f, 1.1f, 0.04f, 6);
                break;
            case 4: // tall cone on a long trunk
                Trunk(3f, 0.3f);
                Cone(2.4f, 6.4f, 1.5f, 0.03f, 7);
                break;
            case 5: // broad flat crown
                Trunk(3.2f, 0.45f);
                Block(2.9f, 3.9f, 2.4f, 0f, 6);
                Block(3.8f, 4.5f, 1.6f, 0.02f, 6);
                break;
            case 6: // square crown
                Trunk(2.4f, 0.4f);
                Block(2f, 4.8f, 1.6f, 0.01f);
                break;
            default: // crystal tree
                Trunk(1.5f, 0.3f);
                parts.Add((Lifted(FacetedMesh.Crystal(), 2.4f, 4.2f), 0.05f, SceneryPalettes.LeavesV));
                break;
        }
        return Merge($"Tree {kind}", parts, Height);
    }

    /// <summary>A flat-shaded prism (or cone, at zero top radius) of <paramref name="sides"/> sides about +Y.</summary>
    private static Mesh Prism(int sides, float radius, float bottom, float top, float topRadius)
    {
        var faces = new List<Vector3[]>();
        var low = new Vector3[sides];
        var high = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * i / sides;
            var (sin, cos) = MathF.SinCos(angle);
            low[i] = new Vector3(cos * radius, bottom, sin * radius);
            high[i] = new Vector3(cos * topRadius, top, sin * topRadius);
        }
        faces.Add(low);
        if (topRadius > 0f) faces.Add(high);
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            faces.Add(topRadius > 0f ? [low[i], low[j], high[j], high[i]] : [low[i], low[j], new Vector3(0f, top, 0f)]);
        }
        return FacetedMesh.Build("Tree Part", faces);
    }

    private static Mesh Lifted(Mesh mesh, float by, float scale)
    {
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++) vertices[i] = vertices[i] * scale + new Vector3(0f, by, 0f);
        mesh.Vertices = vertices;
        return mesh;
    }

    private static Mesh Merge(string name, List<(Mesh Mesh, float U, float V)> parts, float scale)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (mesh, u, v) in parts)
        {
            var start = positions.Count;
            foreach (var p in mesh.Vertices) positions.Add(p * scale);
            normals.AddRange(mesh.Normals);
            for (var i = 0; i < mesh.VertexCount; i++) uvs.Add(new Vector2(u + 0.5f / SceneryPalettes.Columns, v));
            foreach (var index in mesh.Triangles) indices.Add(start + index);
        }
        var merged = new Mesh(name);
        merged.SetData([.. positions], [.. normals], [.. uvs], [.. indices]);
        merged.RecalculateBounds();
        return merged;
    }
}
