namespace Shardfall.Game.Ads;

/// <summary>A provider's failure report.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
