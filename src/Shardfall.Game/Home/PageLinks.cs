namespace Shardfall.Game.Home;

/// <summary>
/// The web pages the settings and the rating prompt may open: a desktop build has no store page,
/// so each address is optional and the buttons say so when it is missing.
/// </summary>
public sealed record PageLinks(Uri? RateUrl, Uri? PrivacyUrl)
{
    public static readonly PageLinks None = new(null, null);

    /// <summary>The links of this run, read at start-up; none until then.</summary>
    public static PageLinks Current { get; set; } = None;
}
