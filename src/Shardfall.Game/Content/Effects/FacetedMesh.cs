using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Effects;

/// <summary>
/// Builds flat-shaded convex meshes from their faces (each a polygon of corner points), turning
/// every triangle to face away from the body's centre, as the engine's front faces require.
/// </summary>
public static class FacetedMesh
{
    public static Mesh Build(string name, IReadOnlyList<Vector3[]> faces)
    {
        var center = Vector3.Zero;
        var corners = 0;
        foreach (var face in faces)
        {
            foreach (var p in face) center += p;
            corners += face.Length;
        }
        center /= Math.Max(corners, 1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var face in faces)
        {
            var faceCenter = Vector3.Zero;
            foreach (var p in face) faceCenter += p;
            faceCenter /= face.Length;
            var outward = Vector3.Normalize(faceCenter - center);
            var start = positions.Count;
            foreach (var p in face)
            {
                positions.Add(p);
                normals.Add(outward);
            }
            for (var i = 1; i + 1 < face.Length; i++)
            {
                int a = start, b = start + i, c = start + i + 1;
                var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                if (Vector3.Dot(cross, outward) < 0f) (b, c) = (c, b);
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetData([.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
        return mesh;
    }

    /// <summary>A wedge: a triangular prism one unit long, its cross-section fitting the unit square.</summary>
    public static Mesh Wedge()
    {
        Vector3 a0 = new(-0.5f, -0.5f, -0.5f), b0 = new(0.5f, -0.5f, -0.5f), c0 = new(-0.2f, 0.5f, -0.5f);
        Vector3 a1 = a0 with { Z = 0.5f }, b1 = b0 with { Z = 0.5f }, c1 = c0 with { Z = 0.5f };
        return Build("Wedge", [[a0, b0, c0], [a1, b1, c1], [a0, b0, b1, a1], [b0, c0, c1, b1], [c0, a0, a1, c1]]);
    }

    /// <summary>A crystal: a six-sided bipyramid, taller than wide, one unit from tip to tip.</summary>
    public static Mesh Crystal(float waist = 0.32f)
    {
        var ring = new Vector3[6];
        for (var i = 0; i < 6; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 6f);
            ring[i] = new Vector3(c * waist, 0.05f, s * waist);
        }
        var top = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        var faces = new List<Vector3[]>();
        for (var i = 0; i < 6; i++)
        {
            var next = ring[(i + 1) % 6];
            faces.Add([ring[i], next, top]);
            faces.Add([next, ring[i], bottom]);
        }
        return Build("Crystal", faces);
    }
}
