using Raylib_cs;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using EngineColor = Shardfall.Engine.Rendering.Color;
using Material = Shardfall.Engine.Rendering.Material;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Draws the runtime's 3D world at <see cref="FrameStage.Render"/>: every enabled camera in depth
/// order (sky, opaque meshes with instancing, see-through meshes, then particles, lines and
/// trails) into the window, for the interface to be drawn over it. While a material that reads
/// the scene's depth is about (the force shield), the world goes to an off-screen picture first,
/// which is then copied onto the window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly Runtime runtime;
    private readonly MeshShaders shaders;
    private readonly InstancedBoxes boxes;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly SceneTarget target = new();
    private readonly SkyRenderer sky;
    private readonly MeshPass meshPass;
    private readonly BillboardPass billboards;
    private readonly FrameLighting lighting = new();
    private readonly GlFlush flush = new();
    private bool disposed;

    /// <summary>Compiles the shaders; the window must be open.</summary>
    public SceneRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        shaders = new MeshShaders();
        boxes = new InstancedBoxes(shaders.Boxes);
        sky = new SkyRenderer();
        meshPass = new MeshPass(shaders, boxes, meshes, textures);
        billboards = new BillboardPass(textures);
    }

    /// <summary>Counts of the last frame.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Draws one frame of the world; the host calls it from the render stage, between raylib's begin and end of drawing.</summary>
    public void Render()
    {
        Stats.Reset();
        var world = RenderWorld.For(runtime);
        var width = Math.Max(runtime.ScreenWidth, 1);
        var height = Math.Max(runtime.ScreenHeight, 1);
        var skybox = world.Skybox is { Shader: ShaderKind.Sky } s ? s : null;
        var cameras = world.SortedCameras;
        // An index loop: the cameras come as an interface, whose enumerator would be allocated every frame.
        if (skybox is not null)
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].ClearFlags == CameraClearFlags.Skybox)
                {
                    sky.Prepare(skybox, Stats);
                    break;
                }

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // Only a material that reads the scene's depth needs the off-screen picture; otherwise the
        // world is drawn straight into the window, which saves copying every pixel once more.
        var offScreen = AnyDepthReader(world.Renderers, cameras.Count);
        Stats.DrawnOffScreen = offScreen;
        if (offScreen)
        {
            target.Resize(width, height);
            target.Begin();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, width, height);
        }
        if (cameras.Count == 0 || cameras[0].ClearFlags is CameraClearFlags.DepthOnly or CameraClearFlags.Nothing)
            Clear(EngineColor.Black, colorToo: true);
        for (var i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], i, skybox, (float)width / height);
        if (offScreen)
        {
            target.Present(width, height);
            Stats.DrawCalls++;
        }

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        GlSpace.RestoreRaylibCulling();
        meshes.EndFrame();
        textures.EndFrame();
    }

    private void DrawCamera(RenderWorld world, Camera camera, int index, Material? skybox, float aspect)
    {
        Stats.Cameras++;
        var drawSky = false;
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox when skybox is not null:
                Clear(EngineColor.Black, colorToo: true);
                drawSky = true;
                break;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Clear(camera.BackgroundColor, colorToo: true);
                break;
            case CameraClearFlags.DepthOnly:
                Clear(EngineColor.Black, colorToo: false);
                break;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlSpace.Projection(camera, aspect));
        Rlgl.SetMatrixModelView(GlSpace.View(camera));
        Rlgl.EnableDepthTest();

        lighting.Gather(world, camera);
        foreach (var program in shaders.All) lighting.Apply(program);

        var eye = camera.Transform.Position;
        meshPass.Collect(world.Renderers, index, eye);
        meshPass.DrawOpaque(Stats, camera, aspect);
        flush.Now();
        // After the opaque meshes, so the depth test skips the sky wherever something stands in front.
        if (drawSky)
        {
            sky.Draw(Stats);
            flush.Now();
        }
        if (meshPass.NeedsDepthCopy) target.CopyDepth();
        meshPass.DrawTransparent(Stats, target, camera, (float)runtime.Clock.UnscaledElapsed);

        billboards.Collect(world.Renderers, index);
        billboards.Draw(camera, lighting, GlSpace.ViewProjection(camera, aspect), Stats);
        Rlgl.DrawRenderBatchActive();
        flush.Now();
    }

    /// <summary>Whether a force shield will be drawn: seen by a camera (past the culled ones every camera draws all) and not skipped as dissolved away.</summary>
    private bool AnyDepthReader(IReadOnlyList<Renderer> renderers, int cameraCount)
    {
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is MeshRenderer { SharedMaterial: { Shader: ShaderKind.ForceShield } material } shield &&
                (shield.CameraMask != 0 || cameraCount > RenderWorld.MaxCulledCameras) &&
                !meshPass.SkipsShield(shield, new MaterialValues(material, shield.PropertyBlock)))
                return true;
        return false;
    }

    private static void Clear(EngineColor color, bool colorToo)
    {
        Rlgl.DrawRenderBatchActive();
        var (r, g, b, a) = color.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        if (!colorToo) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (!colorToo) Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        billboards.Dispose();
        sky.Dispose();
        boxes.Dispose();
        shaders.Dispose();
        meshes.Dispose();
        textures.Dispose();
        target.Dispose();
    }
}
