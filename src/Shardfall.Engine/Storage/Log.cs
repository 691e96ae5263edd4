using System.Globalization;
using System.Text;

namespace Shardfall.Engine.Storage;

/// <summary>
/// The engine log, shared by the whole process and safe to call from any thread. Every line goes
/// to logs/shardfall.log once <see cref="OpenFile"/> has run; warnings and errors also go to
/// standard error, from the first line on. A line is encoded into a buffer in memory and a writer
/// thread takes it to the file a moment later, so the game's thread never waits on the disk and a
/// line costs it no allocation. An error line, <see cref="Flush"/>, <see cref="Close"/>, the
/// process's exit and an unhandled exception write everything logged so far through at once. Each
/// run starts a fresh file and the logs of the previous <see cref="KeptRuns"/> runs are kept
/// beside it. Logging never throws.
/// </summary>
public static class Log
{
    public const string FileName = "shardfall.log";

    /// <summary>Logs of earlier runs kept as shardfall.log.1 (the last) to shardfall.log.5.</summary>
    internal const int KeptRuns = 5;

    /// <summary>Past this size a run's file takes only warnings and errors, so that chatty play cannot fill the disk.</summary>
    internal const long RunLimitBytes = 4L * 1024 * 1024;

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>Room for the stamp, the tag and the line's end around a message.</summary>
    private const int FrameBytes = 48;

    // Lock order: FileGate, then Gate. Gate guards the buffer and the file's state and is held only
    // to copy a line in or to swap the buffers; FileGate keeps the writes in the order they were taken.
    private static readonly Lock Gate = new();
    private static readonly Lock FileGate = new();
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly AutoResetEvent LinesWaiting = new(false);
    private static byte[] pending = new byte[64 * 1024];
    private static byte[] writing = new byte[64 * 1024];
    private static int pendingLength;
    private static FileStream? file;
    private static string? filePath;
    private static long fileLength;
    private static bool limitNoted;
    private static Thread? writer;

