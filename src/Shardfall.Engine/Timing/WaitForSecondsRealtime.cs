namespace Shardfall.Engine.Timing;

/// <summary>Waits seconds of real time, whatever the time scale. Holds no state, so one instance can be shared.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
