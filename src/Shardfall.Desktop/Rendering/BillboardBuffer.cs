using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// The frame's billboard vertices (particles, lines, trails) in one growing GPU buffer: quads are
/// written into managed memory, sent once per frame and drawn in ranges. Writing them one call at
/// a time through raylib's immediate mode costs several native calls per vertex.
/// </summary>
internal sealed unsafe class BillboardBuffer : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const uint PositionAttribute = 0;
    private const uint TexCoordAttribute = 1;
    private const uint ColorAttribute = 3;

    private readonly uint vertexArray;
    private uint vertexBuffer;
    private int capacity;
    private Vertex[] vertices = new Vertex[6 * 1024];

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public uint Color;
    }

    public BillboardBuffer() => vertexArray = Rlgl.LoadVertexArray();

    /// <summary>Vertices written so far this frame.</summary>
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>A quad as two triangles: corners a, b, c, d in order around it, with their texture coordinates and colours.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, uint colorA, uint colorB, uint colorC, uint colorD)
    {
        if (Count + 6 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        var v = vertices.AsSpan(Count, 6);
        v[0] = new Vertex { Position = a, Uv = uvA, Color = colorA };
        v[1] = new Vertex { Position = b, Uv = uvB, Color = colorB };
        v[2] = new Vertex { Position = c, Uv = uvC, Color = colorC };
        v[3] = new Vertex { Position = a, Uv = uvA, Color = colorA };
        v[4] = new Vertex { Position = c, Uv = uvC, Color = colorC };
        v[5] = new Vertex { Position = d, Uv = uvD, Color = colorD };
        Count += 6;
    }

    /// <summary>Sends the frame's vertices to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        var bytes = Count * sizeof(Vertex);
        fixed (Vertex* data = vertices)
        {
            if (Count > capacity)
            {
                if (vertexBuffer != 0) Rlgl.UnloadVertexBuffer(vertexBuffer);
                capacity = vertices.Length;
                Rlgl.EnableVertexArray(vertexArray);
                vertexBuffer = Rlgl.LoadVertexBuffer(data, capacity * sizeof(Vertex), true);
                Rlgl.SetVertexAttribute(PositionAttribute, 3, FloatType, false, sizeof(Vertex), 0);
                Rlgl.EnableVertexAttribute(PositionAttribute);
                Rlgl.SetVertexAttribute(TexCoordAttribute, 2, FloatType, false, sizeof(Vertex), 12);
                Rlgl.EnableVertexAttribute(TexCoordAttribute);
                Rlgl.SetVertexAttribute(ColorAttribute, 4, UnsignedByteType, true, sizeof(Vertex), 20);
                Rlgl.EnableVertexAttribute(ColorAttribute);
                Rlgl.DisableVertexArray();
            }
            else
            {
                Rlgl.UpdateVertexBuffer(vertexBuffer, data, bytes, 0);
            }
        }
    }

    /// <summary>Draws vertices [first, first + count) with the enabled shader and state.</summary>
    public void Draw(int first, int count)
    {
        if (count == 0) return;
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArray(first, count);
        Rlgl.DisableVertexArray();
    }

    /// <summary>A colour packed as the four bytes the shader reads.</summary>
    public static uint Pack(Shardfall.Engine.Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }

    public void Dispose()
    {
        if (vertexBuffer != 0) Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
    }
}
