using Raylib_cs;
using Shardfall.Engine.Rendering;
using RaylibBlend = Raylib_cs.BlendMode;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Draws one camera's mesh renderers. Opaque renderers that share a mesh and a material are
/// gathered into one instanced draw, each instance carrying its own world matrix and palette
/// coordinate; a recoloured copy of a mesh (same geometry, one texture coordinate everywhere)
/// joins its original's group, and groups of one-colour cubes go to <see cref="InstancedBoxes"/>. Renderers with their own property values draw one by one, and
/// see-through ones are drawn last, back to front.
/// </summary>
internal sealed unsafe class MeshPass
{
    private const int MapDiffuse = 0;
    private const int MapDepth = 2;

    /// <summary>A sphere subdivided four times has 2,562 corners; anything this dense looks smooth lit per vertex.</summary>
    private const int DenseShellVertices = 1000;

    private readonly MeshShaders shaders;
    private readonly InstancedBoxes boxes;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    // Sized for a busy level (a few hundred groups and single draws) so that play never grows them.
    private readonly InstanceBatches batches = new();
    private readonly List<InstanceBatch> filled = new(InstanceBatches.FirstSpares);
    private readonly List<OpaqueDraw> opaque = new(4 * InstanceBatches.FirstSpares);
    private readonly List<MeshDrawItem> transparent = new(InstanceBatches.FirstSpares);
    private readonly Vector4[] ripplePositions = new Vector4[ShaderProperty.MaxRipples];
    // Weak, so a shield left behind by an unloaded level is not kept alive by the renderer.
    private readonly WeakReference<Renderer> warmedShield = new(null!);

    public MeshPass(MeshShaders shaders, InstancedBoxes boxes, GpuMeshCache meshes, GpuTextureCache textures)
    {
        this.shaders = shaders;
        this.boxes = boxes;
        this.meshes = meshes;
        this.textures = textures;
    }

    /// <summary>One opaque draw, a group or a single renderer, by how near the eye it comes.</summary>
    private readonly record struct OpaqueDraw(float Near, InstanceBatch? Batch, MeshDrawItem Single);

    /// <summary>Whether a collected see-through renderer reads the scene's depth (the force shield).</summary>
    public bool NeedsDepthCopy { get; private set; }

    /// <summary>Sorts this camera's visible mesh renderers into instanced groups, single draws and see-through draws.</summary>
    public void Collect(IReadOnlyList<Renderer> renderers, int cameraIndex, Vector3 eye)
    {
        foreach (var b in filled) b.Count = 0;
        filled.Clear();
        batches.BeginCollect();
        opaque.Clear();
        transparent.Clear();
        NeedsDepthCopy = false;
        var everyCamera = cameraIndex >= RenderWorld.MaxCulledCameras;
        var bit = everyCamera ? 0u : 1u << cameraIndex;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer) continue;
            if (!everyCamera && (renderer.CameraMask & bit) == 0) continue;
            var mesh = renderer.Mesh;
            var material = renderer.SharedMaterial;
            if (mesh is null || material is null || material.Shader == ShaderKind.Sky) continue;
            var values = new MaterialValues(material, renderer.PropertyBlock);
            if (!values.IsActive || SkipsShield(renderer, values)) continue;

