using Shardfall.Engine;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Scenes;

/// <summary>
/// Collects the garbage of a level's start once, a few frames in, while the loading cover is still
/// opaque: building the scene leaves tens of megabytes of it, which otherwise stayed resident and
/// made the first collection land in play, as a stall the player saw. A full, compacting collection
/// here also hands the freed memory back to the system.
/// </summary>
public sealed class LoadingCollection : Behaviour
{
    /// <summary>Frames after the scene's first: the first frame is drawn, and the start-up work queued for the next ones is done.</summary>
    public const int AfterFrames = 3;

    private int frames;

    protected override void Update()
    {
        if (++frames < AfterFrames) return;
        // The fly-in's engine sound is already playing: it plays on from the device's queue meanwhile.
        AudioSystem.Of(Runtime.Current).RunLongPause(Collect);
        Destroy(this);
    }

    private static void Collect() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
