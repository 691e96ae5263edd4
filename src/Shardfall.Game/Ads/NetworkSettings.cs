namespace Shardfall.Game.Ads;

/// <summary>The advertisement network's unit identifiers, used when test advertisements are off.</summary>
public sealed record NetworkSettings
{
    public required string BannerID { get; init; }

    public required string InterstitialID { get; init; }

    public required string RewardID { get; init; }

    public required string OpenAdID { get; init; }

    /// <summary>Configured but not used: the game shows no native advertisements.</summary>
    public required string NativeAdID { get; init; }
}
