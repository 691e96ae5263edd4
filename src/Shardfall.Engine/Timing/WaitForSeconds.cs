namespace Shardfall.Engine.Timing;

/// <summary>
/// Waits seconds of game time (stands still at time scale 0). The length is read at the moment a
/// routine yields the wait, so one instance can be shared, and a routine that waits a different
/// time at every step can keep one and set its length before each yield.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
