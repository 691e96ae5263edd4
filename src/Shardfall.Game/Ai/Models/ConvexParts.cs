using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Effects;

namespace Shardfall.Game.Ai.Models;

/// <summary>A flat-shaded mesh made of several convex parts, each given by its corner points.</summary>
public static class ConvexParts
{
    /// <summary>A convex part from eight corners of a (possibly tapered) box: four at the back, then four at the front, each ring in order.</summary>
    public static Vector3[][] Box(ReadOnlySpan<Vector3> c) =>
    [
        [c[0], c[1], c[2], c[3]],
        [c[4], c[5], c[6], c[7]],
        [c[0], c[1], c[5], c[4]],
        [c[1], c[2], c[6], c[5]],
        [c[2], c[3], c[7], c[6]],
        [c[3], c[0], c[4], c[7]],
    ];

    /// <summary>A double pyramid: a ring of corners around the middle, one apex in front and one behind.</summary>
    public static Vector3[][] Spindle(Vector3 front, Vector3 back, ReadOnlySpan<Vector3> ring)
    {
        var faces = new Vector3[ring.Length * 2][];
        for (var i = 0; i < ring.Length; i++)
        {
            var next = ring[(i + 1) % ring.Length];
            faces[2 * i] = [ring[i], next, front];
            faces[2 * i + 1] = [ring[i], next, back];
        }
        return faces;
    }

    /// <summary>Mirrors a part across the ship's middle plane (x = 0).</summary>
    public static Vector3[][] Mirror(Vector3[][] part) =>
        [.. part.Select(face => face.Select(p => new Vector3(-p.X, p.Y, p.Z)).ToArray())];

    /// <summary>One mesh of <paramref name="parts"/>, every corner multiplied by <paramref name="scale"/>.</summary>
    public static Mesh Merge(string name, float scale, params Vector3[][][] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var part in parts)
        {
            var piece = FacetedMesh.Build(name, part);
            var start = positions.Count;
            foreach (var corner in piece.Vertices) positions.Add(corner * scale);
            normals.AddRange(piece.Normals);
            foreach (var index in piece.Triangles) indices.Add(start + index);
        }
        var mesh = new Mesh(name);
        mesh.SetData([.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
        mesh.RecalculateBounds();
        return mesh;
    }
}
