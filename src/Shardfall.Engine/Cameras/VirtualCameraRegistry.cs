namespace Shardfall.Engine.Cameras;

/// <summary>The runtime's live virtual cameras, with the order in which they went live for breaking priority ties.</summary>
internal sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> live = new();
    private long activations;

    public static VirtualCameraRegistry For(Runtime runtime) => runtime.GetService(static _ => new VirtualCameraRegistry());

    public IReadOnlyList<VirtualCamera> Live => live;

    public void Add(VirtualCamera camera)
    {
        camera.ActivationOrder = ++activations;
        if (!live.Contains(camera)) live.Add(camera);
    }

    public void Remove(VirtualCamera camera) => live.Remove(camera);

    /// <summary>The highest priority wins; among equals, the one that went live last.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var c in live)
        {
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
                best = c;
        }
        return best;
    }
}
