using Raylib_cs;
using EngineMesh = Shardfall.Engine.Rendering.Mesh;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when the mesh changes. A copy
/// not drawn for a while is released, so meshes the game dropped do not hold GPU memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private int frame;

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public int LastUsed;
    }

    public int Count => entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleIndexCount == 0)
        {
            gpu = default;
            return false;
        }
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>Once per frame: forgets meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > EvictAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    /// <summary>
    /// Builds raylib's mesh from ours. raylib indexes with 16 bits, so larger meshes are sent as
    /// plain triangle lists instead. Missing colours are sent as white, so no vertex attribute is
    /// ever left to a global default.
    /// </summary>
    private static Mesh Upload(EngineMesh source)
    {
        var positions = source.VertexSpan;
        var normals = source.NormalSpan;
        var uvs = source.UvSpan;
        var colors = source.ColorSpan;
        var triangles = source.TriangleSpan;
        var indexed = positions.Length <= ushort.MaxValue;
        var count = indexed ? positions.Length : triangles.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = Raylib.New<float>((uint)count * 3),
            Normals = Raylib.New<float>((uint)count * 3),
            TexCoords = Raylib.New<float>((uint)count * 2),
            Colors = Raylib.New<byte>((uint)count * 4),
        };
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : triangles[i];
            var p = positions[v];
            var n = v < normals.Length ? normals[v] : Vector3.UnitY;
            var uv = v < uvs.Length ? uvs[v] : Vector2.Zero;
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = v < colors.Length ? colors[v].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            mesh.Colors[i * 4] = r;
            mesh.Colors[i * 4 + 1] = g;
            mesh.Colors[i * 4 + 2] = b;
            mesh.Colors[i * 4 + 3] = a;
        }
        if (indexed)
        {
            mesh.Indices = Raylib.New<ushort>((uint)triangles.Length);
            for (var i = 0; i < triangles.Length; i++) mesh.Indices[i] = (ushort)triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        ReleaseUploadedArrays(ref mesh);
        return mesh;
    }

    // Once in their buffers the vertex arrays are never read again (drawing goes through the vertex
    // array object), so the window's copy of every mesh need not stay resident. The indices stay:
    // raylib draws indexed only while they are set.
    private static void ReleaseUploadedArrays(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }
}
