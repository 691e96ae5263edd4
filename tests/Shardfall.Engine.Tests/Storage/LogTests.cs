/*
 * Exercises the process-wide Log through what it leaves behind: shardfall.log in a temporary
 * directory, the redirected standard error and the Written event. xUnit builds one instance per
 * test, so the constructor swaps standard error for a StringWriter and Dispose closes the log and
 * puts the stream back. Log is static, so the tests put a random marker into their messages and
 * pick out the lines that hold it. The file is read after Log.Close, or through ReadOpenLog while
 * it is still open.
 */
using System.Text.RegularExpressions;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Tests.Storage;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Matches the start of a line such as "2026-12-23T09:52:00.000Z [WARN] ", with the trailing
    /// space. It has no end anchor, so tests append the text they expect.
    /// </summary>
    private const string LinePattern = @"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z \[(DEBUG|INFO|WARN|ERROR)\] ";

    private readonly TemporaryDirectory dataDir = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real stream and not
    /// the StringWriter.
    /// </summary>
    private readonly TextWriter originalError = Console.Error;
    private readonly StringWriter standardError = new();
    private readonly string marker = Guid.NewGuid().ToString("N");

    public LogTests() => Console.SetError(standardError);

    private string LogPath => dataDir.Combine("logs", "shardfall.log");

    public void Dispose()
    {
        Log.Close();
        Console.SetError(originalError);
        dataDir.Dispose();
    }

    [Fact]
    public void TheFile_GetsEveryLevel_StampedAndTagged_EachRunInAFileOfItsOwn()
    {
        Log.OpenFile(dataDir.Path);
        Log.Debug($"{marker} debug");
        Log.Info($"{marker} info");
        Log.Close();
        // The second opening begins a new run and moves the first run's file to shardfall.log.1,
        // which is why that file is read first below.
        Log.OpenFile(dataDir.Path);
        Log.Warning($"{marker} warning");
        Log.Error($"{marker} error", new InvalidOperationException("inner cause"));
        Log.Close();

        // Only this test's lines: tests of other classes may log into the open file meanwhile.
        var lines = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath))
            .Where(line => line.Contains(marker, StringComparison.Ordinal)).ToArray();
        Assert.All(lines, line => Assert.Matches(LinePattern, line));
        // The replacement cuts the timestamp up to the first space, leaving "[DEBUG] ..." to
        // compare exactly. The exception stays on the error's own line as type and message.
        Assert.Equal(
            [$"[DEBUG] {marker} debug", $"[INFO] {marker} info", $"[WARN] {marker} warning", $"[ERROR] {marker} error: System.InvalidOperationException: inner cause"],
            lines.Select(line => Regex.Replace(line, @"^\S+ ", "")));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
    }

    [Fact]
    public void AnErrorLine_ReachesTheFileAtOnce_WithTheLinesBeforeIt_AndAFlushWritesEveryLineThrough()
    {
        Log.OpenFile(dataDir.Path);

        Log.Info($"{marker} before the error");
        Log.Error($"{marker} error");
        // Read while the log is still open, as after a kill.
        var text = ReadOpenLog();
        var error = text.IndexOf($"{marker} error", StringComparison.Ordinal);
        Assert.True(error > 0, "the error line is in the file");
        // A missing line gives index -1 and falls below the range, so this checks both presence
        // and order.
        Assert.InRange(text.IndexOf($"{marker} before the error", StringComparison.Ordinal), 0, error);

        Log.Info($"{marker} flushed");
        Log.Flush();
        Assert.Contains($"{marker} flushed", ReadOpenLog());
    }

    [Fact]
    public void ALineToAnOpenFile_AllocatesNothingOnTheCallersThread()
    {
        Log.OpenFile(dataDir.Path);
        // Built outside the measured loop, because interpolation allocates a string. The first
        // call and the flush get one-time costs over before counting starts.
        var message = $"{marker} steady";
        Log.Info(message);
        Log.Flush();

        // The counter covers this thread alone, so work done for the log on another thread does
        // not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Log.Info(message);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Log.Close();
        Assert.Equal(101, File.ReadLines(LogPath).Count(line => line.EndsWith(message, StringComparison.Ordinal)));
    }

    private string ReadOpenLog()
    {
        // The log still has the file open for writing, and on Windows opening it again fails
        // unless the share mode allows that writer.
        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    [Fact]
    public void StandardError_GetsWarningsAndErrors_WithOrWithoutAFile()
    {
        Log.Info($"{marker} before info");
        Log.Warning($"{marker} before warning");
        Log.OpenFile(dataDir.Path);
        Log.Debug($"{marker} after debug");
        Log.Error($"{marker} after error");

        // No Flush or Close comes first: the lines must be there once the calls return. Of the
        // four messages, the info and debug ones must be missing.
        var lines = standardError.ToString().Split(Environment.NewLine).Where(line => line.Contains(marker)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Matches(LinePattern + Regex.Escape($"{marker} before warning") + "$", lines[0]);
        Assert.Matches(LinePattern + Regex.Escape($"{marker} after error") + "$", lines[1]);
    }

    [Fact]
    public void Written_IsRaisedForEveryLine_AndAFaultyListenerIsIgnored()
    {
        var seen = new List<(LogLevel, string)>();
        void Record(LogLevel level, string message)
        {
            if (message.StartsWith(marker, StringComparison.Ordinal)) seen.Add((level, message));
        }
        static void Throw(LogLevel level, string message) => throw new InvalidOperationException("listener fault");
        // Subscribed first, so that a plain event call would stop at this exception and never
        // reach Record.
        Log.Written += Throw;
        Log.Written += Record;
        try
        {
            Log.Debug(marker + " d");
            Log.Info(marker + " i");
            Log.Warning(marker + " w");
            Log.Error(marker + " e");
        }
        finally
        {
            Log.Written -= Throw;
            Log.Written -= Record;
        }

        Assert.Equal([(LogLevel.Debug, marker + " d"), (LogLevel.Info, marker + " i"), (LogLevel.Warning, marker + " w"), (LogLevel.Error, marker + " e")], seen);
    }

    [Fact]
    public void AnUnopenableFile_CostsOneWarning_AndLoggingGoesOn()
    {
        // A plain file where the logs directory belongs.
        File.WriteAllText(dataDir.Combine("logs"), "");

        // The logs directory cannot be created, yet this must return normally and name the file's
        // path in a single warning on standard error.
        Log.OpenFile(dataDir.Path);
        Log.Warning($"{marker} still reported");

        var lines = standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var warning = Assert.Single(lines, line => line.Contains(LogPath, StringComparison.Ordinal));
        Assert.Contains("[WARN]", warning);
        Assert.Single(lines, line => line.Contains($"{marker} still reported", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLastFiveRunsLogs_AreKept_HoweverLargeEachGrew()
    {
        const int Runs = 7;
        for (var run = 0; run < Runs; run++)
        {
            Log.OpenFile(dataDir.Path);
            Log.Info($"{marker} run {run}");
            Log.Close();
            // A chatty run: its file ends well past the size a log used to be rotated at.
            using var grown = new FileStream(LogPath, FileMode.Open, FileAccess.Write);
            // Adds 4 MiB of zero bytes. The stream is disposed at the end of each pass, before the
            // next run opens the log.
            grown.SetLength(grown.Length + 4 * 1024 * 1024);
        }

        var kept = Enumerable.Range(1, Log.KeptRuns).Select(n => $"{LogPath}.{n}").Prepend(LogPath).Where(File.Exists)
            .SelectMany(File.ReadLines).Where(line => line.Contains(marker, StringComparison.Ordinal)).ToArray();
        // The current file and KeptRuns numbered ones hold KeptRuns + 1 runs, so with runs 0 to 6
        // the oldest one expected is 6 - KeptRuns.
        for (var run = Runs - 1 - Log.KeptRuns; run < Runs; run++) Assert.Contains(kept, line => line.EndsWith($"{marker} run {run}", StringComparison.Ordinal));
    }

    [Fact]
    public void ARunPastTheLimit_KeepsItsWarningsButNoMoreInfoLines()
    {
        Log.OpenFile(dataDir.Path);
        var padding = new string('x', 1000);
        // Counts the padding alone, while each line also has a stamp, a level and the marker, so
        // the bytes logged surely pass the limit.
        for (long written = 0; written <= Log.RunLimitBytes; written += padding.Length) Log.Info($"{marker} {padding}");

        Log.Info($"{marker} info after the limit");
        Log.Warning($"{marker} warning after the limit");
        Log.Close();

        // The info line would sit just before the warning, so the last five lines are enough to
        // show that it was dropped.
        var tail = File.ReadLines(LogPath).Reverse().Take(5).ToArray();
        Assert.Contains(tail, line => line.Contains($"{marker} warning after the limit", StringComparison.Ordinal));
        Assert.DoesNotContain(tail, line => line.Contains($"{marker} info after the limit", StringComparison.Ordinal));
        Assert.True(new FileInfo(LogPath).Length < Log.RunLimitBytes + 64 * 1024);
    }

    [Fact]
    public void LinesFromManyThreads_ArriveWholeInTheFile()
    {
        const int Threads = 8;
        const int LinesPerThread = 500;
        Log.OpenFile(dataDir.Path);

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, thread =>
        {
            for (var i = 0; i < LinesPerThread; i++) Log.Debug($"{marker} {thread} {i}");
        });
        Log.Close();

        var lines = File.ReadAllLines(LogPath).Where(line => line.Contains(marker, StringComparison.Ordinal)).ToArray();
        Assert.Equal(Threads * LinesPerThread, lines.Length);
        // Mixed or cut lines break the pattern, lost ones the count of 8 * 500 = 4000, and a
        // repeated line in place of a lost one the distinct count.
        Assert.All(lines, line => Assert.Matches(LinePattern + marker + @" \d+ \d+$", line));
        Assert.Equal(Threads * LinesPerThread, lines.Distinct().Count());
    }
}
