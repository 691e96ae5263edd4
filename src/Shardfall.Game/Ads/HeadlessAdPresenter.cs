using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Ads;

/// <summary>
/// Presents house advertisements without a window: they stay "on screen" until a test or the
/// autoplay bot finishes or closes them through this API, as a player would.
/// </summary>
public sealed class HeadlessAdPresenter : IHouseAdPresenter
{
    private Action? clicked;
    private Action<bool>? closed;
    private Action? bannerClicked;

    /// <summary>The full-screen advertisement on screen, or null.</summary>
    public HouseAd? Showing { get; private set; }

    /// <summary>The banner strip on screen, or null.</summary>
    public HouseAd? Banner { get; private set; }

    public BannerPosition BannerPosition { get; private set; }

    public Color BannerBackground { get; private set; }

    /// <summary>Full-screen advertisements shown so far.</summary>
    public int ShownCount { get; private set; }

    public bool IsShowing => Showing is not null;

    /// <summary>The engine's headless presenter, shared by the controller and the autoplay bot that closes its advertisements.</summary>
    public static HeadlessAdPresenter Of(Runtime runtime) => runtime.GetService(static _ => new HeadlessAdPresenter());

    public void Show(HouseAd ad, Action onClicked, Action<bool> onClosed)
    {
        if (Showing is not null) throw new InvalidOperationException($"A {Showing.Format} advertisement is already on screen.");
        Showing = ad;
        clicked = onClicked;
        closed = onClosed;
        ShownCount++;
    }

    /// <summary>The player waits out the countdown, then closes the advertisement.</summary>
    public void WatchToEnd() => Close(watchedToEnd: true);

    /// <summary>The player closes a rewarded advertisement before its countdown ends, forfeiting the reward.</summary>
    public void CloseEarly()
    {
        var ad = Require();
        if (ad.Format != HouseAdFormat.Rewarded)
            throw new InvalidOperationException($"A {ad.Format} advertisement offers its close button only once its countdown has ended.");
        Close(watchedToEnd: false);
    }

    public void Click()
    {
        Require();
        clicked!();
    }

    public void ShowBanner(HouseAd ad, BannerPosition position, Color background, Action onClicked)
    {
        Banner = ad;
        BannerPosition = position;
        BannerBackground = background;
        bannerClicked = onClicked;
    }

    public void HideBanner()
    {
        Banner = null;
        bannerClicked = null;
    }

    public void ClickBanner() => (bannerClicked ?? throw new InvalidOperationException("No banner is on screen."))();

    private void Close(bool watchedToEnd)
    {
        Require();
        var done = closed!;
        Showing = null;
        clicked = null;
        closed = null;
        done(watchedToEnd);
    }

    private HouseAd Require() => Showing ?? throw new InvalidOperationException("No full-screen advertisement is on screen.");
}
