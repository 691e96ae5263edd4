namespace Shardfall.Engine.Rendering;

/// <summary>
/// The runtime's rendering state: enabled cameras, renderers, lights, occluders, particle systems
/// and trails, and the scene-wide settings. After LateUpdate it advances particles and trails,
/// then culls every renderer against every enabled camera (its view and the occluders in front)
/// and tells the renderers' objects what came into or went out of view. The window's renderer
/// draws from the same lists.
/// </summary>
internal sealed class RenderWorld
{
    /// <summary>Culling keeps one bit per camera; further cameras still draw but see everything.</summary>
    public const int MaxCulledCameras = 32;

    private readonly Runtime runtime;
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> sortedCameras = new();
    private readonly Frustum[] frustums = new Frustum[MaxCulledCameras];
    private readonly int[] cullingMasks = new int[MaxCulledCameras];
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<Occluder> occluders = new();
    private readonly List<OcclusionCone> cones = new();
    private readonly List<Renderer> pendingInvisible = new();
    private readonly List<(Renderer Renderer, bool Visible)> changes = new();
    private bool camerasDirty = true;
    private int culledCameras;
    private int lastSeenLayers;

    private RenderWorld(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.AddStage(FrameStage.Visibility, Run);
    }

    public static RenderWorld Current => For(Runtime.Current);

    public static RenderWorld For(Runtime runtime) => runtime.GetService(static r => new RenderWorld(r));

