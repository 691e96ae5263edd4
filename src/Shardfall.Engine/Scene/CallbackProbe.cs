using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Shardfall.Engine;

/// <summary>
/// A diagnostic that charges the main thread's allocations and time to the callback that spent
/// them: behaviour callbacks, routine steps, delayed invocations and the systems plugged into the
/// frame. Each callback is charged only its own share (what the callbacks it ran spent goes to
/// them), and what no callback spent goes to "Runtime.Frame". Frames slower than
/// <see cref="SlowFrameMilliseconds"/> keep a timeline of their costliest callbacks. Its own
/// bookkeeping never allocates inside a measured callback, so a callback that allocates nothing
/// reads 0.
/// </summary>
public sealed class CallbackProbe
{
    /// <summary>What one callback of one type spent since the probe started, and in the current frame.</summary>
    public sealed class Tally
    {
        internal Tally(string name) => Name = name;

        public string Name { get; }
        public long Calls { get; internal set; }
        public long Bytes { get; internal set; }
        public long Ticks { get; internal set; }
        internal long FrameBytes;
        internal long FrameTicks;
        internal long FrameCalls;
        internal bool Touched;

        public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>A frame over the threshold: its time, bytes, collections and costliest callbacks.</summary>
    public sealed record SlowFrame(int Frame, double Milliseconds, long Bytes, int Collections0, int Collections1, int Collections2,
        IReadOnlyList<(string Name, long Calls, double Milliseconds, long Bytes)> Costliest);

    private const int MaxDepth = 64;
    private const int TimelineLength = 8;

    private readonly Dictionary<(Type, string), Tally> tallies = new();
    private readonly List<Tally> touched = new();
    private readonly long[] startBytes = new long[MaxDepth];
    private readonly long[] startTicks = new long[MaxDepth];
    private readonly long[] childBytes = new long[MaxDepth];
    private readonly long[] childTicks = new long[MaxDepth];
    private readonly int[] frameCollections = new int[3];
    private int depth;
    private long frameStartBytes;
    private long frameStartTicks;

    public double SlowFrameMilliseconds { get; init; } = 10;

    public int Frames { get; private set; }

    public List<SlowFrame> SlowFrames { get; } = new();

    public IEnumerable<Tally> Tallies => tallies.Values;

    internal void Enter()
    {
        // Past the depth limit a callback is charged to its caller.
        if (depth < MaxDepth)
        {
            childBytes[depth] = 0;
            childTicks[depth] = 0;
            startTicks[depth] = Stopwatch.GetTimestamp();
            startBytes[depth] = GC.GetAllocatedBytesForCurrentThread();
        }
        depth++;
    }

    internal void Exit(Type type, string callback)
    {
        var bytesNow = GC.GetAllocatedBytesForCurrentThread();
        var ticksNow = Stopwatch.GetTimestamp();
        depth--;
        if (depth >= MaxDepth) return;
        var bytes = bytesNow - startBytes[depth];
        var ticks = ticksNow - startTicks[depth];
        if (depth > 0)
        {
            childBytes[depth - 1] += bytes;
            childTicks[depth - 1] += ticks;
        }
        var tally = TallyOf(type, callback);
        var ownBytes = bytes - childBytes[depth];
        var ownTicks = ticks - childTicks[depth];
        tally.Calls++;
        tally.Bytes += ownBytes;
        tally.Ticks += ownTicks;
        tally.FrameCalls++;
        tally.FrameBytes += ownBytes;
        tally.FrameTicks += ownTicks;
        if (!tally.Touched)
        {
            tally.Touched = true;
            touched.Add(tally);
        }
        // Whatever the probe allocated above (a first tally) is left out of the enclosing callback.
        if (depth > 0) childBytes[depth - 1] += GC.GetAllocatedBytesForCurrentThread() - bytesNow;
    }

    internal void BeginFrame()
    {
        frameStartTicks = Stopwatch.GetTimestamp();
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        for (var g = 0; g < 3; g++) frameCollections[g] = GC.CollectionCount(g);
        Enter();
    }

    internal void EndFrame()
    {
        Exit(typeof(Runtime), "Frame");
        var milliseconds = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        if (milliseconds > SlowFrameMilliseconds)
        {
            var costliest = touched.OrderByDescending(t => t.FrameTicks).Take(TimelineLength)
                .Select(t => (t.Name, t.FrameCalls, t.FrameTicks * 1000.0 / Stopwatch.Frequency, t.FrameBytes)).ToList();
            SlowFrames.Add(new SlowFrame(Frames, milliseconds, GC.GetAllocatedBytesForCurrentThread() - frameStartBytes,
                GC.CollectionCount(0) - frameCollections[0], GC.CollectionCount(1) - frameCollections[1],
                GC.CollectionCount(2) - frameCollections[2], costliest));
        }
        foreach (var t in touched)
        {
            t.Touched = false;
            t.FrameBytes = t.FrameTicks = t.FrameCalls = 0;
        }
        touched.Clear();
        Frames++;
    }

    private Tally TallyOf(Type type, string callback)
    {
        if (tallies.TryGetValue((type, callback), out var tally)) return tally;
        tally = new Tally($"{NameOf(type)}.{callback}");
        tallies[(type, callback)] = tally;
        return tally;
    }

    /// <summary>A routine's iterator is named after its method and nested in the type that declares it.</summary>
    private static string NameOf(Type type) =>
        type.DeclaringType is { } outer && type.Name.StartsWith('<') ? $"{outer.Name}{type.Name[..(type.Name.IndexOf('>') + 1)]}" : type.Name;

    /// <summary>The callbacks that allocated, costliest first, then the slow frames' timelines, as text.</summary>
    public string Table()
    {
        var text = new StringBuilder();
        var frames = Math.Max(1, Frames);
        text.AppendLine(CultureInfo.InvariantCulture, $"frames {Frames}");
        text.AppendLine("bytes/frame\tbytes/call\tcalls/frame\tms/frame\tcallback");
        foreach (var t in tallies.Values.OrderByDescending(t => t.Bytes).ThenByDescending(t => t.Ticks))
            text.AppendLine(CultureInfo.InvariantCulture,
                $"{t.Bytes / (double)frames:0.0}\t{t.Bytes / (double)Math.Max(1, t.Calls):0.0}\t{t.Calls / (double)frames:0.00}\t{t.Milliseconds / frames:0.0000}\t{t.Name}");
        foreach (var slow in SlowFrames)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"slow frame {slow.Frame}: {slow.Milliseconds:0.00} ms, {slow.Bytes} B, collections {slow.Collections0}/{slow.Collections1}/{slow.Collections2}");
            foreach (var (name, calls, milliseconds, bytes) in slow.Costliest)
                text.AppendLine(CultureInfo.InvariantCulture, $"\t{milliseconds:0.000} ms\t{bytes} B\t{calls}x\t{name}");
        }
        return text.ToString();
    }
}
