/*
 * Turns a shape name into a PlanetLayout: the cubes of its crust, a core radius and an atmosphere
 * radius. Layout looks the name up in a cache and on a miss runs Build, which picks the shape's
 * builder. Each builder makes a CrustTiler with a fixed seed, passes Tile a function from
 * direction to surface point, adds extra cubes where the shape has them, and ends with Finish.
 * Extras draw from the tiler's own random stream, so adding, removing or reordering a draw changes
 * the cubes laid after it.
 */
using System.Collections.Concurrent;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Game.Content.Planets;

/// <summary>
/// The eight planet shapes of the catalogue and how each one's crust is laid out. Layouts are
/// computed once per process; instantiating a planet only creates its objects.
/// </summary>
public static class PlanetShapes
{
    public const string Sphere = "planet_sphere";
    public const string Cinder = "planet_cinder";
    public const string Cratered = "planet_cratered";
    public const string Oblate = "planet_oblate";
    public const string Ringed = "planet_ringed";
    public const string Cleft = "planet_cleft";
    public const string Faceted = "planet_faceted";
    public const string Crowned = "planet_crowned";

    /// <summary>Crust radius of the round shapes; the others are sized to look as big.</summary>
    public const float Radius = 175f;

    /// <summary>Edge of one crust cell (a large cube, or a block of four medium ones).</summary>
    public const float CellSize = 22f;

    /// <summary>Crust radius of the small first world, which the gun alone can break within its countdown.</summary>
    public const float CinderRadius = Radius * 0.66f;

    /// <summary>
    /// How much nearer the firing position a shape's centre sits: the small first world comes forward
    /// so that its face stands where the others' does, within reach of the gun's aim cast.
    /// </summary>
    public static float NearerBy(string shape) => shape == Cinder ? Radius - CinderRadius : 0f;

    /// <summary>
    /// LevelContentTemplates registers one template per entry. A new shape needs its name here and
    /// an arm in Build, or its layout request throws.
    /// </summary>
    public static readonly string[] All = [Sphere, Cinder, Cratered, Oblate, Ringed, Cleft, Faceted, Crowned];

    /// <summary>
    /// The cached layout is shared by its callers, and its Cubes array can be written to, so treat
    /// it as read-only. Threads racing on a missing shape may both run Build, but only one result
    /// is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<string, PlanetLayout> Layouts = new(StringComparer.Ordinal);

    /// <summary>The layout of <paramref name="shape"/> (one of <see cref="All"/>).</summary>
    public static PlanetLayout Layout(string shape) => Layouts.GetOrAdd(shape, Build);

    /// <summary>
    /// An unknown name throws before anything is cached, so asking again throws again.
    /// </summary>
    private static PlanetLayout Build(string shape) => shape switch
    {
        Sphere => BuildSphere(),
        Cinder => BuildCinder(),
        Cratered => BuildCratered(),
        Oblate => BuildOblate(),
        Ringed => BuildRinged(),
        Cleft => BuildCleft(),
        Faceted => BuildFaceted(),
        Crowned => BuildCrowned(),
        _ => throw new ArgumentException($"There is no planet shape named \"{shape}\".", nameof(shape)),
    };

    /// <summary>
    /// Sphere area divided by the area of one square cell, rounded down: radius 175 and cell size
    /// 22 give 384845 / 484, so 795 cells. Shapes that aren't spheres pass a radius of roughly
    /// matching area.
    /// </summary>
    private static int CellsFor(float radius, float cellSize) => (int)(4f * MathF.PI * radius * radius / (cellSize * cellSize));

    /// <summary>
    /// On a sphere centred at the origin the unit direction is also the surface normal, so it
    /// serves for both.
    /// </summary>
    private static SurfacePoint OnSphere(Vector3 direction, float radius, CellMode mode = CellMode.Auto) =>
        new(direction * radius, direction, CrustTiler.LatitudeTangent(direction), mode);

    /// <summary>
    /// Copies the spots into a new array, so call it last: cubes added to the tiler afterwards
    /// would not be in the layout. PlanetLayout measures the outer radius from these cubes, which
    /// takes in rings and spires.
    /// </summary>
    private static PlanetLayout Finish(string shape, CrustTiler tiler, float coreRadius, float atmosphereRadius) =>
        new(shape, [.. tiler.Spots], coreRadius, atmosphereRadius);

