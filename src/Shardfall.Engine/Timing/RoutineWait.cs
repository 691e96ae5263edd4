namespace Shardfall.Engine.Timing;

/// <summary>A wait that a routine polls once per frame, after Update, until it stops waiting.</summary>
public abstract class RoutineWait
{
    public abstract bool KeepWaiting { get; }
}
