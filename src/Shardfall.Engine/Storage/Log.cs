using System.Globalization;
using System.Text;

namespace Shardfall.Engine.Storage;

/// <summary>
/// The engine log, shared by the whole process and safe to call from any thread. Every line goes
/// to logs/shardfall.log once <see cref="OpenFile"/> has run, and reaches the file as it is
/// written, so a killed process leaves its last line behind; warnings and errors also go to
/// standard error, from the first line on. Each run starts a fresh file and the logs of the
/// previous <see cref="KeptRuns"/> runs are kept beside it. Logging never throws.
/// </summary>
public static class Log
{
    public const string FileName = "shardfall.log";

    /// <summary>Logs of earlier runs kept as shardfall.log.1 (the last) to shardfall.log.5.</summary>
    internal const int KeptRuns = 5;

    /// <summary>Past this size a run's file takes only warnings and errors, so that chatty play cannot fill the disk.</summary>
    internal const long RunLimitBytes = 4L * 1024 * 1024;

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private static readonly Lock Gate = new();
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);
    private static StreamWriter? file;
    private static string? filePath;
    private static bool limitNoted;

    static Log() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();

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
        string? failure = null;
        lock (Gate)
        {
            CloseFileLocked();
            var logsDir = Path.Combine(dataDir, DataDirectory.LogsFolderName);
            var path = Path.Combine(logsDir, FileName);
            try
            {
                DataDirectory.CreateOwnerOnly(logsDir);
                KeepPreviousRuns(path);
                var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0 };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                file = new StreamWriter(new FileStream(path, options), Utf8WithoutMark);
                filePath = path;
                limitNoted = false;
            }
            catch (Exception e)
            {
                failure = $"Log file {path} cannot be opened: {e.Message}; logging to standard error only.";
            }
        }
        if (failure is not null) Write(LogLevel.Warning, failure);
    }

    /// <summary>Flushes and closes the log file; later lines go to standard error only (warnings and above).</summary>
    public static void Close()
    {
        lock (Gate) CloseFileLocked();
    }

    internal static string FormatLine(DateTime utcTime, LogLevel level, string message) =>
        $"{utcTime.ToString(TimeFormat, CultureInfo.InvariantCulture)} [{Tag(level)}] {message}";

    private static void Write(LogLevel level, string message)
    {
        var now = DateTime.UtcNow;
        string? failure = null;
        lock (Gate)
        {
            if (file is not null)
            {
                try
                {
                    WriteToFile(file, now, level, message);
                }
                catch (Exception e)
                {
                    failure = $"Log file {filePath} cannot be written: {e.Message}; logging to standard error only.";
                    CloseFileLocked();
                }
            }
            if (level >= LogLevel.Warning) WriteToStandardError(FormatLine(now, level, message));
        }

        // Raised outside the lock, so that a handler may log or wait on another thread that does.
        RaiseWritten(level, message);

        if (failure is not null) Write(LogLevel.Warning, failure);
    }

    private static void WriteToFile(StreamWriter writer, DateTime utcTime, LogLevel level, string message)
    {
        if (writer.BaseStream.Position >= RunLimitBytes && level < LogLevel.Warning)
        {
            if (limitNoted) return;
            limitNoted = true;
            WriteLine(writer, utcTime, LogLevel.Warning, $"This run's log has reached {RunLimitBytes / (1024 * 1024)} MB; from here on it keeps only warnings and errors.");
        }
        else
        {
            WriteLine(writer, utcTime, level, message);
        }
        // Through to the file at once: one write per line, and nothing is lost to a kill.
        writer.Flush();
    }

    /// <summary>The line of <see cref="FormatLine"/>, written in pieces: a line that only goes to the file costs no string.</summary>
    private static void WriteLine(TextWriter writer, DateTime utcTime, LogLevel level, string message)
    {
        Span<char> stamp = stackalloc char[32];
        utcTime.TryFormat(stamp, out var length, TimeFormat, CultureInfo.InvariantCulture);
        writer.Write(stamp[..length]);
        writer.Write(" [");
        writer.Write(Tag(level));
        writer.Write("] ");
        writer.WriteLine(message);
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
        if (closing is null) return;
        try
        {
            closing.Dispose();
        }
        catch
        {
            // The final flush failed (disk full); the lines are lost either way.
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
