namespace Shardfall.Engine.Timing;

/// <summary>Waits seconds of game time (stands still at time scale 0). Holds no state, so one instance can be shared.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
