using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Shardfall.Desktop;
using Shardfall.Engine;

namespace Shardfall.Bench.Rendering;

/// <summary>
/// One whole window frame of <see cref="RenderBenchScene"/> with <see cref="RenderBenchHud"/> at
/// 1280 × 720: engine frame, culling, 3D drawing, interface, buffer swap. Each measured iteration
/// is exactly one frame, so the median and percentiles are frame times. Needs a display; on a
/// machine without one run it under Xvfb with Mesa's software OpenGL:
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Shardfall.Bench -- --filter "*RenderFrame*"</c>.
/// Targets: median at most 16.7 ms, 99th percentile at most 25 ms.
/// </summary>
[Config(typeof(FrameConfig))]
public class RenderFrameBenchmark
{
    private Runtime runtime = null!;
    private DesktopSession session = null!;
    private DesktopOptions options = null!;

    /// <summary>Draw calls of the last frame measured, for the summary's column (the run is in-process).</summary>
    internal static int LastDrawCalls { get; private set; }

    internal static string LastStats { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Headless = false, RandomSeed = 1 });
        RenderBenchScene.Register(runtime.Scenes, RenderBenchHud.Build);
        runtime.Scenes.LoadNow(RenderBenchScene.Name);
        options = new DesktopOptions { VSync = false, FixedFrameSeconds = 1.0 / 60.0 };
        session = DesktopSession.Open(runtime, options, out var failure)
            ?? throw new InvalidOperationException("The render benchmark needs a window: " + failure);
        // Two seconds in: the sky is painted, every particle system is full, every trail is long.
        for (var i = 0; i < 120; i++) session.Frame();
    }

    [Benchmark]
    public void Frame()
    {
        session.Frame();
        LastDrawCalls = options.Stats.DrawCalls;
        LastStats = options.Stats.ToString();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("Render benchmark, last frame: " + LastStats);
        session.Dispose();
        runtime.Dispose();
    }

    private sealed class FrameConfig : ManualConfig
    {
        public FrameConfig()
        {
            AddJob(Job.Default
                .WithToolchain(InProcessEmitToolchain.Instance)
                .WithStrategy(RunStrategy.Monitoring)
                .WithInvocationCount(1)
                .WithUnrollFactor(1)
                .WithWarmupCount(60)
                .WithIterationCount(600)
                .WithGcForce(false));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), new DrawCallColumn());
        }
    }

    private sealed class PercentileColumn(int percentile) : IColumn
    {
        public string Id => "P" + percentile;
        public string ColumnName => "P" + percentile;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => $"{percentile}th percentile of the frame time";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            return statistics is null ? "-" : $"{statistics.Percentiles.Percentile(percentile) / 1e6:F2} ms";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }

    private sealed class DrawCallColumn : IColumn
    {
        public string Id => "DrawCalls";
        public string ColumnName => "Draw calls";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "GPU draw submissions in the last measured frame";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => LastDrawCalls.ToString();

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
