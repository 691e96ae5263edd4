namespace Shardfall.Game.Ads;

/// <summary>Where a banner strip sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
