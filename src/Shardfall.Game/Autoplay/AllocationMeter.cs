namespace Shardfall.Game.Autoplay;

/// <summary>
/// Counts what the main thread allocates and how many collections run between a start and a stop,
/// so a report can give bytes per frame during play.
/// </summary>
public sealed class AllocationMeter
{
    private long startBytes;
    private readonly int[] startCollections = new int[3];

    public long Bytes { get; private set; }
    public int[] Collections { get; } = new int[3];
    public bool Running { get; private set; }

    public void Start()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        for (var g = 0; g < 3; g++) startCollections[g] = GC.CollectionCount(g);
        Running = true;
    }

    public void Stop()
    {
        if (!Running) return;
        Bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        for (var g = 0; g < 3; g++) Collections[g] = GC.CollectionCount(g) - startCollections[g];
        Running = false;
    }
}
