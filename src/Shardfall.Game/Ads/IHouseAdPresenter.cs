using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Ads;

/// <summary>
/// Puts house advertisements on screen. Called on the main thread only, and calls back on it.
/// </summary>
public interface IHouseAdPresenter
{
    /// <summary>True while a full-screen advertisement is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>
    /// Shows a full-screen advertisement. <paramref name="onClosed"/> runs once, when the player
    /// closes it, with true when its countdown had run out (for a rewarded one: the reward is earned).
    /// Must not be called while <see cref="IsShowing"/>.
    /// </summary>
    void Show(HouseAd ad, Action onClicked, Action<bool> onClosed);

    /// <summary>Shows (or replaces) the banner strip.</summary>
    void ShowBanner(HouseAd ad, BannerPosition position, Color background, Action onClicked);

    void HideBanner();
}
