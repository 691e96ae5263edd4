using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// Writes textured, per-vertex-coloured geometry into the window library's batch as quads, the
/// one mode its batch keeps a texture for; a triangle is a quad with its last corner repeated.
/// </summary>
internal static class QuadWriter
{
    private static uint lastTexture;
    private static Vector2? lastWhiteUv;
    private static Vector2? pinnedUv;

    /// <summary>Where the texture drawn with last has an opaque white texel, if it has one.</summary>
    public static Vector2? LastWhiteUv => lastWhiteUv;

    public static uint LastTexture => lastTexture;

    /// <summary>Starts quads drawn from <paramref name="texture"/>; <paramref name="whiteUv"/> tells later untextured shapes they may share it.</summary>
    public static void Begin(uint texture, Vector2? whiteUv = null)
    {
        lastWhiteUv = whiteUv;
        lastTexture = texture;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>
    /// Starts untextured quads drawn from <paramref name="texture"/>'s white texel at <paramref name="whiteUv"/>:
    /// the same colours as the plain white texture, without ending the window library's current draw.
    /// </summary>
    public static void BeginPlain(uint texture, Vector2 whiteUv)
    {
        Begin(texture, whiteUv);
        pinnedUv = whiteUv;
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        pinnedUv = null;
    }

    /// <summary>Forgets the last texture, at the start of a frame's interface.</summary>
    public static void Reset()
    {
        lastTexture = 0;
        lastWhiteUv = null;
    }

    public static void Vertex(Vector2 position, Vector2 uv, RlColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        uv = pinnedUv ?? uv;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, RlColor color)
    {
        Vertex(a, uvA, color);
        Vertex(b, uvB, color);
        Vertex(c, uvC, color);
        Vertex(d, uvD, color);
    }

    /// <summary>Triangles from the first point to each pair of neighbours, two per quad.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, RlColor color)
    {
        for (var i = 1; i < points.Length - 1; i += 2)
        {
            var last = Math.Min(i + 2, points.Length - 1);
            Quad(points[0], points[i], points[i + 1], points[last], uvs[0], uvs[i], uvs[i + 1], uvs[last], color);
        }
    }

    /// <summary>A soft edge: each segment of the inner ring joined to the outer ring, opaque inside fading to nothing outside.</summary>
    public static void Fringe(ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> uvs, RlColor color)
    {
        var clear = new RlColor(color.R, color.G, color.B, (byte)0);
        for (var i = 0; i < inner.Length; i++)
        {
            var j = (i + 1) % inner.Length;
            Vertex(inner[i], uvs[i], color);
            Vertex(outer[i], uvs[i], clear);
            Vertex(outer[j], uvs[j], clear);
            Vertex(inner[j], uvs[j], color);
        }
    }
}
