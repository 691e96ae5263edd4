using Raylib_cs;
using Shardfall.Engine.Rendering;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// The one place where the engine's space meets OpenGL's. The engine is left-handed (x right,
/// y up, z forward) with row-vector matrices and clockwise front faces. We keep view space
/// left-handed and use a projection that maps +z depth to OpenGL's -1..1, so x and y land on the
/// screen unchanged and no mirror is needed; the only other differences are that raylib reads
/// matrices column-vector style (each matrix is transposed on the way out) and that our front
/// faces wind clockwise on screen (OpenGL culls its "front", counter-clockwise, faces instead).
/// </summary>
internal static class GlSpace
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>The engine's world-to-camera matrix in the layout raylib expects.</summary>
    public static Matrix4x4 View(Camera camera) => Matrix4x4.Transpose(camera.WorldToCameraMatrix);

    /// <summary>Perspective from the camera's settings into OpenGL clip space, in raylib's layout.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => Matrix4x4.Transpose(EngineToClip(camera, aspect));

    /// <summary>World to OpenGL clip space in one matrix, in raylib's layout (for shaders that take it whole).</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect) =>
        Matrix4x4.Transpose(camera.WorldToCameraMatrix * EngineToClip(camera, aspect));

    /// <summary>Camera space to OpenGL clip space in the engine's row-vector layout.</summary>
    private static Matrix4x4 EngineToClip(Camera camera, float aspect)
    {
        var yScale = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var xScale = yScale / aspect;
        var n = camera.NearClipPlane;
        var f = MathF.Max(camera.FarClipPlane, n * 1.001f);
        var p = new Matrix4x4(
            xScale, 0f, 0f, 0f,
            0f, yScale, 0f, 0f,
            0f, 0f, (f + n) / (f - n), 1f,
            0f, 0f, -2f * f * n / (f - n), 0f);
        return p;
    }

    /// <summary>An object's world matrix in raylib's layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    /// <summary>
    /// An instance matrix with a palette coordinate in its spare row: the instanced vertex shader
    /// reads it from there and restores the row to (0, 0, 0, 1).
    /// </summary>
    public static Matrix4x4 InstanceModel(in Matrix4x4 localToWorld, Vector2 uv)
    {
        var m = localToWorld;
        m.M14 = uv.X;
        m.M24 = uv.Y;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// An instance for the box shader: the engine's matrix as it is (its rows are read as texels)
    /// with the palette coordinate in the spare column.
    /// </summary>
    public static Matrix4x4 InstanceRows(in Matrix4x4 localToWorld, Vector2 uv)
    {
        var m = localToWorld;
        m.M14 = uv.X;
        m.M24 = uv.Y;
        return m;
    }

    /// <summary>Culling that keeps the engine's front faces.</summary>
    public static void CullEngineBackFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Puts raylib's own culling back for its 2D drawing.</summary>
    public static void RestoreRaylibCulling()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }
}