    public Color AmbientLight { get; set; } = new(0.16f, 0.17f, 0.22f);
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.05f, 0.06f, 0.1f);
    public float FogDensity { get; set; } = 0.001f;
    public Material? Skybox { get; set; }

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled cameras, lowest depth first (ties in the order they were enabled).</summary>
    public IReadOnlyList<Camera> SortedCameras
    {
        get
        {
            SortCameras();
            return sortedCameras;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best is null || c.Depth >= best.Depth) best = c;
            return best;
        }
    }

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
                if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity)) best = l;
            return best;
        }
    }

    public void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
        camerasDirty = true;
    }

    public void RemoveCamera(Camera camera)
    {
        cameras.Remove(camera);
        camerasDirty = true;
    }

    public void AddOccluder(Occluder occluder)
    {
        if (!occluders.Contains(occluder)) occluders.Add(occluder);
    }

    public void RemoveOccluder(Occluder occluder) => occluders.Remove(occluder);

    public void AddLight(Light light)
    {
        if (!lights.Contains(light)) lights.Add(light);
    }

    public void RemoveLight(Light light) => lights.Remove(light);

    public void AddParticleSystem(ParticleSystem system)
    {
        if (!particleSystems.Contains(system)) particleSystems.Add(system);
    }

    public void RemoveParticleSystem(ParticleSystem system) => particleSystems.Remove(system);

    public void AddTrail(TrailRenderer trail)
    {
        if (!trails.Contains(trail)) trails.Add(trail);
    }

    public void RemoveTrail(TrailRenderer trail) => trails.Remove(trail);

    public void AddRenderer(Renderer renderer)
    {
        if (renderer.Slot >= 0) return;
        renderer.Slot = renderers.Count;
        renderers.Add(renderer);
    }

    /// <summary>Leaves the draw list; a renderer that was seen hears OnBecameInvisible at the next pass.</summary>
    public void RemoveRenderer(Renderer renderer)
    {
        var slot = renderer.Slot;
        if (slot < 0) return;
        var last = renderers[^1];
        renderers[slot] = last;
        last.Slot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.Slot = -1;
        renderer.CameraMask = 0;
        if (renderer.Seen && !renderer.PendingInvisible)
        {
            renderer.PendingInvisible = true;
            pendingInvisible.Add(renderer);
        }
    }

    /// <summary>A destroyed renderer gets no more notifications.</summary>
    public void ForgetRenderer(Renderer renderer)
    {
        RemoveRenderer(renderer);
        if (renderer.PendingInvisible)
        {
            pendingInvisible.Remove(renderer);
            renderer.PendingInvisible = false;
        }
        renderer.Seen = false;
        renderer.Unculled = false;
    }

    private void Run()
    {
        for (var i = particleSystems.Count - 1; i >= 0; i--)
            if (i < particleSystems.Count) particleSystems[i].Advance();
        for (var i = trails.Count - 1; i >= 0; i--)
            if (i < trails.Count) trails[i].Sample();
        Cull();
    }

    /// <summary>Tests every renderer against every camera, then raises the visibility notifications.</summary>
    private void Cull()
    {
        SortCameras();
        var culled = Math.Min(sortedCameras.Count, MaxCulledCameras);
        culledCameras = culled;
        var seenLayers = 0;
        for (var c = 0; c < culled; c++)
        {
            frustums[c] = sortedCameras[c].Frustum;
            cullingMasks[c] = sortedCameras[c].CullingMask;
            seenLayers |= cullingMasks[c];
        }
        lastSeenLayers = seenLayers;
        GatherOcclusionCones(culled);

        foreach (var r in pendingInvisible)
        {
            r.PendingInvisible = false;
            if (r.Slot < 0 && r.Seen)
            {
                r.Seen = false;
                changes.Add((r, false));
            }
        }
        pendingInvisible.Clear();

        // With nothing to draw, only what some behaviour listens to needs culling.
        var everyRenderer = runtime.Draws;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var go = r.GameObject;
            if (!everyRenderer && !go.WatchesVisibility && !r.Seen)
            {
                r.Unculled = true;
                continue;
            }
            r.Unculled = false;
            var layerBit = 1 << go.Layer;
            // A layer no camera draws needs no bounds at all.
            var mask = (seenLayers & layerBit) != 0 ? CameraMaskOf(r, layerBit, culled) : 0u;
            r.CameraMask = mask;
            var visible = mask != 0;
            if (visible == r.Seen) continue;
            r.Seen = visible;
            changes.Add((r, visible));
        }

        foreach (var (r, visible) in changes) Notify(r, visible);
        changes.Clear();
    }

    /// <summary>Whether the last pass's cameras see the renderer where it is now.</summary>
    internal bool SeenByLastPass(Renderer r)
    {
        var layerBit = 1 << r.GameObject.Layer;
        return (lastSeenLayers & layerBit) != 0 && CameraMaskOf(r, layerBit, culledCameras) != 0;
    }

    /// <summary>The cameras, one bit each, that draw the renderer's layer and whose view it is in, unhidden.</summary>
    private uint CameraMaskOf(Renderer r, int layerBit, int culled)
    {
        var bounds = r.Bounds;
        uint mask = 0;
        for (var c = 0; c < culled; c++)
            if ((cullingMasks[c] & layerBit) != 0 && frustums[c].Intersects(bounds) && (cones.Count == 0 || !Occluded(c, bounds))) mask |= 1u << c;
        return mask;
    }

    /// <summary>Each occluder as seen from each camera: the cone it fills and how far its centre is.</summary>
    private readonly record struct OcclusionCone(int Camera, Vector3 Eye, Vector3 Direction, float Distance, float HalfAngle);

    private void GatherOcclusionCones(int cameraCount)
    {
        cones.Clear();
        for (var c = 0; c < cameraCount; c++)
        {
            var eye = sortedCameras[c].Transform.Position;
            foreach (var o in occluders)
            {
                var toCenter = o.Transform.Position - eye;
                var distance = toCenter.Length();
                var radius = o.WorldRadius;
                // From inside the ball nothing is hidden by it.
                if (radius <= 0f || distance <= radius) continue;
                cones.Add(new OcclusionCone(c, eye, toCenter / distance, distance, MathF.Asin(radius / distance)));
            }
        }
    }

    /// <summary>
    /// True when every ray from the camera to the box's bounding sphere passes through an occluder
    /// first: the sphere lies inside the occluder's cone and beyond its centre (where each such
    /// ray has already entered the ball).
    /// </summary>
    private bool Occluded(int camera, in Bounds bounds)
    {
        foreach (var cone in cones)
        {
            if (cone.Camera != camera) continue;
            var toBox = bounds.Center - cone.Eye;
            var distance = toBox.Length();
            var radius = bounds.Extents.Length();
            if (distance - radius < cone.Distance || radius >= distance) continue;
            var cos = Math.Clamp(Vector3.Dot(toBox / distance, cone.Direction), -1f, 1f);
            if (MathF.Acos(cos) + MathF.Asin(radius / distance) <= cone.HalfAngle) return true;
        }
        return false;
    }

    private void Notify(Renderer renderer, bool visible)
    {
        if (renderer.IsDestroyed) return;
        var components = renderer.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Flags.Visibility || !b.Awakened || b.IsDestroyed) continue;
            if (visible) runtime.Lifecycle.Call(b, static x => x.RunOnBecameVisible(), "OnBecameVisible");
            else runtime.Lifecycle.Call(b, static x => x.RunOnBecameInvisible(), "OnBecameInvisible");
        }
    }

    private void SortCameras()
    {
        // Depth can change at any time, so the order is checked every pass; the list is tiny.
        if (!camerasDirty && IsSorted()) return;
        sortedCameras.Clear();
        sortedCameras.AddRange(cameras);
        for (var i = 1; i < sortedCameras.Count; i++)
        {
            var c = sortedCameras[i];
            var j = i - 1;
            while (j >= 0 && sortedCameras[j].Depth > c.Depth)
            {
                sortedCameras[j + 1] = sortedCameras[j];
                j--;
            }
            sortedCameras[j + 1] = c;
        }
        camerasDirty = false;
    }

    private bool IsSorted()
    {
        for (var i = 1; i < sortedCameras.Count; i++)
            if (sortedCameras[i - 1].Depth > sortedCameras[i].Depth) return false;
        return true;
    }
}
