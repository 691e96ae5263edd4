using Shardfall.Engine;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// What a bot run measures beside the game: the host fills the frame times, the app the scene start
/// time, the bot the rest; <see cref="AutoplayReport"/> is made from it when the level ends.
/// </summary>
public sealed class AutoplaySession
{
    public AutoplaySession(string? reportPath) => ReportPath = reportPath;

    /// <summary>Where the report is written as JSON; null writes none.</summary>
    public string? ReportPath { get; }

    /// <summary>Wall-clock milliseconds of every frame (headless: logic and physics only).</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>Milliseconds spent drawing each windowed frame; empty headless.</summary>
    public FrameTimes RenderTimes { get; } = new();

    public AllocationMeter Allocations { get; } = new();

    /// <summary>Whether the bot saves pictures of the moments worth a look (in the window only).</summary>
    public bool ShootMoments { get; init; }

    /// <summary>The run's pictures, shared by the tour and its level bots so that their numbers follow on.</summary>
    internal MomentShots? Moments { get; set; }

    /// <summary>Milliseconds the level scene took to build and wake.</summary>
    public double SceneStartMilliseconds { get; set; }

    /// <summary>Logic and physics of each frame: the frame less its drawing, where frames were drawn.</summary>
    public FrameTimes SimulationTimes()
    {
        if (RenderTimes.Count == 0) return FrameTimes;
        var simulation = new FrameTimes();
        var count = Math.Min(FrameTimes.Count, RenderTimes.Count);
        for (var i = 0; i < count; i++) simulation.Add(Math.Max(0, FrameTimes[i] - RenderTimes[i]));
        return simulation;
    }

    public void ClearTimes()
    {
        FrameTimes.Clear();
        RenderTimes.Clear();
    }

    /// <summary>The report, once the bot has finished the level (on a tour, the whole tour's once it has ended).</summary>
    public AutoplayReport? Report { get; private set; }

    /// <summary>
    /// Levels to play from home on a tour (loader or home, map, level, home, ...); 0 plays only the
    /// level the run starts in and quits after it.
    /// </summary>
    public int TourLevels { get; init; }

    public bool Touring => TourLevels > 0;

    /// <summary>Every level's report, in the order played.</summary>
    public List<AutoplayReport> LevelReports { get; } = [];

    /// <summary>The report was due but could not be written (the run itself went on).</summary>
    public bool ReportWriteFailed { get; private set; }

    /// <summary>Keeps a finished level's report: a single level's is written at once, a tour's levels go into the tour's report.</summary>
    public void KeepLevel(AutoplayReport report)
    {
        LevelReports.Add(report);
        if (Touring) Report = report;
        else Keep(report);
    }

    /// <summary>Keeps the finished run's report and writes it where asked; a failed write is logged, never thrown into the bot.</summary>
    public void Keep(AutoplayReport report)
    {
        Report = report;
        if (ReportPath is null) return;
        try
        {
            report.WriteTo(ReportPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailed = true;
            Log.Error($"Autoplay: the report cannot be written to {ReportPath}: {e.Message}");
        }
    }
}
