using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The unit-sized meshes of the level select's planets: the intact crust of each shape, and the
/// broken look of a beaten level (drifting plates of crust with their glowing broken edges around
/// what is left of the core). Surface texture coordinates follow the planet painter's layout
/// (u around the equator, v from the south pole), so every planet's own texture fits every shape.
/// </summary>
internal static class SampleModels
{
    private const int Columns = 56;
    private const int Rows = 28;

    /// <summary>Inner radius of a broken plate of crust.</summary>
    private const float PlateDepth = 0.8f;

    private static readonly Dictionary<string, Mesh> Crusts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, (Mesh Outside, Mesh Inside)> Ruins = new(StringComparer.Ordinal);
    private static Mesh? ring;
    private static Mesh? crystal;
    private static Mesh? sphere;

    public static Mesh Crust(SampleShape shape)
    {
        if (!Crusts.TryGetValue(shape.Name, out var mesh)) Crusts[shape.Name] = mesh = shape.Faceted ? FacetedCrust(shape.Name) : SmoothCrust(shape, Columns, Rows);
        return mesh;
    }

    /// <summary>The broken crust: plates facing out (the planet's surface) and their broken faces (the core's glow).</summary>
    public static (Mesh Outside, Mesh Inside) Ruin(SampleShape shape)
    {
        if (!Ruins.TryGetValue(shape.Name, out var meshes)) Ruins[shape.Name] = meshes = BuildRuin(shape);
        return meshes;
    }

    /// <summary>A plain smooth sphere of radius 1 in the painter's layout (the sun, the core, the atmosphere), coarser than a crust.</summary>
    public static Mesh Sphere => sphere ??= SmoothCrust(new SampleShape("sphere", Vector3.One), 40, 20);

    /// <summary>A flat band of dust from radius 1.45 to 2.3, seen from both sides; u runs across the band.</summary>
    public static Mesh Ring => ring ??= BuildRing();

    public static Mesh Crystal => crystal ??= Content.Effects.FacetedMesh.Crystal(0.26f);

    /// <summary>Three rock shapes for the debris drifting round a broken world.</summary>
    public static IReadOnlyList<Mesh> Rocks => rocks ??= [Content.Effects.RockMesh.Build(11), Content.Effects.RockMesh.Build(23), Content.Effects.RockMesh.Build(37)];

    private static Mesh[]? rocks;

    /// <summary>Direction on the unit sphere for painter coordinates (u, v).</summary>
    public static Vector3 Direction(float u, float v)
    {
        var latitude = (v - 0.5f) * MathF.PI;
        var longitude = (u - 0.5f) * MathF.Tau;
        var (sinLat, cosLat) = MathF.SinCos(latitude);
        var (sinLon, cosLon) = MathF.SinCos(longitude);
        return new Vector3(cosLat * cosLon, sinLat, cosLat * sinLon);
    }

