namespace Shardfall.Game.Ads;

/// <summary>The mediation service's configuration: its SDK key and one unit per format it serves.</summary>
public sealed record MediationSettings
{
    /// <summary>86 letters, digits, "-" or "_". A credential: never log it whole, see <see cref="MaskedSdkKey"/>.</summary>
    public required string SdkKey { get; init; }

    public required string InterstitialUnit { get; init; }

    public required string RewardedUnit { get; init; }

    public required string BannerUnit { get; init; }

    /// <summary>The key as it may appear in a log: its first four characters only.</summary>
    public string MaskedSdkKey => SdkKey.Length <= 4 ? "…" : $"{SdkKey[..4]}… ({SdkKey.Length} characters)";

    /// <summary>The record without its key, so that printing the settings cannot leak it.</summary>
    public override string ToString() =>
        $"MediationSettings {{ SdkKey = {MaskedSdkKey}, InterstitialUnit = {InterstitialUnit}, RewardedUnit = {RewardedUnit}, BannerUnit = {BannerUnit} }}";
}
