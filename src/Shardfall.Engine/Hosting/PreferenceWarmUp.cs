using System.Buffers;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine;

/// <summary>
/// Sends the preferences file's writer and reader through their first use on a worker thread at
/// start-up, on entries of its own and away from any file. The JSON writer's first use (its
/// encoder tables, the writer's set-up) cost the frame of a session's first save 6-10 ms, and that
/// save is often a level's first skill shot.
/// </summary>
public static class PreferenceWarmUp
{
    private static int started;

    /// <summary>Starts the warm-up on a pool thread once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0) ThreadPool.QueueUserWorkItem(static _ => Run());
    }

    /// <summary>Writes and reads back one entry of each kind on the calling thread; true if they came back the same.</summary>
    public static bool Run()
    {
        var entries = new SortedDictionary<string, PreferenceEntry>(StringComparer.Ordinal)
        {
            ["count"] = PreferenceEntry.OfInt(3),
            ["level"] = PreferenceEntry.OfFloat(0.5f),
            ["record"] = PreferenceEntry.OfString("{\"name\":\"Ève\",\"stars\":[1,2]}"),
        };
        var output = new ArrayBufferWriter<byte>();
        PreferenceFileFormat.Serialize(entries, output);
        var read = new SortedDictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var unreadable = new Dictionary<string, string>();
        if (!PreferenceFileFormat.TryParse(output.WrittenMemory, read, unreadable, out _)) return false;
        return read.Count == entries.Count && entries.All(e => read.TryGetValue(e.Key, out var back) && back.IsSameAs(e.Value));
    }
}