    private static Mesh SmoothCrust(SampleShape shape, int columns, int rows)
    {
        var mesh = new ModelMesh();
        const float step = 0.004f;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var u = (float)c / columns;
                var v = (float)r / rows;
                var p = Surface(shape, u, v);
                // Normals from the neighbouring surface points, so canyons and craters catch the light.
                var du = Surface(shape, u + step, v) - Surface(shape, u - step, v);
                var dv = Surface(shape, u, Math.Clamp(v + step, 0f, 1f)) - Surface(shape, u, Math.Clamp(v - step, 0f, 1f));
                var n = Vector3.Cross(du, dv);
                if (n.LengthSquared() < 1e-12f || r == 0 || r == rows) n = p;
                if (Vector3.Dot(n, p) < 0f) n = -n;
                mesh.Add(p, n, new Vector2(u, v));
            }
        }
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i = r * stride + c;
                var outward = mesh.PositionOf(i) + mesh.PositionOf(i + stride + 1);
                mesh.Quad(i, i + 1, i + stride + 1, i + stride, outward);
            }
        }
        return mesh.ToMesh(shape.Name);
    }

    private static Vector3 Surface(SampleShape shape, float u, float v)
    {
        var d = Direction(u, v);
        return d * shape.Height(d);
    }

    /// <summary>A low-poly world: a twice-split icosahedron with jittered corners, each face flat in one colour of its texture.</summary>
    private static Mesh FacetedCrust(string name)
    {
        var (corners, faces) = Icosphere(2);
        var random = new EngineRandom(7);
        for (var i = 0; i < corners.Count; i++) corners[i] *= random.Range(0.94f, 1.05f);
        var mesh = new ModelMesh();
        foreach (var (a, b, c) in faces)
        {
            var centre = (corners[a] + corners[b] + corners[c]) / 3f;
            var uv = UvOf(centre);
            var normal = Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]);
            if (Vector3.Dot(normal, centre) < 0f) normal = -normal;
            mesh.Triangle(mesh.Add(corners[a], normal, uv), mesh.Add(corners[b], normal, uv), mesh.Add(corners[c], normal, uv), centre);
        }
        return mesh.ToMesh(name);
    }

    private static Vector2 UvOf(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return new Vector2(0.5f + MathF.Atan2(d.Z, d.X) / MathF.Tau, 0.5f + MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI);
    }

    private static (List<Vector3> Corners, List<(int, int, int)> Faces) Icosphere(int splits)
    {
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < corners.Count; i++) corners[i] = Vector3.Normalize(corners[i]);
        List<(int, int, int)> faces =
        [
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        ];
        for (var s = 0; s < splits; s++)
        {
            var middles = new Dictionary<(int, int), int>();
            int Middle(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (middles.TryGetValue(key, out var found)) return found;
                corners.Add(Vector3.Normalize(corners[a] + corners[b]));
                return middles[key] = corners.Count - 1;
            }
            var split = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Middle(a, b), bc = Middle(b, c), ca = Middle(c, a);
                split.Add((a, ab, ca));
                split.Add((b, bc, ab));
                split.Add((c, ca, bc));
                split.Add((ab, bc, ca));
            }
            faces = split;
        }
        return (corners, faces);
    }

    /// <summary>
    /// The crust cut into plates by latitude band and longitude, a few plates gone, the rest pushed
    /// out and tipped a little, each with its thickness so the broken edges show.
    /// </summary>
    private static (Mesh Outside, Mesh Inside) BuildRuin(SampleShape shape)
    {
        const int bands = 5;
        const int steps = 4;
        var random = new EngineRandom(shape.Name.Length * 977 + 13);
        var outside = new ModelMesh();
        var inside = new ModelMesh();
        // Band edges and plate widths vary, so the cracks run crooked rather than along a grid.
        var edges = new float[bands + 1];
        for (var band = 1; band < bands; band++) edges[band] = ((float)band / bands) + random.Range(-0.05f, 0.05f);
        edges[bands] = 1f;
        for (var band = 0; band < bands; band++)
        {
            var v0 = edges[band];
            var v1 = edges[band + 1];
            var sectors = band == 0 || band == bands - 1 ? 5 : random.Range(7, 11);
            var u0 = random.Range(0f, 1f);
            var end = u0 + 1f;
            for (var sector = 0; sector < sectors; sector++)
            {
                var left = sectors - sector;
                var width = left == 1 ? end - u0 : (end - u0) / left * random.Range(0.7f, 1.3f);
                var u1 = u0 + width;
                if (random.Value >= 0.22f)
                {
                    var centre = Direction((u0 + u1) * 0.5f, (v0 + v1) * 0.5f);
                    var push = centre * random.Range(0.04f, 0.3f);
                    var tip = Rotations.AngleAxis(random.Range(-18f, 18f), Vector3.Normalize(Vector3.Cross(centre, random.OnUnitSphere)));
                    Vector3 Place(Vector3 p) => Vector3.Transform(p - centre, tip) + centre + push;
                    Vector3 Turn(Vector3 n) => Vector3.Transform(n, tip);
                    Plate(shape, outside, inside, u0, u1, v0, v1, steps, centre, Place, Turn);
                }
                u0 = u1;
            }
        }
        return (outside.ToMesh(shape.Name + " ruin"), inside.ToMesh(shape.Name + " ruin edges"));
    }

    private static void Plate(SampleShape shape, ModelMesh outside, ModelMesh inside, float u0, float u1, float v0, float v1, int steps,
        Vector3 centre, Func<Vector3, Vector3> place, Func<Vector3, Vector3> turn)
    {
        // Scorched: the surface of a broken world is darker than the living one.
        var scorch = new Color(0.62f, 0.56f, 0.52f);
        var outer = new int[(steps + 1) * (steps + 1)];
        var inner = new int[(steps + 1) * (steps + 1)];
        for (var r = 0; r <= steps; r++)
        {
            for (var c = 0; c <= steps; c++)
            {
                var u = u0 + (u1 - u0) * c / steps;
                var v = v0 + (v1 - v0) * r / steps;
                var d = Direction(u, v);
                var uv = new Vector2(u - MathF.Floor(u), v);
                outer[r * (steps + 1) + c] = outside.Add(place(d * shape.Height(d)), turn(d), uv, scorch);
                inner[r * (steps + 1) + c] = inside.Add(place(d * PlateDepth), turn(-d), uv);
            }
        }
        for (var r = 0; r < steps; r++)
        {
            for (var c = 0; c < steps; c++)
            {
                var i = r * (steps + 1) + c;
                var j = i + steps + 1;
                var facing = turn(Direction(u0 + (u1 - u0) * (c + 0.5f) / steps, v0 + (v1 - v0) * (r + 0.5f) / steps));
                outside.Quad(outer[i], outer[i + 1], outer[j + 1], outer[j], facing);
                inside.Quad(inner[i], inner[i + 1], inner[j + 1], inner[j], -facing);
            }
        }
        // The four broken edges, from the crust down to the plate's underside.
        var plateCentre = place(centre * (1f + PlateDepth) * 0.5f);
        for (var k = 0; k < steps; k++)
        {
            Edge(shape, inside, plateCentre, u0 + (u1 - u0) * k / steps, v0, u0 + (u1 - u0) * (k + 1) / steps, v0, place);
            Edge(shape, inside, plateCentre, u0 + (u1 - u0) * k / steps, v1, u0 + (u1 - u0) * (k + 1) / steps, v1, place);
            Edge(shape, inside, plateCentre, u0, v0 + (v1 - v0) * k / steps, u0, v0 + (v1 - v0) * (k + 1) / steps, place);
            Edge(shape, inside, plateCentre, u1, v0 + (v1 - v0) * k / steps, u1, v0 + (v1 - v0) * (k + 1) / steps, place);
        }
    }

    private static void Edge(SampleShape shape, ModelMesh inside, Vector3 plateCentre, float ua, float va, float ub, float vb,
        Func<Vector3, Vector3> place)
    {
        var a = Direction(ua, va);
        var b = Direction(ub, vb);
        var aTop = place(a * shape.Height(a));
        var bTop = place(b * shape.Height(b));
        var aBottom = place(a * PlateDepth);
        var bBottom = place(b * PlateDepth);
        var outward = (aTop + bTop + aBottom + bBottom) * 0.25f - plateCentre;
        var normal = Vector3.Cross(bTop - aTop, aBottom - aTop);
        if (Vector3.Dot(normal, outward) < 0f) normal = -normal;
        var uv = new Vector2(ua - MathF.Floor(ua), va);
        inside.Quad(inside.Add(aTop, normal, uv), inside.Add(bTop, normal, uv), inside.Add(bBottom, normal, uv), inside.Add(aBottom, normal, uv), outward);
    }

    private static Mesh BuildRing()
    {
        const int segments = 96;
        const float inner = 1.45f;
        const float outer = 2.3f;
        var mesh = new ModelMesh();
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var normal = new Vector3(0f, side, 0f);
            var start = -1;
            for (var i = 0; i <= segments; i++)
            {
                var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
                var a = mesh.Add(new Vector3(c * inner, 0f, s * inner), normal, new Vector2(0.02f, 0.5f));
                mesh.Add(new Vector3(c * outer, 0f, s * outer), normal, new Vector2(0.98f, 0.5f));
                if (start >= 0) mesh.Quad(start, start + 1, a + 1, a, normal);
                start = a;
            }
        }
        return mesh.ToMesh("Dust ring");
    }
}
