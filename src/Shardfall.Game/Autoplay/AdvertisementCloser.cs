using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// Watches advertisements to the end and closes them as a player does: headless through the
/// presenter, in the window by tapping the close button once it says "Close".
/// </summary>
internal sealed class AdvertisementCloser
{
    private ScreenAdPresenter? screenAds;

    /// <summary>Set when the last <see cref="Tick"/> tapped the close button.</summary>
    public bool TappedClose { get; private set; }

    /// <summary>Whether an advertisement was on screen at the last <see cref="Tick"/>.</summary>
    public bool Showing { get; private set; }

    /// <summary>Advertisements seen on screen since this closer was made.</summary>
    public int Watched { get; private set; }

    /// <summary>True while an advertisement is on screen.</summary>
    public bool Tick(BotHands hands)
    {
        var showing = Look(hands);
        if (showing && !Showing) Watched++;
        Showing = showing;
        return showing;
    }

    private bool Look(BotHands hands)
    {
        TappedClose = false;
        if (Application.IsHeadless)
        {
            var presenter = HeadlessAdPresenter.Of(Runtime.Current);
            if (!presenter.IsShowing) return false;
            presenter.WatchToEnd();
            return true;
        }
        if (screenAds == null) screenAds = GameObject.FindObjectOfType<ScreenAdPresenter>();
        if (screenAds is not { IsShowing: true }) return false;
        var close = GameObject.Find(ScreenAdPresenter.CloseButtonName);
        if (close == null) return true;
        var label = close.GetComponentInChildren<Text>();
        if (label is not null && label.Value == GameLanguage.Translate(ScreenAdPresenter.CloseText) && !hands.Busy)
        {
            hands.Tap(ScreenRects.Of(close.GetComponent<RectTransform>()!).Center);
            TappedClose = true;
        }
        return true;
    }
}