            var uniform = mesh.UniformUv;
            var geometry = uniform is null ? mesh : mesh.InstancingSource ?? mesh;
            var uv = uniform ?? Vector2.Zero;
            var transparentDraw = material.IsTransparent || values.Color(ShaderProperty.Color).A < 1f;
            if (transparentDraw)
            {
                var distance = Vector3.DistanceSquared(eye, renderer.Bounds.Center);
                transparent.Add(new MeshDrawItem(renderer, geometry, material, uniform is not null, uv, distance));
                if (material.Shader == ShaderKind.ForceShield) NeedsDepthCopy = true;
            }
            else if (material.EnableInstancing && !renderer.HasPropertyBlock)
            {
                var key = new InstanceBatchKey(geometry, material, uniform is not null);
                var batch = batches.For(key);
                var world = renderer.Transform.LocalToWorldMatrix;
                var near = Near(renderer, eye);
                if (batch.Count == 0)
                {
                    filled.Add(batch);
                    batch.First = new MeshDrawItem(renderer, geometry, material, key.InstanceUv, uv, 0f);
                    batch.Near = near;
                }
                batch.Add(batch.Boxes ? GlSpace.InstanceRows(world, uv) : GlSpace.InstanceModel(world, uv), near);
                batch.Near = MathF.Min(batch.Near, near);
            }
            else
            {
                opaque.Add(new OpaqueDraw(Near(renderer, eye), null, new MeshDrawItem(renderer, geometry, material, uniform is not null, uv, 0f)));
            }
        }
        foreach (var b in filled) opaque.Add(new OpaqueDraw(b.Near, b, b.First));
        // Nearest first, so the depth test turns away the hidden pixels of whatever lies behind.
        opaque.Sort(static (a, b) => a.Near.CompareTo(b.Near));
    }

    /// <summary>
    /// Whether this renderer is a force shield dissolved all the way, which discards every pixel:
    /// drawing it would only cost the scene's off-screen picture and depth copy. A shield is still
    /// drawn on the first frame it is seen, dissolved or not, so that its shader, the off-screen
    /// picture and the depth copy are first used there (behind the level's loading cover) and not
    /// on the frame it first shows in play, which that first use held up by 20-45 ms on a quiet
    /// machine and up to 200 ms on a busy one.
    /// </summary>
    public bool SkipsShield(Renderer renderer, in MaterialValues values) =>
        values.Material.Shader == ShaderKind.ForceShield && values.Float(ShaderProperty.Dissolve) >= 1f &&
        warmedShield.TryGetTarget(out var warmed) && ReferenceEquals(warmed, renderer);

    /// <summary>The squared distance from the eye to the middle of the renderer's bounds.</summary>
    private static float Near(Renderer renderer, Vector3 eye) => Vector3.DistanceSquared(eye, renderer.Bounds.Center);

    public void DrawOpaque(RenderStats stats, Camera camera, float aspect)
    {
        GlSpace.CullEngineBackFaces();
        Rlgl.EnableDepthMask();
        foreach (var draw in opaque)
        {
            var batch = draw.Batch;
            if (batch is null || batch.Count == 1)
            {
                DrawSingle(draw.Single, stats);
                continue;
            }
            Array.Sort(batch.Distances, batch.Matrices, 0, batch.Count);
            var values = new MaterialValues(batch.Key.Material, null);
            if (batch.Boxes)
            {
                // Mirrored faces flip their winding, so culling is off; only camera-facing faces are emitted anyway.
                BindLit(shaders.Boxes, values, Vector3.Zero);
                Rlgl.DisableBackfaceCulling();
                boxes.Draw(batch.Matrices, batch.Count, batch.Key.Geometry.Bounds.Extents, textures.Get(values.Texture), GlSpace.ViewProjection(camera, aspect), camera.Transform.Position, stats);
                GlSpace.CullEngineBackFaces();
            }
            else
            {
                if (!meshes.TryGet(batch.Key.Geometry, out var gpu)) continue;
                BindLit(shaders.LitInstanced, values, new Vector3(0f, 0f, batch.Key.InstanceUv ? 1f : 0f));
                fixed (Matrix4x4* m = batch.Matrices) Raylib.DrawMeshInstanced(gpu, shaders.LitInstanced.Material, m, batch.Count);
                stats.DrawCalls++;
            }
            stats.InstancedDraws++;
            stats.Instances += batch.Count;
        }
    }

    public void DrawTransparent(RenderStats stats, SceneTarget target, Camera camera, float time)
    {
        if (transparent.Count == 0) return;
        transparent.Sort(static (a, b) =>
        {
            var queue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (queue != 0) return queue;
            var far = b.Distance.CompareTo(a.Distance);
            return far != 0 ? far : a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        });
        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            if (!meshes.TryGet(item.Geometry, out var gpu)) continue;
            var values = new MaterialValues(item.Material, item.Renderer.PropertyBlock);
            var model = GlSpace.Model(item.Renderer.Transform.LocalToWorldMatrix);
            var uvOverride = new Vector3(item.Uv, item.InstanceUv ? 1f : 0f);
            ShaderProgram program;
            RaylibBlend blend;
            switch (item.Material.Shader)
            {
                case ShaderKind.ForceShield:
                    program = shaders.Shield;
                    BindShield(program, values, item.Renderer, target, camera, time);
                    warmedShield.SetTarget(item.Renderer);
                    blend = RaylibBlend.AlphaPremultiply;
                    Rlgl.DisableBackfaceCulling();
                    break;
                case ShaderKind.AlphaShell:
                case ShaderKind.Additive:
                    program = LitPerVertex(item.Geometry, values) ? shaders.ShellPerVertex : shaders.Shell;
                    BindShell(program, values, uvOverride, item.Material.Shader == ShaderKind.Additive);
                    blend = item.Material.Shader == ShaderKind.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha;
                    GlSpace.CullEngineBackFaces();
                    break;
                default:
                    program = shaders.Lit;
                    BindLit(program, values, uvOverride);
                    blend = RaylibBlend.Alpha;
                    GlSpace.CullEngineBackFaces();
                    break;
            }
            Raylib.BeginBlendMode(blend);
            Raylib.DrawMesh(gpu, program.Material, model);
            Raylib.EndBlendMode();
            stats.DrawCalls++;
            stats.SingleDraws++;
        }
        Rlgl.EnableDepthMask();
        GlSpace.CullEngineBackFaces();
    }

    /// <summary>
    /// Whether a shell can be lit at its corners without a visible difference: a mesh dense enough
    /// that its rim's light changes little across one triangle, with no texture to read per pixel
    /// and no event horizon (whose edge is a sharp step).
    /// </summary>
    private static bool LitPerVertex(Shardfall.Engine.Rendering.Mesh geometry, in MaterialValues values) =>
        geometry.VertexCount >= DenseShellVertices && values.Texture is null && values.Float(ShaderProperty.HoleSize) <= 0f;

    private void DrawSingle(in MeshDrawItem item, RenderStats stats)
    {
        if (!meshes.TryGet(item.Geometry, out var gpu)) return;
        var program = shaders.Lit;
        BindLit(program, new MaterialValues(item.Material, item.Renderer.PropertyBlock), new Vector3(item.Uv, item.InstanceUv ? 1f : 0f));
        Raylib.DrawMesh(gpu, program.Material, GlSpace.Model(item.Renderer.Transform.LocalToWorldMatrix));
        stats.DrawCalls++;
        stats.SingleDraws++;
    }

    private void BindLit(ShaderProgram program, MaterialValues values, Vector3 uvOverride)
    {
        SetTexture(program, MapDiffuse, textures.Get(values.Texture));
        program.Set("tint", MaterialValues.Rgba(values.Color(ShaderProperty.Color)));
        program.Set("uvTransform", values.UvTransform);
        program.Set("emission", MaterialValues.Rgb(values.Color(ShaderProperty.EmissionColor)));
        program.Set("rimColor", MaterialValues.Rgba(values.Color(ShaderProperty.RimColor)));
        program.Set("fresnelPower", values.Float(ShaderProperty.FresnelPower));
        program.Set("unlit", values.Material.Shader == ShaderKind.Unlit ? 1f : 0f);
        program.Set("uvOverride", uvOverride);
    }

    private void BindShell(ShaderProgram program, MaterialValues values, Vector3 uvOverride, bool additive)
    {
        SetTexture(program, MapDiffuse, textures.Get(values.Texture));
        var tint = values.HasColor(ShaderProperty.AtmosphereColor) ? values.Color(ShaderProperty.AtmosphereColor) : values.Color(ShaderProperty.Color);
        program.Set("tint", MaterialValues.Rgba(tint));
        program.Set("uvTransform", values.UvTransform);
        program.Set("emission", MaterialValues.Rgb(values.Color(ShaderProperty.EmissionColor)));
        program.Set("alpha", values.Float(ShaderProperty.Alpha) * values.Float(ShaderProperty.AlphaScale));
        program.Set("fresnelPower", values.Float(ShaderProperty.FresnelPower));
        program.Set("rimColor", MaterialValues.Rgba(values.Color(ShaderProperty.RimColor)));
        program.Set("holeSize", values.Float(ShaderProperty.HoleSize));
        program.Set("additive", additive ? 1f : 0f);
        program.Set("uvOverride", uvOverride);
    }

    private void BindShield(ShaderProgram program, MaterialValues values, Renderer renderer, SceneTarget target, Camera camera, float time)
    {
        SetTexture(program, MapDepth, target.DepthCopyTexture);
        var tint = values.HasColor(ShaderProperty.Color) ? values.Color(ShaderProperty.Color) : new Shardfall.Engine.Rendering.Color(0.25f, 0.55f, 1f, 0.8f);
        program.Set("tint", MaterialValues.Rgba(tint));
        program.Set("intersectionColor", MaterialValues.Rgba(values.Color(ShaderProperty.IntersectionColor)));
        program.Set("fresnelPower", values.Float(ShaderProperty.FresnelPower));
        program.Set("dissolve", Math.Clamp(values.Float(ShaderProperty.Dissolve), 0f, 1f));
        program.Set("screenSize", new Vector2(target.Width, target.Height));
        program.Set("clipPlanes", new Vector2(camera.NearClipPlane, camera.FarClipPlane));
        program.Set("time", time);

        var positions = values.VectorArray(ShaderProperty.RipplePositions);
        var ages = values.FloatArray(ShaderProperty.RippleAges);
        var count = Math.Min((int)values.Float(ShaderProperty.RippleCount), Math.Min(ShaderProperty.MaxRipples, Math.Min(positions.Length, ages.Length)));
        count = Math.Max(count, 0);
        var toLocal = renderer.Transform.WorldToLocalMatrix;
        for (var i = 0; i < count; i++)
        {
            var p = positions[i];
            ripplePositions[i] = new Vector4(Vector3.Transform(new Vector3(p.X, p.Y, p.Z), toLocal), p.W);
        }
        program.Set("rippleCount", count);
        if (count > 0)
        {
            program.Set("ripplePos", ripplePositions.AsSpan(0, count));
            program.Set("rippleAge", ages[..count]);
        }
    }

    private static void SetTexture(ShaderProgram program, int map, uint id) =>
        program.Material.Maps[map].Texture = new Raylib_cs.Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
