namespace Shardfall.Game.Ads;

/// <summary>A set of the advertisement network's unit identifiers, one per format.</summary>
public sealed record NetworkUnitIds(string Banner, string Interstitial, string Rewarded, string AppOpen, string Native);
