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

    /// <summary>
    /// A frame over the threshold: its time, bytes, collections, the methods compiled on this thread
    /// while it ran and how long that took, how long the thread ran on a CPU and how long it waited
    /// for one (where the system tells, else -1), and its costliest callbacks.
    /// </summary>
    public sealed record SlowFrame(int Frame, double Milliseconds, long Bytes, int Collections0, int Collections1, int Collections2,
        long MethodsCompiled, double CompileMilliseconds, double OnCpuMilliseconds, double WaitingForCpuMilliseconds, IReadOnlyList<(string Name, long Calls, double Milliseconds, long Bytes)> Costliest);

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
    private bool stopped;
    private long frameStartBytes;
    private long frameStartTicks;
    private long frameStartCompiled;
    private TimeSpan frameStartCompileTime;
    private (long OnCpu, long Waiting) frameStartSchedule;
    private Microsoft.Win32.SafeHandles.SafeFileHandle? schedule;
    private readonly byte[] scheduleText = new byte[128];

    public double SlowFrameMilliseconds { get; init; } = 10;

    public int Frames { get; private set; }

    public List<SlowFrame> SlowFrames { get; } = new();

    /// <summary>The bytes of each run of <see cref="FramesPerStretch"/> frames, in order, to show when in play the allocations fall.</summary>
    public List<long> StretchBytes { get; } = new(capacity: 1024);

    public int FramesPerStretch { get; init; } = 60;

    /// <summary>
    /// The frame at which the tallies start afresh, so that a level's opening seconds (scenery still
    /// growing) and its steady play read apart; the opening's table is kept as text. 0 never splits.
    /// </summary>
    public int SplitAtFrame { get; init; }

    private string? openingTable;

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

    /// <summary>Ends the measuring: callbacks still open (the one that stops the probe) are not charged for what follows.</summary>
    public void Stop() => stopped = true;

    internal void Exit(Type type, string callback)
    {
        if (stopped) return;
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
        frameStartCompiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        frameStartCompileTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        frameStartSchedule = ThreadSchedule();
        Enter();
    }

    internal void EndFrame()
    {
        if (stopped) return;
        Exit(typeof(Runtime), "Frame");
        var milliseconds = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        var frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        if (Frames % FramesPerStretch == 0) StretchBytes.Add(0);
        StretchBytes[^1] += frameBytes;
        if (milliseconds > SlowFrameMilliseconds)
        {
            var schedule = ThreadSchedule();
            var known = schedule.OnCpu >= 0 && frameStartSchedule.OnCpu >= 0;
            var costliest = touched.OrderByDescending(t => t.FrameTicks).Take(TimelineLength)
                .Select(t => (t.Name, t.FrameCalls, t.FrameTicks * 1000.0 / Stopwatch.Frequency, t.FrameBytes)).ToList();
            SlowFrames.Add(new SlowFrame(Frames, milliseconds, frameBytes,
                GC.CollectionCount(0) - frameCollections[0], GC.CollectionCount(1) - frameCollections[1],
                GC.CollectionCount(2) - frameCollections[2],
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - frameStartCompiled,
                (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - frameStartCompileTime).TotalMilliseconds,
                known ? (schedule.OnCpu - frameStartSchedule.OnCpu) / 1e6 : -1,
                known ? (schedule.Waiting - frameStartSchedule.Waiting) / 1e6 : -1, costliest));
        }
        foreach (var t in touched)
        {
            t.Touched = false;
            t.FrameBytes = t.FrameTicks = t.FrameCalls = 0;
        }
        touched.Clear();
        Frames++;
        if (Frames == SplitAtFrame)
        {
            var opening = new StringBuilder();
            AppendTallies(opening, 0);
            openingTable = opening.ToString();
            foreach (var t in tallies.Values) t.Calls = t.Bytes = t.Ticks = 0;
        }
    }

    /// <summary>
    /// Nanoseconds this thread has run on a CPU and waited in the run queue, from Linux's scheduler
    /// statistics; (-1, -1) where they cannot be read. A slow frame that mostly waited was starved
    /// by other processes, not slowed by its own work. The file is opened once, on the frame's
    /// thread, and read into a kept buffer, so that probing does not itself allocate every frame.
    /// </summary>
    private (long OnCpu, long Waiting) ThreadSchedule()
    {
        try
        {
            schedule ??= File.OpenHandle("/proc/thread-self/schedstat");
            var length = RandomAccess.Read(schedule, scheduleText, 0);
            var text = scheduleText.AsSpan(0, length);
            var onCpu = ParseNumber(ref text);
            return (onCpu, ParseNumber(ref text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return (-1, -1);
        }
    }

    private static long ParseNumber(ref Span<byte> text)
    {
        var end = text.IndexOf((byte)' ');
        if (end < 0) end = text.Length;
        if (!System.Buffers.Text.Utf8Parser.TryParse(text[..end], out long value, out _)) throw new FormatException("Unreadable scheduler statistics.");
        text = text[Math.Min(text.Length, end + 1)..];
        return value;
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

    /// <summary>
    /// The callbacks that allocated, costliest first (the opening's first where the tallies were
    /// split), then the bytes of each stretch of frames and the slow frames' timelines, as text.
    /// </summary>
    public string Table()
    {
        var text = new StringBuilder(openingTable);
        AppendTallies(text, openingTable is null ? 0 : SplitAtFrame);
        text.AppendLine(CultureInfo.InvariantCulture, $"bytes per {FramesPerStretch} frames: {string.Join(' ', StretchBytes)}");
        foreach (var slow in SlowFrames)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"slow frame {slow.Frame}: {slow.Milliseconds:0.00} ms, {slow.Bytes} B, collections {slow.Collections0}/{slow.Collections1}/{slow.Collections2}, " +
                $"{slow.MethodsCompiled} methods compiled in {slow.CompileMilliseconds:0.00} ms, " +
                $"on a CPU {slow.OnCpuMilliseconds:0.00} ms, waiting for one {slow.WaitingForCpuMilliseconds:0.00} ms");
            foreach (var (name, calls, milliseconds, bytes) in slow.Costliest)
                text.AppendLine(CultureInfo.InvariantCulture, $"\t{milliseconds:0.000} ms\t{bytes} B\t{calls}x\t{name}");
        }
        return text.ToString();
    }

    private void AppendTallies(StringBuilder text, int from)
    {
        var frames = Math.Max(1, Frames - from);
        text.AppendLine(CultureInfo.InvariantCulture, $"frames {from} to {Frames}");
        text.AppendLine("bytes/frame\tbytes/call\tcalls/frame\tms/frame\tcallback");
        foreach (var t in tallies.Values.Where(t => t.Calls > 0).OrderByDescending(t => t.Bytes).ThenByDescending(t => t.Ticks))
            text.AppendLine(CultureInfo.InvariantCulture,
                $"{t.Bytes / (double)frames:0.0}\t{t.Bytes / (double)Math.Max(1, t.Calls):0.0}\t{t.Calls / (double)frames:0.00}\t{t.Milliseconds / frames:0.0000}\t{t.Name}");
    }
}
