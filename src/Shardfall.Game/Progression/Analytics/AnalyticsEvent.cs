namespace Shardfall.Game.Progression.Analytics;

/// <summary>An event as sent: its name, its parameters in order, and the UTC moment it was sent.</summary>
public sealed record AnalyticsEvent(string Name, AnalyticsParameter[] Parameters, DateTime Time);
