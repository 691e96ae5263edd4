using System.Buffers;
using System.Collections.Concurrent;

namespace Shardfall.Engine.Storage;

/// <summary>
/// Writes a preferences file on a thread of its own, so that no frame waits on the disk (a save
/// flushes the file to the disk, which can take long on a busy machine). Saves that come faster
/// than the disk takes them are merged: only the newest contents are written, and never older
/// contents after newer. One writer serves every store of one file, so that a store opened later
/// reads what an earlier one saved (<see cref="Flush"/> first).
/// </summary>
internal sealed class PreferenceFileWriter
{
    private static readonly ConcurrentDictionary<string, PreferenceFileWriter> ByPath = new(StringComparer.Ordinal);

    private readonly string path;
    private readonly object gate = new();
    private ArrayBufferWriter<byte> pending = new();
    private ArrayBufferWriter<byte> writing = new();
    private bool hasPending;
    private bool busy;
    private Thread? thread;

    static PreferenceFileWriter() => AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushAll();

    private PreferenceFileWriter(string path) => this.path = path;

    /// <summary>The writer of the file at the full path <paramref name="path"/>.</summary>
    public static PreferenceFileWriter For(string path) => ByPath.GetOrAdd(path, static p => new PreferenceFileWriter(p));

    /// <summary>Waits until every file has what was last submitted for it.</summary>
    public static void FlushAll()
    {
        foreach (var writer in ByPath.Values) writer.Flush();
    }

    /// <summary>Takes a copy of <paramref name="contents"/> to write; returns at once.</summary>
    public void Submit(ReadOnlySpan<byte> contents)
    {
        lock (gate)
        {
            pending.ResetWrittenCount();
            pending.Write(contents);
            hasPending = true;
            StartThread();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The writing thread has been started.</summary>
    public bool Started
    {
        get
        {
            lock (gate) return thread is not null;
        }
    }

    /// <summary>Starts the writing thread now, so that the first save does not (starting a thread takes milliseconds).</summary>
    public void Prepare()
    {
        lock (gate) StartThread();
    }

    private void StartThread()
    {
        if (thread is not null) return;
        thread = new Thread(WriteLoop) { IsBackground = true, Name = "Preferences writer" };
        thread.Start();
    }

    /// <summary>Waits until the file holds what was last submitted.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (hasPending || busy) Monitor.Wait(gate);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            lock (gate)
            {
                while (!hasPending) Monitor.Wait(gate);
                (pending, writing) = (writing, pending);
                hasPending = false;
                busy = true;
            }
            try
            {
                AtomicFile.WriteOwnerOnly(path, writing.WrittenSpan);
            }
            catch (Exception e)
            {
                // Whatever the failure, this thread goes on: a dead writer would leave Flush waiting forever.
                Log.Error($"Preferences could not be saved to {path}: {e.Message} The change is kept for this run only.");
            }
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
