namespace Shardfall.Game.Ads;

/// <summary>The kinds of advertisement the house providers serve.</summary>
public enum HouseAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
