namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Chooses the faces of a group of palette cubes to draw and lists their triangles: of each
/// cube's three faces turned to the eye, those pressed flat against another cube of the group
/// (same turn and size, one cube-width along that axis) are left out, since that cube always
/// hides them. Cubes laid on a grid (a crust of touching cubes) so lose most of their faces, and a
/// cube with none left costs nothing; loose or turned cubes keep all three.
/// </summary>
/// <remarks>
/// Instances are the box shader's rows: rows 1–3 the cube's axes scaled (palette coordinate in
/// the spare column), row 4 its centre. Every cube has seven corners in the shader, numbered from
/// the cube's index; a draw can reach <see cref="BoxesPerWindow"/> cubes with 16-bit indices, so
/// the triangles come in windows of that many cubes.
/// </remarks>
internal sealed class BoxFaces
{
    public const int CornersPerBox = 7;
    public const int BoxesPerWindow = ushort.MaxValue / CornersPerBox;
    private const int IndicesPerFace = 6;

    /// <summary>A cell coordinate may run this far either way from the group's first cube.</summary>
    private const int CellReach = short.MaxValue;

    /// <summary>Bits of a packed cell per coordinate (one more than the reach needs, so a step off the edge stays in its field), and for the group.</summary>
    private const int CoordinateBits = 17;
    private const int GroupBits = 63 - 3 * CoordinateBits;

    /// <summary>How far from a whole cell a centre may be, in cells, and still count as on the grid.</summary>
    private const float OnGrid = 1e-3f;

    // Per face (x, y, z): its two triangles, each ending on the corner only that face has (the
    // shader takes the face's colour from there).
    private static readonly ushort[] FaceTriangles = [0, 1, 2, 3, 0, 2, 0, 3, 4, 5, 0, 4, 0, 5, 6, 1, 0, 6];

    /// <summary>Cubes the lists are sized for at first: a level's planet shows 800-1,100, so the first level's draws do not grow them.</summary>
    private const int FirstCapacity = 2048;

    private readonly Dictionary<Axes, int> groups = new(new AxesComparer());
    private readonly List<Vector3> origins = new();
    private readonly List<int> members = new(FirstCapacity);
    private readonly HashSet<long> cells = new(FirstCapacity);
    private int[] groupOf = new int[FirstCapacity];
    private long[] cellOf = new long[FirstCapacity];
    private ushort[] indices = new ushort[FirstCapacity * 3 * IndicesPerFace];
    private readonly List<int> windowEnds = new();

    /// <summary>Marks a cube that is on no grid shared with others.</summary>
    private const long NoCell = long.MinValue;

    private readonly record struct Axes(Vector3 X, Vector3 Y, Vector3 Z);

    /// <summary>Exact comparison; the hash mixes a few of the nine numbers, enough to tell turns apart.</summary>
    private sealed class AxesComparer : IEqualityComparer<Axes>
    {
        public bool Equals(Axes a, Axes b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

        public int GetHashCode(Axes a) => HashCode.Combine(a.X.X, a.X.Y, a.Y.Z, a.Z.X, a.Z.Z);
    }

    /// <summary>The triangles of every window, one after another.</summary>
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, windowEnds.Count == 0 ? 0 : windowEnds[^1]);

    /// <summary>Windows of <see cref="BoxesPerWindow"/> cubes listed; window w's cubes start at w × <see cref="BoxesPerWindow"/>.</summary>
    public int Windows => windowEnds.Count;

    /// <summary>Where window <paramref name="window"/>'s triangles start in <see cref="Indices"/>, and how many indices it has.</summary>
    public (int First, int Count) Window(int window)
    {
        var first = window == 0 ? 0 : windowEnds[window - 1];
        return (first, windowEnds[window] - first);
    }

    /// <summary>Faces drawn in the last <see cref="Build"/>.</summary>
    public int Faces { get; private set; }

    /// <summary>Lists the faces of the first <paramref name="count"/> cubes of half size <paramref name="halfSize"/> that <paramref name="eye"/> may see.</summary>
    public void Build(ReadOnlySpan<Matrix4x4> instances, int count, Vector3 halfSize, Vector3 eye)
    {
        FindCells(instances, count, halfSize);
        if (indices.Length < count * 3 * IndicesPerFace) Array.Resize(ref indices, Math.Max(count * 3 * IndicesPerFace, indices.Length * 2));
        windowEnds.Clear();
        var written = 0;
        Faces = 0;
        for (var i = 0; i < count; i++)
        {
            if (i > 0 && i % BoxesPerWindow == 0) windowEnds.Add(written);
            ref readonly var m = ref instances[i];
            var toEye = eye - m.Translation;
            var corner = (i % BoxesPerWindow) * CornersPerBox;
            var cell = cellOf[i];
            for (var axis = 0; axis < 3; axis++)
            {
                var direction = axis switch { 0 => new Vector3(m.M11, m.M12, m.M13), 1 => new Vector3(m.M21, m.M22, m.M23), _ => new Vector3(m.M31, m.M32, m.M33) };
                // The same test as the shader's: which way along this axis the eye lies.
                var side = Vector3.Dot(direction, toEye) < 0f ? -1 : 1;
                if (cell != NoCell && cells.Contains(cell + side * AxisStep(axis))) continue;
                for (var k = 0; k < IndicesPerFace; k++) indices[written + k] = (ushort)(corner + FaceTriangles[axis * IndicesPerFace + k]);
                written += IndicesPerFace;
                Faces++;
            }
        }
        if (count > 0) windowEnds.Add(written);
    }

