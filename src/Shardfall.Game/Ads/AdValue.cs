namespace Shardfall.Game.Ads;

/// <summary>What an impression earned, in millionths of the currency unit. House advertisements earn nothing.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);