    private static PlanetLayout BuildSphere()
    {
        var tiler = new CrustTiler(1101);
        tiler.Tile(CellsFor(Radius, CellSize), CellSize, d => OnSphere(d, Radius));
        // The core lies 0.95 of a cell below the crust radius, here at 175 - 20.9 = 154.1, so gaps
        // between cubes look down onto it.
        return Finish(Sphere, tiler, Radius - CellSize * 0.95f, Radius * 1.12f);
    }

    private static PlanetLayout BuildCinder()
    {
        var tiler = new CrustTiler(1203);
        tiler.Tile(CellsFor(CinderRadius, CellSize), CellSize, d => OnSphere(d, CinderRadius));
        return Finish(Cinder, tiler, CinderRadius - CellSize * 0.95f, CinderRadius * 1.14f);
    }

    // Bowls pressed into the crust, their floors broken into rubble and small blocks, their rims raised.
    private static PlanetLayout BuildCratered()
    {
        var tiler = new CrustTiler(2203);
        var craters = new (Vector3 Center, float Angle, float Depth)[11];
        // The craters are drawn before Tile runs, because Tile calls the surface function for all
        // cells before it fills any of them.
        for (var i = 0; i < craters.Length; i++)
            craters[i] = (tiler.Random.OnUnitSphere, tiler.Random.Range(0.16f, 0.36f), tiler.Random.Range(14f, 24f));
        tiler.Tile(CellsFor(Radius, CellSize), CellSize, d =>
        {
            var radius = Radius;
            var mode = CellMode.Auto;
            foreach (var (center, angle, depth) in craters)
            {
                // Angular distance from the crater's centre as a fraction of its size: 0 at the
                // centre, 1 at the bowl's edge. The clamp keeps rounding from pushing the dot
                // product past 1, where Acos gives NaN.
                var t = MathF.Acos(Math.Clamp(Vector3.Dot(d, center), -1f, 1f)) / angle;
                if (t < 1f)
                {
                    // A parabolic bowl: with depth 20, the floor is 20 lower at t = 0 and 15 lower
                    // at t = 0.5. Overlapping craters add up their depths, while the mode comes
                    // from the last bowl in the array that covers the cell.
                    radius -= depth * (1f - t * t);
                    mode = t < 0.45f ? CellMode.Rubble : CellMode.Medium;
                }
                else if (t < 1.3f)
                {
                    // The rim peaks at t = 1.12 with 0.35 of the depth, 7 for a depth of 20, and
                    // falls to zero at t = 1.3. It leaves the mode alone, so a rim crossing
                    // another bowl keeps that bowl's rubble or medium blocks.
                    radius += depth * 0.35f * (1f - MathF.Abs(t - 1.12f) / 0.18f);
                }
            }
            return OnSphere(d, radius, mode);
        });
        // A deeper core than the sphere's: one bowl reaches down to about 175 - 24 = 151, still
        // above the core at 147.
        return Finish(Cratered, tiler, Radius - 28f, Radius * 1.12f);
    }

    // Flattened at the poles and wide at the equator, like a fast spinner.
    private static PlanetLayout BuildOblate()
    {
        const float wide = Radius * 1.14f;
        const float flat = Radius * 0.76f;
        var tiler = new CrustTiler(3307);
        tiler.Tile(CellsFor(Radius * 1.02f, CellSize), CellSize, d =>
        {
            // Solves the ellipsoid equation for the distance along d: straight up gives flat, 133,
            // and any equatorial direction gives wide, 199.5.
            var s = 1f / MathF.Sqrt(d.X * d.X / (wide * wide) + d.Y * d.Y / (flat * flat) + d.Z * d.Z / (wide * wide));
            var p = d * s;
            // The normal is the gradient of the ellipsoid equation. Away from the poles and
            // equator it differs from d, and using d would leave cubes tilted against the surface.
            var n = Vector3.Normalize(new Vector3(p.X / (wide * wide), p.Y / (flat * flat), p.Z / (wide * wide)));
            return new SurfacePoint(p, n, CrustTiler.LatitudeTangent(n));
        });
        // The core is a sphere, so the short polar radius limits it; the atmosphere has to clear
        // the wide equator instead.
        return Finish(Oblate, tiler, flat - CellSize * 0.95f, wide * 1.1f);
    }

