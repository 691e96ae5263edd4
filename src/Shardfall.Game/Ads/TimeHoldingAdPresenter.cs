using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ads;

/// <summary>
/// Holds the game's time while a full-screen advertisement is on screen and lets it go the moment
/// the advertisement closes, as a phone stops the game behind one: the level's countdown,
/// cooldowns, physics and scaled waits stand still under it. The time scale is left as it was, so a
/// pause taken before still stands after. Banners leave time alone. Wraps the presenter that puts
/// the advertisements on screen.
/// </summary>
public sealed class TimeHoldingAdPresenter : IHouseAdPresenter
{
    private readonly IHouseAdPresenter screen;
    private readonly FrameClock clock;

    public TimeHoldingAdPresenter(IHouseAdPresenter screen, FrameClock clock)
    {
        this.screen = screen;
        this.clock = clock;
    }

    public bool IsShowing => screen.IsShowing;

    public void Show(HouseAd ad, Action onClicked, Action<bool> onClosed)
    {
        clock.Hold();
        try
        {
            screen.Show(ad, onClicked, watchedToEnd =>
            {
                clock.Release();
                onClosed(watchedToEnd);
            });
        }
        catch
        {
            clock.Release();
            throw;
        }
    }

    public void ShowBanner(HouseAd ad, BannerPosition position, Color background, Action onClicked) =>
        screen.ShowBanner(ad, position, background, onClicked);

    public void HideBanner() => screen.HideBanner();
}
