namespace Shardfall.Engine;

/// <summary>Collected frame durations with percentiles, for reports and benchmarks.</summary>
public sealed class FrameTimes
{
    // Room for a few minutes at 60 frames a second, so a measured level does not grow the list while it is measured.
    private readonly List<double> samples = new(16384);

    public int Count => samples.Count;

    public double this[int index] => samples[index];

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public void Clear() => samples.Clear();

    /// <summary>The p-th percentile (0..100) by nearest rank; 0 when nothing was measured.</summary>
    public double Percentile(double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Mean => samples.Count == 0 ? 0 : samples.Average();
}
