using Shardfall.Engine;

namespace Shardfall.Game.Progression.Timers;

/// <summary>
/// When the daily reward was last claimed, kept as text under "DAILY_LAST_CLAIMED", and whether
/// today is a new calendar day for the calendar to move on.
/// </summary>
public sealed class Daily
{
    public const string LastClaimedKey = "DAILY_LAST_CLAIMED";

    /// <summary>
    /// True when nothing was ever claimed, or when today's day of the month differs from the last
    /// claim's and today is a later date: a clock set back before the last claim never counts as a
    /// new day, so moving it back and forth cannot hand out a reward twice.
    /// </summary>
    public bool CheckDaily(DateTimeOffset now)
    {
        if (GetLastClaimed() is not { } last) return true;
        return now.Day != last.Day && now.Date > last.Date;
    }

    /// <summary>The last claim; null when there was none (or its text cannot be read).</summary>
    public DateTimeOffset? GetLastClaimed() => StoredTime.Read(Runtime.Current.Preferences, LastClaimedKey);

    public void SetLastClaimed(DateTimeOffset now) => StoredTime.Write(Runtime.Current.Preferences, LastClaimedKey, now);
}
