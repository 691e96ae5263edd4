/*
 * Condenses recorded frame times into a few figures, reading the maximum as the 100th percentile
 * and rounding every millisecond value to three decimals, so to whole microseconds.
 */
using Shardfall.Engine;

namespace Shardfall.Game.Autoplay;

/// <summary>Percentiles of a run's frame durations, in milliseconds.</summary>
public sealed record FrameTimeSummary(int Samples, double Median, double P95, double P99, double Max, double Mean)
{
    public static FrameTimeSummary Of(FrameTimes times) => new(
        times.Count,
        Round(times.Percentile(50)),
        Round(times.Percentile(95)),
        Round(times.Percentile(99)),
        Round(times.Percentile(100)),
        Round(times.Mean));

    private static double Round(double ms) => Math.Round(ms, 3);
}
