using System.Text.RegularExpressions;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Tests.Storage;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LogTests : IDisposable
{
    private const string LinePattern = @"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z \[(DEBUG|INFO|WARN|ERROR)\] ";

    private readonly TemporaryDirectory dataDir = new();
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
    public void TheFile_GetsEveryLevel_StampedAndTagged_AndIsAppendedTo()
    {
        Log.OpenFile(dataDir.Path);
        Log.Debug($"{marker} debug");
        Log.Info($"{marker} info");
        Log.Close();
        Log.OpenFile(dataDir.Path);
        Log.Warning($"{marker} warning");
        Log.Error($"{marker} error", new InvalidOperationException("inner cause"));
        Log.Close();

        // Only this test's lines: tests of other classes may log into the open file meanwhile.
        var lines = File.ReadAllLines(LogPath).Where(line => line.Contains(marker, StringComparison.Ordinal)).ToArray();
        Assert.All(lines, line => Assert.Matches(LinePattern, line));
        Assert.Equal(
            [$"[DEBUG] {marker} debug", $"[INFO] {marker} info", $"[WARN] {marker} warning", $"[ERROR] {marker} error: System.InvalidOperationException: inner cause"],
            lines.Select(line => Regex.Replace(line, @"^\S+ ", "")));
    }

    [Fact]
    public void StandardError_GetsWarningsAndErrors_WithOrWithoutAFile()
    {
        Log.Info($"{marker} before info");
        Log.Warning($"{marker} before warning");
        Log.OpenFile(dataDir.Path);
        Log.Debug($"{marker} after debug");
        Log.Error($"{marker} after error");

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

        Log.OpenFile(dataDir.Path);
        Log.Warning($"{marker} still reported");

        var lines = standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var warning = Assert.Single(lines, line => line.Contains(LogPath, StringComparison.Ordinal));
        Assert.Contains("[WARN]", warning);
        Assert.Single(lines, line => line.Contains($"{marker} still reported", StringComparison.Ordinal));
    }

    [Fact]
    public void ALargeLog_IsRotatedWhenOpened()
    {
        Directory.CreateDirectory(dataDir.Combine("logs"));
        using (var large = File.Create(LogPath)) large.SetLength(Log.RotateAtBytes);

        Log.OpenFile(dataDir.Path);
        Log.Info($"{marker} fresh");
        Log.Close();

        Assert.Equal(Log.RotateAtBytes, new FileInfo(LogPath + ".1").Length);
        var fresh = Assert.Single(File.ReadAllLines(LogPath), line => line.Contains(marker, StringComparison.Ordinal));
        Assert.Matches(LinePattern + Regex.Escape($"{marker} fresh"), fresh);
        Assert.DoesNotContain(File.ReadAllLines(LogPath), line => line.Length == 0 || !Regex.IsMatch(line, LinePattern));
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
        Assert.All(lines, line => Assert.Matches(LinePattern + marker + @" \d+ \d+$", line));
        Assert.Equal(Threads * LinesPerThread, lines.Distinct().Count());
    }
}