    // A smaller world inside a broad, tilted ring of loose medium and small blocks.
    private static PlanetLayout BuildRinged()
    {
        const float radius = Radius * 0.86f;
        var tiler = new CrustTiler(4409);
        tiler.Tile(CellsFor(radius, CellSize), CellSize, d => OnSphere(d, radius));
        var ringTurn = Rotations.FromEuler(62f, 0f, 18f);
        var random = tiler.Random;
        for (var lane = 0; lane < 4; lane++)
        {
            // Lane centres run 218, 235, 252 and 269. With the radial jitter of 5 either way, cube
            // centres in neighbouring lanes stay about 7 apart or more.
            var laneRadius = 218f + lane * 17f;
            var count = (int)(MathF.Tau * laneRadius / (lane % 2 == 0 ? 10f : 12f));
            for (var i = 0; i < count; i++)
            {
                // The jitter is at most 0.3 of a step, so neighbours in a lane keep their order
                // and at least 0.4 of a step between them.
                var angle = (i + random.Range(-0.3f, 0.3f)) / count * MathF.Tau;
                var (s, c) = MathF.SinCos(angle);
                var r = laneRadius + random.Range(-5f, 5f);
                var local = new Vector3(c * r, random.Range(-3f, 3f), s * r);
                // The two middle lanes get medium cubes, the inner and outer lanes small ones from
                // 2.8 to 4.
                var size = lane == 1 || lane == 2 ? random.Range(CrustTiler.MediumMin, CrustTiler.MediumMax) : random.Range(CrustTiler.SmallMin + 0.6f, CrustTiler.SmallMax);
                tiler.Add(Vector3.Transform(local, ringTurn), random.Rotation, size);
            }
        }
        return Finish(Ringed, tiler, radius - CellSize * 0.95f, radius * 1.14f);
    }

    // Two deep fissures split the crust to the core; their edges crumble into rubble.
    private static PlanetLayout BuildCleft()
    {
        var tiler = new CrustTiler(5503);
        // Each vector is the normal of a plane through the planet's centre, so each fissure runs
        // all the way round the crust.
        var cuts = new[] { Vector3.Normalize(new Vector3(0.3f, 0.25f, 1f)), Vector3.Normalize(new Vector3(1f, -0.55f, -0.2f)) };
        tiler.Tile(CellsFor(Radius, CellSize), CellSize, d =>
        {
            var mode = CellMode.Auto;
            foreach (var cut in cuts)
            {
                var offPlane = MathF.Abs(Vector3.Dot(d, cut));
                var wobble = (PerlinNoise.Sample(d.X * 3f + 7f, d.Y * 3f + d.Z * 2f) - 0.5f) * 0.06f;
                // Empty wins over Rubble whichever cut comes first, so one fissure's crumbled edge
                // cannot fill the other where they cross. Without wobble the gap reaches 0.045 *
                // 175, about 7.9, to either side of the plane.
                if (offPlane < 0.045f + wobble) mode = CellMode.Empty;
                else if (offPlane < 0.11f + wobble && mode != CellMode.Empty) mode = CellMode.Rubble;
            }
            return OnSphere(d, Radius, mode);
        });
        return Finish(Cleft, tiler, Radius - CellSize * 0.95f, Radius * 1.12f);
    }

