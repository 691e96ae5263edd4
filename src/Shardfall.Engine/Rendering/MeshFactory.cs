/*
 * Each method fills a MeshBuilder of its own and ends in ToMesh, so calls share no state and
 * return a new mesh. Most shapes hand AddGrid a function from (u, v) to a position and outward
 * normal; Cube and IcoSphere add their vertices directly, and flat caps come from AddDisc. The
 * builder turns triangles by those normals, so a normal pointing inwards would also flip the faces
 * around it. Curved shapes check their segment counts before building.
 */
namespace Shardfall.Engine.Rendering;

/// <summary>
/// Procedural shapes the game builds its ships, planets and effects from. All are centred on the
/// origin (the cone stands on it), with smooth normals on curved parts and 0..1 texture coordinates.
/// </summary>
public static class MeshFactory
{
    /// <summary>A cube with 24 vertices (flat faces), each face mapping the whole texture.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The tangent must not be parallel to n, or the cross product would be zero and the
            // face would collapse. The ±Y faces therefore take X, the other four Y.
            var tangent = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var bitangent = Vector3.Cross(n, tangent);
            var c = n * h;
            var v0 = b.AddVertex(c - tangent * h - bitangent * h, n, new Vector2(0f, 0f));
            var v1 = b.AddVertex(c + tangent * h - bitangent * h, n, new Vector2(1f, 0f));
            var v2 = b.AddVertex(c + tangent * h + bitangent * h, n, new Vector2(1f, 1f));
            var v3 = b.AddVertex(c - tangent * h + bitangent * h, n, new Vector2(0f, 1f));
            b.AddQuad(v0, v1, v2, v3);
        }
        var cube = b.ToMesh("Cube");
        cube.IsBox = true;
        return cube;
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh UvSphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        var b = new MeshBuilder();
        // The columns at u = 0 and u = 1 lie on the same meridian but stay separate vertices, so
        // the texture can run to 1 there instead of jumping back to 0. The defaults give 33 × 17 =
        // 561 vertices.
        b.AddGrid(segments, rings, (u, v) =>
        {
            var n = SpherePoint(u, v);
            return (n * radius, n);
        });
        return b.ToMesh("Sphere");
    }

    /// <summary>A geodesic sphere: an icosahedron split <paramref name="subdivisions"/> times, evenly spread vertices.</summary>
    public static Mesh IcoSphere(float radius = 0.5f, int subdivisions = 2)
    {
        // Every split multiplies the faces by four: 20 at 0, 320 at 2, and 81,920 at the limit of
        // 6.
        if (subdivisions is < 0 or > 6) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "Use 0 to 6 subdivisions.");
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        // Corners go onto the unit sphere first, so each later midpoint averages two unit vectors
        // and the points can serve directly as normals.
        for (var i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var s = 0; s < subdivisions; s++)
        {
            // Midpoints are remembered for one level only, since the next level splits new,
            // shorter edges.
            var midpoints = new Dictionary<(int, int), int>();
            int Mid(int a, int c)
            {
                // Neighbouring faces walk their common edge in opposite directions. Sorting the
                // pair makes (5, 0) and (0, 5) one key, so both faces get the same vertex and no
                // crack or duplicate appears.
                var key = a < c ? (a, c) : (c, a);
                if (midpoints.TryGetValue(key, out var index)) return index;
                points.Add(Vector3.Normalize((points[a] + points[c]) * 0.5f));
                midpoints[key] = points.Count - 1;
                return points.Count - 1;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, bb, c) in faces)
            {
                int ab = Mid(a, bb), bc = Mid(bb, c), ca = Mid(c, a);
                // Three corner triangles, then the middle one joining the midpoints.
                next.Add((a, ab, ca));
                next.Add((bb, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var builder = new MeshBuilder();
        // Vertices are added in list order to an empty builder, so the indices held in faces stay
        // valid.
        foreach (var p in points)
        {
            // Atan2 gives −π to π, shifted here to 0..1. The +X direction lands on u = 0.5,
            // whereas SpherePoint puts it at u = 0, so a texture sits half a turn apart on the two
            // spheres.
            var u = 0.5f + MathF.Atan2(p.Z, p.X) / MathF.Tau;
            // Rounding in Normalize may leave Y just beyond ±1, where Asin would return NaN.
            var v = 0.5f + MathF.Asin(Math.Clamp(p.Y, -1f, 1f)) / MathF.PI;
            builder.AddVertex(p * radius, p, new Vector2(u, v));
        }
        foreach (var (a, bb, c) in faces) builder.AddTriangle(a, bb, c);
        return builder.ToMesh("IcoSphere");
    }

    /// <summary>An upright cylinder through the origin, with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 32)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        var b = new MeshBuilder();
        var h = height * 0.5f;
        b.AddGrid(segments, 1, (u, v) =>
        {
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            var n = new Vector3(c, 0f, s);
            return (n * radius + new Vector3(0f, -h + v * height, 0f), n);
        });
        // The caps have their own rim vertices with vertical normals, which keeps the edge to the
        // wall sharp.
        b.AddDisc(new Vector3(0f, h, 0f), radius, segments, Vector3.UnitY);
        b.AddDisc(new Vector3(0f, -h, 0f), radius, segments, -Vector3.UnitY);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A cone standing on the origin with its tip at (0, height, 0), with a base cap.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 32)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        var b = new MeshBuilder();
        // The side falls by height while it widens by radius, so its normal leans up by radius /
        // height for each unit outwards: 0.5 for the defaults. AddVertex brings it to unit length.
        var slope = radius / height;
        b.AddGrid(segments, 1, (u, v) =>
        {
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            var n = new Vector3(c, slope, s);
            // At v = 1 the whole row meets at the tip, yet each column keeps its own normal. The
            // second triangle of each quad has no area there and AddTriangle drops it.
            var r = radius * (1f - v);
            return (new Vector3(c * r, v * height, s * r), n);
        });
        b.AddDisc(Vector3.Zero, radius, segments, -Vector3.UnitY);
        return b.ToMesh("Cone");
    }

    /// <summary>A flat grid in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 10)
    {
        RequireAtLeast(subdivisions, 1, nameof(subdivisions));
        var b = new MeshBuilder();
        b.AddGrid(subdivisions, subdivisions, (u, v) => (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY));
        return b.ToMesh("Plane");
    }

    /// <summary>A single quad in the XY plane facing −Z, toward a camera that looks along +Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        b.AddGrid(1, 1, (u, v) => (new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0f), -Vector3.UnitZ));
        return b.ToMesh("Quad");
    }

    /// <summary>An upright capsule: a cylinder of <paramref name="height"/> overall, ends rounded by hemispheres.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 32, int rings = 8)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        // Half the straight part's length: 2 × 0.5 − 0.5 = 0.5 for the defaults. A height below
        // twice the radius gives 0, leaving a sphere of that radius, taller than asked, and the
        // wall's triangles are dropped as empty.
        var half = MathF.Max(height * 0.5f - radius, 0f);
        var b = new MeshBuilder();
        // The upper hemisphere uses latitudes 0.5 to 1. Its equator normals are horizontal like
        // the wall's, so shading runs on smoothly although the three grids share no vertices.
        b.AddGrid(segments, rings, (u, v) =>
        {
            var n = SpherePoint(u, 0.5f + v * 0.5f);
            return (n * radius + new Vector3(0f, half, 0f), n);
        });
        b.AddGrid(segments, 1, (u, v) =>
        {
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            var n = new Vector3(c, 0f, s);
            return (n * radius + new Vector3(0f, -half + v * 2f * half, 0f), n);
        });
        b.AddGrid(segments, rings, (u, v) =>
        {
            var n = SpherePoint(u, v * 0.5f);
            return (n * radius - new Vector3(0f, half, 0f), n);
        });
        return b.ToMesh("Capsule");
    }

    /// <summary>A ring lying in the XZ plane: <paramref name="majorRadius"/> to the tube's centre line.</summary>
    public static Mesh Torus(float majorRadius = 1f, float minorRadius = 0.25f, int majorSegments = 48, int minorSegments = 16)
    {
        RequireAtLeast(majorSegments, 3, nameof(majorSegments));
        RequireAtLeast(minorSegments, 3, nameof(minorSegments));
        var b = new MeshBuilder();
        b.AddGrid(majorSegments, minorSegments, (u, v) =>
        {
            var (su, cu) = MathF.SinCos(u * MathF.Tau);
            var (sv, cv) = MathF.SinCos(v * MathF.Tau);
            var ring = new Vector3(cu, 0f, su);
            // ring and Y are perpendicular unit vectors, so n is a unit vector circling the tube.
            // By default v = 0 is the outer edge at 1.25 from the centre, v = 0.25 the top, v =
            // 0.5 the inner edge at 0.75.
            var n = ring * cv + Vector3.UnitY * sv;
            return (ring * majorRadius + n * minorRadius, n);
        });
        return b.ToMesh("Torus");
    }

    /// <summary>Unit direction at longitude u (0..1 around Y) and latitude v (0 south pole .. 1 north pole).</summary>
    private static Vector3 SpherePoint(float u, float v)
    {
        var theta = u * MathF.Tau;
        // Latitude runs from −90° to 90°: v = 0.25 gives −45°, so Y is about −0.707 and the
        // horizontal part 0.707.
        var phi = (v - 0.5f) * MathF.PI;
        var (sp, cp) = MathF.SinCos(phi);
        var (st, ct) = MathF.SinCos(theta);
        return new Vector3(cp * ct, sp, cp * st);
    }

    /// <summary>
    /// The minimum itself passes; name is the caller's parameter, so the exception points at the
    /// argument given.
    /// </summary>
    private static void RequireAtLeast(int value, int minimum, string name)
    {
        if (value < minimum) throw new ArgumentOutOfRangeException(name, value, $"At least {minimum} are needed.");
    }
}