    static Log()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Flush();
    }

    /// <summary>Raised for every line, with its level and message (without the time stamp).</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception) => Write(LogLevel.Error, $"{message}: {exception}");

    /// <summary>
    /// Starts appending every line to dataDir/logs/shardfall.log (closing a file opened before).
    /// A file that cannot be opened costs one warning; logging goes on to standard error.
    /// </summary>
    public static void OpenFile(string dataDir)
    {
        Close();
        string? failure = null;
        lock (Gate)
        {
            var logsDir = Path.Combine(dataDir, DataDirectory.LogsFolderName);
            var path = Path.Combine(logsDir, FileName);
            try
            {
                DataDirectory.CreateOwnerOnly(logsDir);
                KeepPreviousRuns(path);
                var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0 };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                file = new FileStream(path, options);
                filePath = path;
                fileLength = file.Length;
                limitNoted = false;
                StartWriter();
            }
            catch (Exception e)
            {
                failure = $"Log file {path} cannot be opened: {e.Message}; logging to standard error only.";
            }
        }
        if (failure is not null) Write(LogLevel.Warning, failure);
    }

    /// <summary>Writes every line logged so far through to the file before it returns.</summary>
    public static void Flush()
    {
        string? failure;
        lock (FileGate) failure = WriteOutLocked();
        if (failure is not null) Write(LogLevel.Warning, failure);
    }

    /// <summary>Writes out and closes the log file; later lines go to standard error only (warnings and above).</summary>
    public static void Close()
    {
        string? failure = null;
        lock (FileGate)
        {
            // Again while another thread logged between the write and the close.
            var closed = false;
            while (!closed)
            {
                failure ??= WriteOutLocked();
                lock (Gate)
                {
                    if (pendingLength > 0 && file is not null) continue;
                    CloseFileLocked();
                    closed = true;
                }
            }
        }
        if (failure is not null) Write(LogLevel.Warning, failure);
    }

    internal static string FormatLine(DateTime utcTime, LogLevel level, string message) =>
        $"{utcTime.ToString(TimeFormat, CultureInfo.InvariantCulture)} [{Tag(level)}] {message}";

    private static void Write(LogLevel level, string message)
    {
        var now = DateTime.UtcNow;
        var queued = false;
        lock (Gate)
        {
            if (file is not null) queued = Queue(now, level, message);
            if (level >= LogLevel.Warning) WriteToStandardError(FormatLine(now, level, message));
        }
        if (queued)
        {
            if (level >= LogLevel.Error) Flush();
            else LinesWaiting.Set();
        }

        // Raised outside the lock, so that a handler may log or wait on another thread that does.
        RaiseWritten(level, message);
    }

    /// <summary>Copies the line into the buffer (under <see cref="Gate"/>); false when the run's limit drops it.</summary>
    private static bool Queue(DateTime utcTime, LogLevel level, string message)
    {
        if (fileLength >= RunLimitBytes && level < LogLevel.Warning)
        {
            if (limitNoted) return false;
            limitNoted = true;
            Append(utcTime, LogLevel.Warning, $"This run's log has reached {RunLimitBytes / (1024 * 1024)} MB; from here on it keeps only warnings and errors.");
        }
        else
        {
            Append(utcTime, level, message);
        }
        return true;
    }

    /// <summary>The line of <see cref="FormatLine"/>, encoded in pieces straight into the buffer.</summary>
    private static void Append(DateTime utcTime, LogLevel level, string message)
    {
        var room = FrameBytes + Utf8WithoutMark.GetByteCount(message);
        if (pending.Length - pendingLength < room)
        {
            // The writer has fallen behind (or the message is huge): the buffer grows rather than wait on the disk.
            Array.Resize(ref pending, Math.Max(pending.Length * 2, pendingLength + room));
        }
        var start = pendingLength;
        var line = pending.AsSpan(start);
        utcTime.TryFormat(line, out var length, TimeFormat, CultureInfo.InvariantCulture);
        length += Utf8WithoutMark.GetBytes(" [", line[length..]);
        length += Utf8WithoutMark.GetBytes(Tag(level), line[length..]);
        length += Utf8WithoutMark.GetBytes("] ", line[length..]);
        length += Utf8WithoutMark.GetBytes(message, line[length..]);
        length += Utf8WithoutMark.GetBytes(Environment.NewLine, line[length..]);
        pendingLength = start + length;
        fileLength += length;
    }

    private static void StartWriter()
    {
        if (writer is not null) return;
        writer = new Thread(static () =>
        {
            while (true)
            {
                LinesWaiting.WaitOne();
                Flush();
            }
        })
        { IsBackground = true, Name = "Log writer" };
        writer.Start();
    }

    /// <summary>Takes the buffered lines and writes them to the file (under <see cref="FileGate"/>); the failure's message when the file could not take them.</summary>
    private static string? WriteOutLocked()
    {
        FileStream? target;
        int length;
        lock (Gate)
        {
            target = file;
            length = pendingLength;
            if (target is null || length == 0) return null;
            (pending, writing) = (writing, pending);
            pendingLength = 0;
        }
        try
        {
            target.Write(writing, 0, length);
            target.Flush();
            return null;
        }
        catch (Exception e)
        {
            string? path;
            lock (Gate)
            {
                path = filePath;
                CloseFileLocked();
            }
            return $"Log file {path} cannot be written: {e.Message}; logging to standard error only.";
        }
    }

    private static void RaiseWritten(LogLevel level, string message)
    {
        var handlers = Written;
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(level, message);
            }
            catch
            {
                // A faulty listener must neither turn a log call into a crash nor silence the others.
            }
        }
    }

    private static void WriteToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch
        {
            // Standard error is gone (closed pipe); there is nowhere left to report to.
        }
    }

    // shardfall.log becomes .1, .1 becomes .2 and so on; the oldest kept run's log is dropped.
    private static void KeepPreviousRuns(string path)
    {
        var current = new FileInfo(path);
        if (!current.Exists || current.Length == 0) return;
        for (var run = KeptRuns - 1; run >= 1; run--)
        {
            var older = $"{path}.{run}";
            if (File.Exists(older)) File.Move(older, $"{path}.{run + 1}", overwrite: true);
        }
        File.Move(path, path + ".1", overwrite: true);
    }

    private static void CloseFileLocked()
    {
        var closing = file;
        file = null;
        filePath = null;
        pendingLength = 0;
        if (closing is null) return;
        try
        {
            closing.Dispose();
        }
        catch
        {
            // The file is gone from under us; its lines were written out or reported before.
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