    // An icosahedron: twenty flat faces of cubes laid square to their face, hard crystal edges.
    private static PlanetLayout BuildFaceted()
    {
        const float inRadius = Radius * 0.93f;
        var faces = IcosahedronFaceNormals();
        var tiler = new CrustTiler(6607) { MediumShare = 0.16f, RubbleShare = 0.05f };
        tiler.Tile(CellsFor(Radius * 1.05f, CellSize), CellSize, d =>
        {
            // The face whose normal is closest to d is the one its ray leaves through. Starting at
            // -2, below any dot of unit vectors, makes the first face always replace the
            // placeholder.
            var best = faces[0];
            var bestDot = -2f;
            foreach (var face in faces)
            {
                var dot = Vector3.Dot(d, face.Normal);
                if (dot > bestDot)
                {
                    bestDot = dot;
                    best = face;
                }
            }
            // Dividing by the dot puts the point on the face's plane, inRadius from the centre
            // along the normal. Towards a corner the dot falls to about 0.795, so the point lies
            // about 205 out.
            return new SurfacePoint(d * (inRadius / bestDot), best.Normal, best.Tangent);
        });
        // The factor 1.3 puts the atmosphere at about 212, just beyond the corners.
        return Finish(Faceted, tiler, inRadius - CellSize * 0.95f, inRadius * 1.3f);
    }

    // A round world wearing a crown of tapering crystal spires around its north pole.
    private static PlanetLayout BuildCrowned()
    {
        const float radius = Radius * 0.94f;
        var tiler = new CrustTiler(7703);
        tiler.Tile(CellsFor(radius, CellSize), CellSize, d => OnSphere(d, radius));
        var random = tiler.Random;
        const int spires = 11;
        for (var i = 0; i < spires; i++)
        {
            var longitude = i * MathF.Tau / spires;
            // Latitude in radians, about 35.5 degrees north, varied by up to 3.4 degrees.
            var latitude = 0.62f + random.Range(-0.06f, 0.06f);
            var (sLat, cLat) = MathF.SinCos(latitude);
            var (sLon, cLon) = MathF.SinCos(longitude);
            AddSpire(tiler, new Vector3(cLat * cLon, sLat, cLat * sLon), radius, random.Range(0.85f, 1.2f));
        }
        AddSpire(tiler, Vector3.UnitY, radius, 1.45f);
        return Finish(Crowned, tiler, radius - CellSize * 0.95f, radius * 1.12f);
    }

    /// <summary>
    /// Stacks shrinking cubes outward along one slightly tilted radial line, starting 4 below the
    /// crust radius so that the spire is rooted in the crust.
    /// </summary>
    private static void AddSpire(CrustTiler tiler, Vector3 direction, float baseRadius, float scale)
    {
        var random = tiler.Random;
        var tilt = Vector3.Normalize(direction + random.OnUnitSphere * 0.08f);
        var frame = CrustTiler.Frame(tilt, CrustTiler.LatitudeTangent(tilt));
        float[] sizes = [14f, 12f, 10f, 8f, 7f, 6f, 5f, 4f, 3.2f, 2.6f];
        var height = baseRadius - 4f;
        // Scale sets both the cube count and their size: 0.9 stacks 9 cubes and leaves out the
        // smallest. Above 1 the count stays at 10, and cube growth stops at 1.15, so the polar
        // spire's 1.45 acts as 1.15.
        var levels = (int)MathF.Round(sizes.Length * Math.Clamp(scale, 0.6f, 1f));
        for (var k = 0; k < levels; k++)
        {
            var size = sizes[k] * MathF.Min(scale, 1.15f);
            height += size * 0.5f;
            var twist = Rotations.AngleAxis(k * 17f, tilt);
            tiler.Add(tilt * height, Quaternion.Concatenate(frame, twist), size);
            // Advancing by 0.46 of the size rather than half makes each cube overlap the next. At
            // scale 1 the first cube ends 14 above its base, and the second starts at 13.44.
            height += size * 0.5f * 0.92f;
        }
    }

    /// <summary>
    /// Builds the faces from the twelve corners of an icosahedron, using the golden ratio t. Each
    /// index triple must name three mutually adjacent corners.
    /// </summary>
    private static (Vector3 Normal, Vector3 Tangent)[] IcosahedronFaceNormals()
    {
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var faces = new (Vector3, Vector3)[20];
        for (var i = 0; i < 20; i++)
        {
            var a = v[f[i * 3]];
            var b = v[f[i * 3 + 1]];
            var c = v[f[i * 3 + 2]];
            var normal = Vector3.Normalize(a + b + c);
            // The corners are equally far from the centre, so their sum points along the face
            // normal and an edge is perpendicular to it. That gives every cube on a face the same
            // heading.
            faces[i] = (normal, Vector3.Normalize(b - a));
        }
        return faces;
    }
}
