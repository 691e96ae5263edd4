using System.Collections;

namespace Shardfall.Engine.Timing;

/// <summary>
/// A routine body made once and started again and again (a shot's way back to its pool, an
/// effect's flight). Each start rewinds it and reuses the record of its last run, so starting it
/// in play allocates nothing, where a compiler-made iterator and its record are new every time.
/// Starting it while it still runs stops that run first, so one body never runs twice at once.
/// </summary>
public abstract class RepeatingRoutine : IEnumerator
{
    /// <summary>The record of the last run, reused by the next.</summary>
    internal Routine? Record { get; set; }

    public abstract object? Current { get; }

    public abstract bool MoveNext();

    /// <summary>Goes back to the first step.</summary>
    protected abstract void Rewind();

    internal void RewindForStart() => Rewind();

    void IEnumerator.Reset() => Rewind();
}
