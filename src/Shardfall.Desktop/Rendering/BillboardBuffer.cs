using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// The frame's billboard quads (particles, lines, trails) in one growing GPU buffer: four corners
/// each, written into a native staging block, sent once per frame and drawn in ranges through a
/// shared index list. Writing them one call at a time through raylib's immediate mode costs
/// several native calls per vertex, and software OpenGL pays for every vertex it is sent, so
/// corners are not repeated for the quad's second triangle. The staging block is native because
/// it only ever goes to the GPU: a burst of trails growing it to megabytes would otherwise put
/// large arrays on the garbage-collected heap in the middle of play.
/// </summary>
internal sealed unsafe class BillboardBuffer : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const uint PositionAttribute = 0;
    private const uint TexCoordAttribute = 1;
    private const uint ColorAttribute = 3;
    private const int CornersPerQuad = 4;
    private const int IndicesPerQuad = 6;

    /// <summary>Quads one draw can reach with 16-bit indices (65535 itself left alone); longer ranges are drawn a window at a time.</summary>
    private const int QuadsPerWindow = ushort.MaxValue / CornersPerQuad;

    private readonly uint vertexArray;
    private readonly uint indexBuffer;
    private uint vertexBuffer;
    private int capacity;
    private int boundWindow = -1;
    private Vertex* vertices;
    private int vertexCapacity;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public uint Color;
    }

    public BillboardBuffer()
    {
        vertexCapacity = CornersPerQuad * 1024;
        vertices = (Vertex*)NativeMemory.Alloc((nuint)vertexCapacity, (nuint)sizeof(Vertex));
        vertexArray = Rlgl.LoadVertexArray();
        var indices = new ushort[QuadsPerWindow * IndicesPerQuad];
        for (var q = 0; q < QuadsPerWindow; q++)
        {
            var corner = q * CornersPerQuad;
            var i = q * IndicesPerQuad;
            indices[i] = (ushort)corner;
            indices[i + 1] = (ushort)(corner + 1);
            indices[i + 2] = (ushort)(corner + 2);
            indices[i + 3] = (ushort)corner;
            indices[i + 4] = (ushort)(corner + 2);
            indices[i + 5] = (ushort)(corner + 3);
        }
        Rlgl.EnableVertexArray(vertexArray);
        fixed (ushort* p = indices) indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Quads written so far this frame.</summary>
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>A quad as two triangles: corners a, b, c, d in order around it, with their texture coordinates and colours.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, uint colorA, uint colorB, uint colorC, uint colorD)
    {
        var first = Count * CornersPerQuad;
        if (first + CornersPerQuad > vertexCapacity) Grow();
        var v = vertices + first;
        v[0] = new Vertex { Position = a, Uv = uvA, Color = colorA };
        v[1] = new Vertex { Position = b, Uv = uvB, Color = colorB };
        v[2] = new Vertex { Position = c, Uv = uvC, Color = colorC };
        v[3] = new Vertex { Position = d, Uv = uvD, Color = colorD };
        Count++;
    }

    private void Grow()
    {
        vertexCapacity *= 2;
        vertices = (Vertex*)NativeMemory.Realloc(vertices, (nuint)vertexCapacity * (nuint)sizeof(Vertex));
    }

    /// <summary>Sends the frame's quads to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        var used = Count * CornersPerQuad;
        if (used > capacity)
        {
            if (vertexBuffer != 0) Rlgl.UnloadVertexBuffer(vertexBuffer);
            capacity = vertexCapacity;
            Rlgl.EnableVertexArray(vertexArray);
            vertexBuffer = Rlgl.LoadVertexBuffer(vertices, capacity * sizeof(Vertex), true);
            Rlgl.EnableVertexAttribute(PositionAttribute);
            Rlgl.EnableVertexAttribute(TexCoordAttribute);
            Rlgl.EnableVertexAttribute(ColorAttribute);
            Rlgl.DisableVertexArray();
            boundWindow = -1;
        }
        else
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, vertices, used * sizeof(Vertex), 0);
        }
    }

    /// <summary>Draws quads [first, first + count) with the enabled shader and state.</summary>
    public void Draw(int first, int count)
    {
        if (count == 0) return;
        Rlgl.EnableVertexArray(vertexArray);
        var end = first + count;
        while (first < end)
        {
            var window = first / QuadsPerWindow;
            var inWindow = Math.Min(end, (window + 1) * QuadsPerWindow) - first;
            PointAttributesAt(window);
            Rlgl.DrawVertexArrayElements((first - window * QuadsPerWindow) * IndicesPerQuad, inWindow * IndicesPerQuad, null);
            first += inWindow;
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Points the corner attributes at the start of a window of quads; the vertex array must be bound.</summary>
    private void PointAttributesAt(int window)
    {
        if (window == boundWindow) return;
        boundWindow = window;
        var start = window * QuadsPerWindow * CornersPerQuad * sizeof(Vertex);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, FloatType, false, sizeof(Vertex), start);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, FloatType, false, sizeof(Vertex), start + 12);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, UnsignedByteType, true, sizeof(Vertex), start + 20);
    }

    /// <summary>A colour packed as the four bytes the shader reads.</summary>
    public static uint Pack(Shardfall.Engine.Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }

    public void Dispose()
    {
        NativeMemory.Free(vertices);
        vertices = null;
        if (vertexBuffer != 0) Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
    }
}
