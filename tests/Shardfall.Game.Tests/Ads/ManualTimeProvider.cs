namespace Shardfall.Game.Tests.Ads;

/// <summary>A wall clock that moves only when a test moves it; its local time is UTC, so dates do not depend on the machine.</summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private DateTimeOffset now = new(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Set(DateTimeOffset time) => now = time;

    public void Advance(TimeSpan by) => now += by;
}
