namespace Shardfall.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world: a material, world-space bounds and visibility. While
/// enabled on an active object it takes part in culling; the behaviours of its object hear
/// OnBecameVisible when any camera starts to see it and OnBecameInvisible when none does any more.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterial;
    private bool ownsMaterial;
    private MaterialPropertyBlock? propertyBlock;

    internal int Slot { get; set; } = -1;

    /// <summary>Cameras of this frame's sorted camera list that see the renderer, one bit each.</summary>
    internal uint CameraMask { get; set; }

    /// <summary>Queued to hear OnBecameInvisible after being switched off while seen.</summary>
    internal bool PendingInvisible { get; set; }

    /// <summary>Seen by at least one camera at the last visibility pass that culled it.</summary>
    internal bool Seen { get; set; }

    /// <summary>Left out of the last pass: nothing draws, and no behaviour of its object listens for visibility.</summary>
    internal bool Unculled { get; set; }

    /// <summary>
    /// Seen by at least one camera at the last visibility pass. Where nothing draws (headless), a
    /// renderer whose object has no behaviour listening for visibility is left out of the pass and
    /// tested against that pass's cameras when asked.
    /// </summary>
    public bool IsVisible => Unculled && Slot >= 0 ? RenderWorld.For(GameObject.Runtime).SeenByLastPass(this) : Seen;

    /// <summary>A behaviour that listens has joined a renderer left out of culling: it starts from what it shows now, so the listener hears only later changes.</summary>
    internal void JoinCulling()
    {
        if (!Unculled) return;
        Seen = IsVisible;
        Unculled = false;
    }

    /// <summary>The material, possibly shared with other renderers; writing to it changes all of them.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first use, so changes stay here.</summary>
    public Material? Material
    {
        get
        {
            if (sharedMaterial is not null && !ownsMaterial)
            {
                sharedMaterial = new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = value is not null;
        }
    }

    /// <summary>Breaks ties between transparent renderers at the same distance; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The renderer's extent in world space.</summary>
    public abstract Bounds Bounds { get; }

    internal MaterialPropertyBlock? PropertyBlock => propertyBlock;

    /// <summary>Overrides material values for this renderer only; null removes the overrides. The block is copied.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            propertyBlock = null;
            return;
        }
        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.CopyFrom(block);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (propertyBlock is null) destination.Clear();
        else destination.CopyFrom(propertyBlock);
    }

    public bool HasPropertyBlock => propertyBlock is not null;

    protected sealed override void OnEnable()
    {
        RenderWorld.Current.AddRenderer(this);
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        RenderWorld.Current.RemoveRenderer(this);
        OnRendererDisabled();
    }

    internal override void OnRemoved()
    {
        if (Runtime.HasCurrent) RenderWorld.Current.ForgetRenderer(this);
    }

    /// <summary>Hook for kinds that start or stop work with the renderer (particles, trails).</summary>
    private protected virtual void OnRendererEnabled() { }

    private protected virtual void OnRendererDisabled() { }
}
