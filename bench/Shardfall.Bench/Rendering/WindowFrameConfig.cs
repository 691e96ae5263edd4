using System.Collections.Concurrent;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Shardfall.Bench.Rendering;

/// <summary>
/// Settings for benchmarks whose iteration is one whole window frame: in-process (the window
/// belongs to this process), one frame per iteration so the median and percentiles are frame
/// times, 60 frames of warm-up and 600 measured, and columns for the 99th percentile, the draw
/// calls of the last frame measured and the managed bytes a frame allocates.
/// </summary>
public sealed class WindowFrameConfig : ManualConfig
{
    private static readonly ConcurrentDictionary<Type, int> DrawCalls = new();

    public WindowFrameConfig()
    {
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(60)
            .WithIterationCount(600)
            .WithGcForce(false));
        AddDiagnoser(MemoryDiagnoser.Default);
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), new DrawCallColumn());
    }

    /// <summary>Keeps the draw calls of <paramref name="benchmark"/>'s latest frame for the summary.</summary>
    public static void RecordDrawCalls(Type benchmark, int calls) => DrawCalls[benchmark] = calls;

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

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            DrawCalls.TryGetValue(benchmarkCase.Descriptor.Type, out var calls) ? calls.ToString() : "-";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
