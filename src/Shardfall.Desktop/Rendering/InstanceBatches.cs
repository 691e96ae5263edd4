namespace Shardfall.Desktop.Rendering;

/// <summary>
/// The instanced groups by mesh and material, kept from frame to frame so their arrays are
/// reused. A group nothing asked for during <see cref="RetireAfterCollects"/> collects is put
/// aside, letting go of its mesh, material and renderer, and serves the next new pair: a game that
/// keeps making materials neither grows the map without end nor allocates new arrays each time.
/// </summary>
internal sealed class InstanceBatches
{
    public const int RetireAfterCollects = 120;

    /// <summary>Groups made up front: a level's debris, effects and scenery bring their pairs a few at a time all through play.</summary>
    public const int FirstSpares = 128;

    private const int RetireCheckCollects = 60;

    private readonly Dictionary<InstanceBatchKey, InstanceBatch> batches = new(FirstSpares);
    private readonly Stack<InstanceBatch> spare = new(FirstSpares);
    private readonly List<InstanceBatchKey> retired = new(FirstSpares);
    private int collects;

    public InstanceBatches()
    {
        for (var i = 0; i < FirstSpares; i++) spare.Push(new InstanceBatch());
    }

    /// <summary>Groups held for a mesh and material.</summary>
    public int Count => batches.Count;

    /// <summary>Groups put aside for reuse.</summary>
    public int SpareCount => spare.Count;

    /// <summary>Starts one camera's collect; every so often the groups out of use are put aside.</summary>
    public void BeginCollect()
    {
        collects++;
        if (collects % RetireCheckCollects == 0) RetireUnused();
    }

    /// <summary>The group for <paramref name="key"/>, made or taken from the spares, marked as used by this collect.</summary>
    public InstanceBatch For(in InstanceBatchKey key)
    {
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = spare.Count > 0 ? spare.Pop() : new InstanceBatch();
            batch.Assign(key);
            batches[key] = batch;
        }
        batch.LastUsed = collects;
        return batch;
    }

    private void RetireUnused()
    {
        foreach (var (key, batch) in batches)
            if (collects - batch.LastUsed > RetireAfterCollects) retired.Add(key);
        foreach (var key in retired)
        {
            batches.Remove(key, out var batch);
            batch!.Release();
            spare.Push(batch);
        }
        retired.Clear();
    }
}
