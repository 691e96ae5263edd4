/*
 * Exercises the writing of a report to disk, once directly through WriteTo and once through a
 * session whose path is unusable, inside a temporary folder that is removed after the test.
 */
using Shardfall.Engine;
using Shardfall.Game.Autoplay;
using Shardfall.Game.Tests.Core;

namespace Shardfall.Game.Tests.Autoplay;

public sealed class AutoplayReportFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheReport_IsPrivate_AndALinkPlantedAtATemporaryName_IsNeverFollowed()
    {
        var path = folder.Combine("r.json");
        var victim = folder.Combine("victim");
        File.WriteAllText(victim, "untouched");
        // Both temporary names, the plain one and the one with the process id, point at the
        // victim, so a write through either would replace its text.
        File.CreateSymbolicLink(path + ".tmp", victim);
        File.CreateSymbolicLink($"{path}.{Environment.ProcessId}.tmp", victim);

        Report().WriteTo(path);

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Contains("\"result\": \"win\"", File.ReadAllText(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void AReportThatCannotBeWritten_IsLoggedAndMarked_AndTheRunGoesOn()
    {
        // A plain file stands where the path needs a directory, so the write fails whatever rights
        // the user has.
        var blocker = folder.Combine("a-file");
        File.WriteAllText(blocker, "");
        var session = new AutoplaySession(Path.Combine(blocker, "r.json"));

        session.Keep(Report());

        Assert.True(session.ReportWriteFailed);
        Assert.NotNull(session.Report);
    }

    private static AutoplayReport Report() => new()
    {
        Result = "win",
        SkillsUsed = new Dictionary<string, int>(),
        SimulationFrameMilliseconds = FrameTimeSummary.Of(new FrameTimes()),
        GarbageCollections = new Dictionary<string, int>(),
    };
}
