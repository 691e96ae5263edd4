/*
 * Turns the particle systems, lines and trails that one camera sees into quads and draws them in
 * batches. Collect fills the renderer lists that Draw then reads, so it has to run for a camera
 * before that camera's Draw. Draw stores the camera's position and axes, lets BuildGroups write
 * all quads into one buffer, uploads that buffer once and issues one buffer draw per group. The
 * lists, the buffer and the camera fields are reused by each call, so an instance works on one
 * camera at a time.
 */
using Raylib_cs;
using Shardfall.Engine.Rendering;
using EngineBlend = Shardfall.Engine.Rendering.BlendMode;
using EngineColor = Shardfall.Engine.Rendering.Color;
using EngineTexture = Shardfall.Engine.Rendering.Texture2D;
using RaylibBlend = Raylib_cs.BlendMode;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Draws particles, lines and trails as camera-facing quads built on the CPU: see-through ones
/// first, then the glowing (added) ones, one draw per look (round dots, ribbons, each sprite).
/// </summary>
internal sealed class BillboardPass : IDisposable
{
    /// <summary>
    /// The shape values go to the shader as a float uniform, so a change here needs the same change
    /// in the shader source.
    /// </summary>
    private const float ShapeDot = 0f;
    private const float ShapeRibbon = 1f;
    private const float ShapeSprite = 2f;

    private readonly ShaderProgram program = new("billboard", "billboard.vert.glsl", "billboard.frag.glsl");
    private readonly BillboardBuffer buffer = new();
    /// <summary>
    /// Passed in by the creator and left alone by Dispose, which frees only the buffer and the
    /// shader program made here.
    /// </summary>
    private readonly GpuTextureCache textures;
    // Sized for a busy fight (hundreds of effects and trails at once) so that play never grows them.
    private const int FirstCapacity = 512;

    private readonly List<ParticleSystem> systems = new(FirstCapacity);
    private readonly List<Renderer> ribbons = new(FirstCapacity);
    private readonly List<Group> groups = new(FirstCapacity);
    /// <summary>
    /// Scratch lists, overwritten for each line or trail; ages runs parallel to points, and trail
    /// holds one particle's path.
    /// </summary>
    private readonly List<Vector3> points = new(FirstCapacity);
    private readonly List<float> ages = new(FirstCapacity);
    private readonly List<Vector3> trail = new(FirstCapacity);
    /// <summary>
    /// Set by Draw before any quad is built, because Particles and Side turn the quads by them.
    /// </summary>
    private Vector3 eye;
    private Vector3 right;
    private Vector3 up;

    /// <summary>
    /// First and Count are measured in quads, not corners, and mark one unbroken range of the
    /// buffer.
    /// </summary>
    private readonly record struct Group(EngineBlend Blend, float Shape, EngineTexture? Texture, int First, int Count);

    public BillboardPass(GpuTextureCache textures) => this.textures = textures;

