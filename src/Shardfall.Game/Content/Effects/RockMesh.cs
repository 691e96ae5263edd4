using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Effects;

/// <summary>Lumpy, flat-faceted rocks: a geodesic ball with its corners pushed in and out by a seeded amount.</summary>
public static class RockMesh
{
    public static Mesh Build(int seed, float roughness = 0.28f)
    {
        var ball = MeshFactory.IcoSphere(0.5f, 1);
        var vertices = ball.Vertices;
        var random = new EngineRandom(seed);
        // Shared corners of the ball move together, so the surface stays closed.
        var moved = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var key = vertices[i];
            if (!moved.TryGetValue(key, out var p))
            {
                p = key * (1f + random.Range(-roughness, roughness));
                moved[key] = p;
            }
            vertices[i] = p;
        }
        var triangles = ball.Triangles;
        var faces = new List<Vector3[]>(triangles.Length / 3);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
            faces.Add([vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]]);
        return FacetedMesh.Build("Rock", faces);
    }
}
