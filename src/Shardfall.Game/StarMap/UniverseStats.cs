using Shardfall.Engine;

namespace Shardfall.Game.StarMap;

/// <summary>The star field's chunk work: chunks made and destroyed, rebuilds, and the milliseconds each rebuild frame took.</summary>
public sealed class UniverseStats
{
    public int ChunksCreated { get; set; }
    public int ChunksDestroyed { get; set; }
    public int Rebuilds { get; set; }

    /// <summary>Whether each rebuild step's milliseconds are kept (only while measured: a long flight would pile them up).</summary>
    public bool Recording { get; set; }

    /// <summary>Milliseconds of each frame's rebuild step (a column of the grid, or the clean-up), while recording.</summary>
    public FrameTimes StepMilliseconds { get; } = new();

    public void AddStep(double milliseconds)
    {
        if (Recording) StepMilliseconds.Add(milliseconds);
    }
}