    public void Collect(IReadOnlyList<Renderer> renderers, int cameraIndex)
    {
        systems.Clear();
        ribbons.Clear();
        // Camera indices from the limit up have no bit in the mask, so such a camera takes every
        // renderer. Below it, index 2 tests bit value 4.
        var everyCamera = cameraIndex >= RenderWorld.MaxCulledCameras;
        var bit = everyCamera ? 0u : 1u << cameraIndex;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!everyCamera && (r.CameraMask & bit) == 0) continue;
            switch (r)
            {
                // A system without live particles is dropped here, and its particle trails with
                // it.
                case ParticleSystem ps when ps.ParticleCount > 0:
                    systems.Add(ps);
                    break;
                case LineRenderer or TrailRenderer:
                    ribbons.Add(r);
                    break;
            }
        }
    }

    public void Draw(Camera camera, FrameLighting lighting, in Matrix4x4 viewProjection, RenderStats stats)
    {
        if (systems.Count == 0 && ribbons.Count == 0) return;
        eye = camera.Transform.Position;
        right = camera.Transform.Right;
        up = camera.Transform.Up;
        BuildGroups(stats);
        // Renderers may still yield no quads, such as a line with a single point or particles of
        // size zero; leaving here keeps the GPU state untouched.
        if (buffer.Count == 0) return;

        // Geometry raylib has queued so far must be drawn before the state changes below, or it
        // would be drawn with them.
        Rlgl.DrawRenderBatchActive();
        buffer.Upload();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping see-through quads do not cut holes into each other.
        Rlgl.DisableDepthMask();
        foreach (var g in groups)
        {
            // Changing the blend mode flushes raylib's batch, which unbinds the shader: set it first.
            Rlgl.SetBlendMode(g.Blend == EngineBlend.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniformMatrix(program.Location("mvp"), viewProjection);
            program.Set("viewPos", lighting.ViewPosition);
            program.Set("fogParams", lighting.Fog);
            program.Set("texture0", 0);
            program.Set("shape", g.Shape);
            program.Set("additive", g.Blend == EngineBlend.Additive ? 1f : 0f);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(g.Texture is null ? GpuTextureCache.White : textures.Get(g.Texture));
            buffer.Draw(g.First, g.Count);
            stats.DrawCalls++;
        }
        // The state set above would otherwise leak into whatever is drawn next.
        Rlgl.DisableTexture();
        Rlgl.SetBlendMode(RaylibBlend.Alpha);
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        GlSpace.CullEngineBackFaces();
    }

    /// <summary>Writes every quad of this camera into the buffer, grouped by blend and look.</summary>
    private void BuildGroups(RenderStats stats)
    {
        buffer.Clear();
        groups.Clear();
        // Groups are drawn in the order they are added, so this order puts the additive quads over
        // the blended ones.
        foreach (var blend in (ReadOnlySpan<EngineBlend>)[EngineBlend.Alpha, EngineBlend.Additive])
        {
            var first = buffer.Count;
            foreach (var ps in systems)
                if (ps.Blend == blend && ps.Texture is null) Particles(ps, stats);
            AddGroup(blend, ShapeDot, null, first);

            // Each textured system gets its own group, since a draw binds a single texture.
            foreach (var ps in systems)
            {
                if (ps.Blend != blend || ps.Texture is null) continue;
                first = buffer.Count;
                Particles(ps, stats);
                AddGroup(blend, ShapeSprite, ps.Texture, first);
            }

            first = buffer.Count;
            // Particle trails join the lines and trails in the untextured ribbon group, even when
            // their system has a sprite.
            foreach (var ps in systems)
                if (ps.Blend == blend && ps.Trails.Enabled) ParticleTrails(ps, stats);
            foreach (var r in ribbons)
            {
                if (r is LineRenderer line && line.Blend == blend) Line(line, stats);
                else if (r is TrailRenderer t && t.Blend == blend) Trail(t, stats);
            }
            AddGroup(blend, ShapeRibbon, null, first);
        }
    }

    private void AddGroup(EngineBlend blend, float shape, EngineTexture? texture, int first)
    {
        // With first at 10 and the buffer at 14, the group covers 4 quads from quad 10; an empty
        // range adds no draw.
        if (buffer.Count > first) groups.Add(new Group(blend, shape, texture, first, buffer.Count - first));
    }

    private void Particles(ParticleSystem ps, RenderStats stats)
    {
        var local = ps.Main.SimulationSpace == ParticleSpace.Local;
        var toWorld = ps.Transform.LocalToWorldMatrix;
        var scale = ps.SizeScale;
        var tint = ps.SharedMaterial?.Color ?? EngineColor.White;
        foreach (ref readonly var p in ps.LiveParticles)
        {
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            // Half the size, because the corners lie this far to either side of the centre.
            var half = ps.CurrentSize(p) * scale * 0.5f;
            if (half <= 0f) continue;
            var (s, c) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            // Turns the camera's axes by the particle's rotation, given in degrees: at 90 the
            // quad's right becomes the camera's up, and its up becomes the camera's left.
            var r = (right * c + up * s) * half;
            var u = (up * c - right * s) * half;
            var color = BillboardBuffer.Pack(ps.CurrentColor(p) * tint);
            buffer.Quad(center - r - u, center + r - u, center + r + u, center - r + u,
                new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), color, color, color, color);
            stats.Particles++;
            stats.Quads++;
        }
    }

    private void ParticleTrails(ParticleSystem ps, RenderStats stats)
    {
        var local = ps.Main.SimulationSpace == ParticleSpace.Local;
        var toWorld = ps.Transform.LocalToWorldMatrix;
        var live = ps.LiveParticles;
        for (var i = 0; i < live.Length; i++)
        {
            // Past positions are used as they stand; only the live position is moved from local to
            // world space, and it closes the path as its head.
            var history = ps.TrailOf(i);
            if (history.Length == 0) continue;
            trail.Clear();
            foreach (var h in history) trail.Add(h);
            trail.Add(local ? Vector3.Transform(live[i].Position, toWorld) : live[i].Position);
            var width = ps.CurrentSize(live[i]) * ps.SizeScale * ps.Trails.WidthMultiplier;
            var color = ps.CurrentColor(live[i]);
            for (var k = 0; k + 1 < trail.Count; k++)
            {
                // Width and opacity grow from zero at the oldest point to full at the particle.
                // With 5 points, the second segment runs from 0.25 to 0.5. A non-empty history
                // plus the head gives at least 2 points, so the divisor is never zero.
                var t0 = (float)k / (trail.Count - 1);
                var t1 = (float)(k + 1) / (trail.Count - 1);
                Segment(trail, k, width * t0, width * t1, color.WithAlpha(color.A * t0), color.WithAlpha(color.A * t1), stats);
            }
        }
    }

    private void Line(LineRenderer line, RenderStats stats)
    {
        line.WorldPoints(points);
        // A segment needs two points, and this also keeps the divisor below above zero.
        if (points.Count < 2) return;
        var tint = line.SharedMaterial?.Color ?? EngineColor.White;
        for (var k = 0; k + 1 < points.Count; k++)
        {
            // Progress counts points, not distance, so unevenly spaced points taper unevenly.
            // Widths 0.2 to 0.6 give 0.4 at the middle of three points.
            var t0 = (float)k / (points.Count - 1);
            var t1 = (float)(k + 1) / (points.Count - 1);
            var w0 = (line.StartWidth + (line.EndWidth - line.StartWidth) * t0) * line.WidthMultiplier;
            var w1 = (line.StartWidth + (line.EndWidth - line.StartWidth) * t1) * line.WidthMultiplier;
            Segment(points, k, w0, w1, EngineColor.LerpUnclamped(line.StartColor, line.EndColor, t0) * tint, EngineColor.LerpUnclamped(line.StartColor, line.EndColor, t1) * tint, stats);
        }
    }

    private void Trail(TrailRenderer t, RenderStats stats)
    {
        t.Points(points, ages);
        if (points.Count < 2) return;
        var tint = t.SharedMaterial?.Color ?? EngineColor.White;
        for (var k = 0; k + 1 < points.Count; k++)
        {
            // Here age, not position in the list, picks the blend: 0 gives the start width and
            // colour, 1 the end ones.
            var a0 = Math.Clamp(ages[k], 0f, 1f);
            var a1 = Math.Clamp(ages[k + 1], 0f, 1f);
            var w0 = (t.StartWidth + (t.EndWidth - t.StartWidth) * a0) * t.WidthMultiplier;
            var w1 = (t.StartWidth + (t.EndWidth - t.StartWidth) * a1) * t.WidthMultiplier;
            Segment(points, k, w0, w1, EngineColor.LerpUnclamped(t.StartColor, t.EndColor, a0) * tint, EngineColor.LerpUnclamped(t.StartColor, t.EndColor, a1) * tint, stats);
        }
    }

    /// <summary>The quad from point k to k + 1 of a ribbon, turned to face the camera along its length; v runs across it.</summary>
    private void Segment(List<Vector3> path, int k, float width0, float width1, EngineColor color0, EngineColor color1, RenderStats stats)
    {
        var a = path[k];
        var b = path[k + 1];
        // Side depends only on the path and the index, so neighbouring segments get the same edge
        // direction at their shared point and join without a gap.
        var sideA = Side(path, k) * (width0 * 0.5f);
        var sideB = Side(path, k + 1) * (width1 * 0.5f);
        var c0 = BillboardBuffer.Pack(color0);
        var c1 = BillboardBuffer.Pack(color1);
        buffer.Quad(a - sideA, b - sideB, b + sideB, a + sideA,
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), c0, c1, c1, c0);
        stats.Quads++;
    }

    /// <summary>
    /// Gives the unit vector across the ribbon at point i, perpendicular to both its direction and
    /// the line to the eye. Direction is taken from the neighbours on both sides, which smooths
    /// corners; at an end the point itself stands in for the missing one. If the points coincide or
    /// the ribbon heads straight for the eye, the cross product is near zero and cannot be
    /// normalised, so the camera's right is used.
    /// </summary>
    private Vector3 Side(List<Vector3> path, int i)
    {
        var before = path[Math.Max(i - 1, 0)];
        var after = path[Math.Min(i + 1, path.Count - 1)];
        var side = Vector3.Cross(after - before, eye - path[i]);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : right;
    }

    public void Dispose()
    {
        buffer.Dispose();
        program.Dispose();
    }
}
