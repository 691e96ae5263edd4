using Shardfall.Engine;

namespace Shardfall.Game.Progression.Timers;

/// <summary>
/// The wall clock the game's timers and the daily calendar read, one per engine: the system's
/// local time, or a clock a test moves by hand (set before the services start).
/// </summary>
public sealed class LocalClock(TimeProvider provider)
{
    public TimeProvider Provider { get; set; } = provider;

    /// <summary>The local date-time with its offset from UTC.</summary>
    public DateTimeOffset Now => Provider.GetLocalNow();

    /// <summary>The clock of the running engine (the system's unless a test set another).</summary>
    public static LocalClock Current => Runtime.Current.GetService(static _ => new LocalClock(TimeProvider.System));
}