    /// <summary>Places every cube that shares its turn and size with others on that group's grid.</summary>
    private void FindCells(ReadOnlySpan<Matrix4x4> instances, int count, Vector3 halfSize)
    {
        groups.Clear();
        origins.Clear();
        members.Clear();
        cells.Clear();
        if (groupOf.Length < count)
        {
            groupOf = new int[Math.Max(count, groupOf.Length * 2)];
            cellOf = new long[groupOf.Length];
        }
        var last = new Axes(new Vector3(float.NaN), default, default);
        var lastGroup = -1;
        for (var i = 0; i < count; i++)
        {
            ref readonly var m = ref instances[i];
            var axes = new Axes(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33));
            // Cubes of one grid mostly come in runs, so the previous cube's group is tried first.
            if (!(axes.X == last.X && axes.Y == last.Y && axes.Z == last.Z))
            {
                if (!groups.TryGetValue(axes, out lastGroup))
                {
                    lastGroup = groups.Count;
                    groups[axes] = lastGroup;
                    origins.Add(m.Translation);
                    members.Add(0);
                }
                last = axes;
            }
            groupOf[i] = lastGroup;
            members[lastGroup]++;
        }
        for (var i = 0; i < count; i++)
        {
            var group = groupOf[i];
            cellOf[i] = NoCell;
            if (members[group] < 2 || group >= 1 << GroupBits) continue;
            ref readonly var m = ref instances[i];
            var step = 2f * halfSize;
            cellOf[i] = GridCell(group, m.Translation - origins[group], new Vector3(m.M11, m.M12, m.M13) * step.X, new Vector3(m.M21, m.M22, m.M23) * step.Y, new Vector3(m.M31, m.M32, m.M33) * step.Z);
            if (cellOf[i] != NoCell) cells.Add(cellOf[i]);
        }
    }

    /// <summary>
    /// The cell at <paramref name="offset"/> from the group's first cube, stepping by the three
    /// cube-width vectors, packed as group and three coordinates; <see cref="NoCell"/> off the grid.
    /// </summary>
    private static long GridCell(int group, Vector3 offset, Vector3 stepX, Vector3 stepY, Vector3 stepZ)
    {
        var lengths = new Vector3(stepX.LengthSquared(), stepY.LengthSquared(), stepZ.LengthSquared());
        if (lengths.X <= 0f || lengths.Y <= 0f || lengths.Z <= 0f) return NoCell;
        var along = new Vector3(Vector3.Dot(offset, stepX), Vector3.Dot(offset, stepY), Vector3.Dot(offset, stepZ)) / lengths;
        var whole = Vector3.Round(along);
        if (Vector3.Abs(along - whole) is var miss && (miss.X > OnGrid || miss.Y > OnGrid || miss.Z > OnGrid)) return NoCell;
        if (Vector3.Abs(whole) is var reach && (reach.X >= CellReach || reach.Y >= CellReach || reach.Z >= CellReach)) return NoCell;
        // Skewed axes (a stretched parent) would place the cube elsewhere than the steps say.
        var rebuilt = stepX * whole.X + stepY * whole.Y + stepZ * whole.Z;
        if (Vector3.DistanceSquared(rebuilt, offset) > OnGrid * OnGrid * MathF.Min(lengths.X, MathF.Min(lengths.Y, lengths.Z))) return NoCell;
        return ((long)group << (3 * CoordinateBits)) + Packed(whole.X, 2) + Packed(whole.Y, 1) + Packed(whole.Z, 0);
    }

    /// <summary>A coordinate in its field, biased to be positive so that stepping one cell is adding <see cref="AxisStep"/>.</summary>
    private static long Packed(float coordinate, int field) => ((long)coordinate + CellReach) << (field * CoordinateBits);

    /// <summary>What one cell along an axis adds to a packed cell.</summary>
    private static long AxisStep(int axis) => 1L << ((2 - axis) * CoordinateBits);
}
