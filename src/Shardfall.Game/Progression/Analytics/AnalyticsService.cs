using System.Buffers;
using System.Threading.Channels;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Progression.Analytics;

/// <summary>
/// The game's analytics, kept on the player's machine only: every event becomes one JSON line of
/// analytics.jsonl in the data directory. Sending only queues the event (any thread, never
/// blocking a frame); a background writer appends the lines and flushes whenever the queue runs
/// dry. Disposing writes what is queued and closes the file.
/// </summary>
public sealed class AnalyticsService : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>A file at least this large is renamed to analytics.jsonl.1 when opened, so it cannot grow without end.</summary>
    public const long RotateAtBytes = 4L * 1024 * 1024;

    private static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(5);

    private readonly Channel<Entry> queue = Channel.CreateUnbounded<Entry>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Lock gate = new();
    private Task<bool>? ready;
    private Task? writer;
    private bool disposed;

    /// <param name="dataDirectory">Where analytics.jsonl lives; null keeps no events.</param>
    public AnalyticsService(string? dataDirectory) =>
        FilePath = dataDirectory is null ? null : Path.Combine(Path.GetFullPath(dataDirectory), FileName);

    /// <summary>The file the events go to, or null when none is kept.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Starts the background writer (once). The task answers whether events will be kept; events
    /// sent before it completes are queued, not lost.
    /// </summary>
    public Task<bool> StartAsync()
    {
        lock (gate)
        {
            if (ready is not null) return ready;
            var opened = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            ready = opened.Task;
            writer = Task.Run(() => WriteLoopAsync(opened));
            return ready;
        }
    }

    /// <summary>Queues one event, stamped now; never blocks. Events sent after disposal are dropped.</summary>
    public void Send(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        queue.Writer.TryWrite(new Entry(new AnalyticsEvent(name, parameters.ToArray(), DateTime.UtcNow), null));
    }

    /// <summary>Completes once every event sent before the call is on disk (or has been dropped because the file failed).</summary>
    public Task FlushAsync()
    {
        var flushed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!queue.Writer.TryWrite(new Entry(null, flushed))) return writer ?? Task.CompletedTask;
        StartAsync();
        return flushed.Task;
    }

    /// <summary>Waits a bounded time for the queue to reach the disk; used on quit.</summary>
    public void Flush(TimeSpan timeout)
    {
        if (!FlushAsync().Wait(timeout)) Log.Warning($"Analytics: events still queued after {timeout.TotalSeconds:0.#} s; giving up waiting.");
    }

    public void Dispose()
    {
        Task? running;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        queue.Writer.TryComplete();
        // Events queued before a start are still written.
        StartAsync();
        lock (gate) running = writer;
        if (running is not null && !running.Wait(DisposeWait))
            Log.Warning($"Analytics: the writer did not finish within {DisposeWait.TotalSeconds:0} s; the last events may be missing.");
    }

    private async Task WriteLoopAsync(TaskCompletionSource<bool> opened)
    {
        var stream = Open();
        opened.SetResult(stream is not null);
        var line = new ArrayBufferWriter<byte>(256);
        var waiting = new List<TaskCompletionSource>();
        try
        {
            while (await queue.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (queue.Reader.TryRead(out var entry))
                {
                    if (entry.Flushed is not null)
                    {
                        waiting.Add(entry.Flushed);
                        continue;
                    }
                    if (stream is null) continue;
                    line.ResetWrittenCount();
                    AnalyticsLineFormat.Write(entry.Event!, line);
                    stream = Append(stream, line.WrittenSpan);
                }
                if (stream is not null) stream = Flush(stream);
                foreach (var flushed in waiting) flushed.TrySetResult();
                waiting.Clear();
            }
        }
        finally
        {
            stream?.Dispose();
            foreach (var flushed in waiting) flushed.TrySetResult();
        }
    }

    private FileStream? Open()
    {
        if (FilePath is null)
        {
            Log.Info("Analytics: no data directory is set; events are not kept.");
            return null;
        }
        try
        {
            var directory = Path.GetDirectoryName(FilePath)!;
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(directory);
            else Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var existing = new FileInfo(FilePath);
            if (existing.Exists && existing.Length >= RotateAtBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new FileStream(FilePath, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: {FilePath} cannot be opened ({e.Message}); events are not kept.");
            return null;
        }
    }

    private FileStream? Append(FileStream stream, ReadOnlySpan<byte> bytes)
    {
        try
        {
            stream.Write(bytes);
            return stream;
        }
        catch (IOException e)
        {
            return Fail(stream, e);
        }
    }

    private FileStream? Flush(FileStream stream)
    {
        try
        {
            stream.Flush();
            return stream;
        }
        catch (IOException e)
        {
            return Fail(stream, e);
        }
    }

    private FileStream? Fail(FileStream stream, IOException e)
    {
        Log.Warning($"Analytics: {FilePath} cannot be written ({e.Message}); later events are not kept.");
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // The final flush failed as well; the file is already given up.
        }
        return null;
    }

    /// <summary>A queued event, or a request to be told when everything before it is on disk.</summary>
    private sealed record Entry(AnalyticsEvent? Event, TaskCompletionSource? Flushed);
}
