using Raylib_cs;
using Shardfall.Engine.Rendering;
using EngineMaterial = Shardfall.Engine.Rendering.Material;
using RaylibColor = Raylib_cs.Color;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Draws the procedural space sky. Painting stars and gas clouds per pixel every frame would
/// cost more than the whole scene on a software renderer, so each sky material is painted once
/// into a cube map (again whenever its values change) and every frame only looks it up.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    private const int FaceSize = 1024;
    private const int MapCubemap = 7;

    private readonly ShaderProgram bake;
    private readonly ShaderProgram sky;
    private readonly Raylib_cs.Mesh cube;
    private uint cubemap;
    private uint bakeFramebuffer;
    private EngineMaterial? bakedMaterial;
    private int bakedVersion = -1;

    public SkyRenderer()
    {
        bake = new ShaderProgram("sky painting", "billboard.vert.glsl", "skybake.frag.glsl");
        sky = new ShaderProgram("sky", "sky.vert.glsl", "sky.frag.glsl");
        sky.Bind(ShaderLocationIndex.MapCubemap, sky.Location("environmentMap"));
        cube = Raylib.GenMeshCube(2f, 2f, 2f);
    }

    /// <summary>Repaints the cube map if the sky material is new or changed.</summary>
    public void Prepare(EngineMaterial material, RenderStats stats)
    {
        if (ReferenceEquals(material, bakedMaterial) && material.Version == bakedVersion && cubemap != 0) return;
        if (cubemap == 0)
        {
            cubemap = Rlgl.LoadTextureCubemap(null, FaceSize, PixelFormat.UncompressedR8G8B8A8, 1);
            bakeFramebuffer = Rlgl.LoadFramebuffer();
        }
        Rlgl.DrawRenderBatchActive();
        var previous = Rlgl.GetActiveFramebuffer();
        bake.Set("faceSize", (float)FaceSize);
        bake.Set("skyStyle", material.GetFloat(ShaderProperty.SkyStyle));
        bake.Set("skySeed", material.GetFloat(ShaderProperty.SkySeed));
        bake.Set("nebulaA", Rgb(material.GetColor(ShaderProperty.NebulaColorA)));
        bake.Set("nebulaB", Rgb(material.GetColor(ShaderProperty.NebulaColorB)));
        bake.Set("starDensity", material.HasProperty(ShaderProperty.StarDensity) ? material.GetFloat(ShaderProperty.StarDensity) : 1f);

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Saved and put back whole: rlgl's matrix stack would swap the two if popped out of order.
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, FaceSize, FaceSize, 0f, 0f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        for (var face = 0; face < 6; face++)
        {
            Rlgl.FramebufferAttach(bakeFramebuffer, cubemap, FramebufferAttachType.ColorChannel0, (FramebufferAttachTextureType)face, 0);
            Rlgl.EnableFramebuffer(bakeFramebuffer);
            Rlgl.Viewport(0, 0, FaceSize, FaceSize);
            bake.Set("face", face);
            Raylib.BeginShaderMode(bake.Shader);
            Raylib.DrawRectangle(0, 0, FaceSize, FaceSize, RaylibColor.White);
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            stats.DrawCalls++;
        }
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        if (previous == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(previous);
        bakedMaterial = material;
        bakedVersion = material.Version;
        stats.SkyPaints++;
    }

    /// <summary>Draws the sky behind everything; the 3D matrices must be set.</summary>
    public void Draw(RenderStats stats)
    {
        ref var material = ref sky.Material;
        material.Maps[MapCubemap].Texture = new Raylib_cs.Texture2D { Id = cubemap, Width = FaceSize, Height = FaceSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(cube, material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        stats.DrawCalls++;
    }

    private static Vector3 Rgb(Shardfall.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        if (bakeFramebuffer != 0) Rlgl.UnloadFramebuffer(bakeFramebuffer);
        if (cubemap != 0) Rlgl.UnloadTexture(cubemap);
        Raylib.UnloadMesh(cube);
        bake.Dispose();
        sky.Dispose();
    }
}
