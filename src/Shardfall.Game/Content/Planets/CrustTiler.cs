using Shardfall.Engine.Mathematics;

namespace Shardfall.Game.Content.Planets;

/// <summary>
/// Lays a crust of chunk cubes over a closed surface: evenly spread cells (a Fibonacci spiral of
/// directions), each filled with one large cube, a cracked block of four medium ones or loose
/// small rubble. Which cells get which follows smooth noise, so large plates, cracked fields and
/// rubble patches form regions, like a shattered world still holding together.
/// </summary>
public sealed class CrustTiler
{
    public const float LargeMin = 8.5f;
    public const float MediumMax = 8f;
    public const float MediumMin = 4.5f;
    public const float SmallMax = 4f;
    public const float SmallMin = 2.2f;

    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    private readonly List<CubeSpot> spots = new();
    private readonly EngineRandom random;
    private readonly Vector3 noiseOffset;

    public CrustTiler(int seed)
    {
        random = new EngineRandom(seed);
        noiseOffset = new Vector3(random.Range(0f, 100f), random.Range(0f, 100f), random.Range(0f, 100f));
    }

    /// <summary>Share of automatic cells filled with medium blocks, and with rubble.</summary>
    public float MediumShare { get; set; } = 0.2f;

    public float RubbleShare { get; set; } = 0.08f;

    public EngineRandom Random => random;

    public IReadOnlyList<CubeSpot> Spots => spots;

    /// <summary>
    /// Covers a surface with <paramref name="cells"/> cells of edge <paramref name="cellSize"/>;
    /// <paramref name="surface"/> maps a direction from the centre to the cell's place.
    /// </summary>
    public void Tile(int cells, float cellSize, Func<Vector3, SurfacePoint> surface)
    {
        var points = new SurfacePoint[cells];
        var order = new float[cells];
        for (var i = 0; i < cells; i++)
        {
            var direction = SpiralDirection(i, cells);
            points[i] = surface(direction);
            order[i] = ModeNoise(direction);
        }
        var sorted = (float[])order.Clone();
        Array.Sort(sorted);
        var rubbleBelow = sorted[(int)Math.Clamp(RubbleShare * (cells - 1), 0, cells - 1)];
        var mediumBelow = sorted[(int)Math.Clamp((RubbleShare + MediumShare) * (cells - 1), 0, cells - 1)];
        for (var i = 0; i < cells; i++)
        {
            var mode = points[i].Mode;
            if (mode == CellMode.Auto) mode = order[i] <= rubbleBelow ? CellMode.Rubble : order[i] <= mediumBelow ? CellMode.Medium : CellMode.Large;
            Fill(points[i], mode, cellSize);
        }
    }

    /// <summary>Fills one cell at <paramref name="point"/> the given way.</summary>
    public void Fill(SurfacePoint point, CellMode mode, float cellSize)
    {
        var frame = Frame(point.Normal, point.Tangent);
        var side = Vector3.Transform(Vector3.UnitX, frame);
        var ahead = Vector3.Transform(Vector3.UnitZ, frame);
        switch (mode)
        {
            case CellMode.Large:
            {
                var size = MathF.Max(cellSize * random.Range(1.08f, 1.22f), LargeMin);
                var sink = size * 0.5f * random.Range(0.88f, 1.04f);
                Add(point.Position - point.Normal * sink, Jitter(frame, point.Normal, 6f, 3f), size);
                break;
            }
            case CellMode.Medium:
            {
                var size = Math.Clamp(cellSize * 0.5f * random.Range(0.92f, 1.06f), MediumMin, MediumMax);
                for (var k = 0; k < 4; k++)
                {
                    var offset = side * ((k & 1) == 0 ? -0.25f : 0.25f) * cellSize + ahead * ((k & 2) == 0 ? -0.25f : 0.25f) * cellSize;
                    var sink = size * 0.5f * random.Range(0.9f, 1.35f);
                    Add(point.Position + offset - point.Normal * sink, Jitter(frame, point.Normal, 9f, 6f), size);
                }
                break;
            }
            case CellMode.Rubble:
            {
                var count = random.Range(3, 6);
                for (var k = 0; k < count; k++)
                {
                    var size = random.Range(SmallMin, SmallMax);
                    var spread = random.InsideUnitCircle * (cellSize * 0.38f);
                    var offset = side * spread.X + ahead * spread.Y;
                    var sink = size * 0.5f + random.Range(0.5f, cellSize * 0.25f);
                    Add(point.Position + offset - point.Normal * sink, random.Rotation, size);
                }
                break;
            }
        }
    }

    /// <summary>Adds one cube centred at <paramref name="position"/>, its texel taken from its direction.</summary>
    public void Add(Vector3 position, Quaternion rotation, float size) =>
        spots.Add(new CubeSpot(position, rotation, size, PlanetTexturePainter.UvOf(position)));

    /// <summary>A turn that stands a cube's up on <paramref name="normal"/> with its forward along <paramref name="tangent"/>.</summary>
    public static Quaternion Frame(Vector3 normal, Vector3 tangent)
    {
        var forward = tangent - normal * Vector3.Dot(tangent, normal);
        if (forward.LengthSquared() < 1e-8f) forward = MathF.Abs(normal.Y) < 0.9f ? Vector3.Cross(normal, Vector3.UnitY) : Vector3.UnitX;
        return Rotations.LookRotation(Vector3.Normalize(forward), normal);
    }

    /// <summary>Direction i of n spread evenly over the sphere.</summary>
    public static Vector3 SpiralDirection(int i, int n)
    {
        var y = 1f - 2f * (i + 0.5f) / n;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var (s, c) = MathF.SinCos(i * GoldenAngle);
        return new Vector3(c * r, y, s * r);
    }

    /// <summary>The usual tangent of a sphere at <paramref name="direction"/>: along the circle of latitude.</summary>
    public static Vector3 LatitudeTangent(Vector3 direction)
    {
        var t = Vector3.Cross(Vector3.UnitY, direction);
        return t.LengthSquared() > 1e-6f ? Vector3.Normalize(t) : Vector3.UnitX;
    }

    private Quaternion Jitter(Quaternion frame, Vector3 normal, float twistDegrees, float tiltDegrees)
    {
        var twist = Rotations.AngleAxis(random.Range(-twistDegrees, twistDegrees), normal);
        var tiltAxis = Vector3.Transform(Vector3.UnitX, frame);
        var tilt = Rotations.AngleAxis(random.Range(-tiltDegrees, tiltDegrees), tiltAxis);
        return Quaternion.Normalize(Quaternion.Concatenate(frame, Quaternion.Concatenate(twist, tilt)));
    }

    private float ModeNoise(Vector3 direction)
    {
        var p = direction * 2.4f + noiseOffset;
        var broad = (PerlinNoise.Sample(p.X, p.Y) + PerlinNoise.Sample(p.Y, p.Z) + PerlinNoise.Sample(p.Z, p.X)) / 3f;
        var q = direction * 7f + noiseOffset;
        var fine = (PerlinNoise.Sample(q.X, q.Y) + PerlinNoise.Sample(q.Y, q.Z) + PerlinNoise.Sample(q.Z, q.X)) / 3f;
        return broad * 0.75f + fine * 0.25f;
    }
}
