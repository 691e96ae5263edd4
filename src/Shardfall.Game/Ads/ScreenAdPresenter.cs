using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Ads;

/// <summary>
/// Puts house advertisements on the game's screen, over every other canvas: a full-screen dark
/// panel with the title, the promotion, a countdown and a close button, and a strip along one
/// edge for the banner. The countdown runs in real time, so it goes on while the game is paused.
/// An interstitial or app-open advertisement offers its close button only when the countdown
/// ends; a rewarded one offers it from the start, and closing it early forfeits the reward.
/// </summary>
public sealed class ScreenAdPresenter : Behaviour, IHouseAdPresenter
{
    public const int CanvasSortOrder = 1000;

    /// <summary>Object name of the button that closes (or skips) the advertisement on screen.</summary>
    public const string CloseButtonName = "Close";

    /// <summary>The close button's label once the advertisement may be closed (before that a rewarded one says "Skip").</summary>
    public const string CloseText = "Close";

    private const string TestBadge = "Test ad";

    /// <summary>Height of the banner strip in canvas units; screens that show a banner keep their controls above it.</summary>
    public const float BannerHeight = 110f;

    private static readonly Color PanelColor = new(0.03f, 0.04f, 0.08f, 0.96f);
    private static readonly Color AccentColor = new(0.22f, 0.56f, 0.95f);
    private static readonly Color MutedTextColor = new(0.72f, 0.76f, 0.84f);
    private static readonly Color BadgeColor = new(1f, 0.76f, 0.2f);

    private GameObject? panel;
    private Text? title;
    private Text? promo;
    private Text? countdown;
    private GameObject? testBadge;
    private GameObject? closeButton;
    private Text? closeLabel;
    private GameObject? banner;
    private Image? bannerBackground;
    private Text? bannerText;

    private HouseAd? showing;
    private Action? clicked;
    private Action<bool>? closed;
    private Action? bannerClicked;
    private float remaining;
    private int shownSeconds = -1;

    public bool IsShowing => showing is not null;

    /// <summary>Creates the presenter on a canvas of its own that survives scene loads; call on the main thread.</summary>
    public static ScreenAdPresenter Create()
    {
        var root = new GameObject("House Ads");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var presenter = root.AddComponent<ScreenAdPresenter>();
        DontDestroyOnLoad(root);
        return presenter;
    }

    protected override void Awake()
    {
        if (GetComponent<Canvas>() is null) GameObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        // The banner first, so that the full-screen panel draws over it.
        BuildBanner();
        BuildPanel();
    }

    protected override void Update()
    {
        if (showing is null || remaining <= 0f) return;
        remaining = MathF.Max(0f, remaining - Time.UnscaledDeltaTime);
        ShowCountdown();
    }

    public void Show(HouseAd ad, Action onClicked, Action<bool> onClosed)
    {
        if (showing is not null) throw new InvalidOperationException($"A {showing.Format} advertisement is already on screen.");
        showing = ad;
        clicked = onClicked;
        closed = onClosed;
        remaining = MathF.Max(0f, ad.CountdownSeconds);
        shownSeconds = -1;
        title!.Value = GameLanguage.Translate(ad.Title);
        promo!.Value = GameLanguage.Translate(ad.Text);
        testBadge!.SetActive(ad.IsTest);
        panel!.SetActive(true);
        ShowCountdown();
    }

    public void ShowBanner(HouseAd ad, BannerPosition position, Color background, Action onClicked)
    {
        var rect = banner!.GetComponent<RectTransform>()!;
        var edge = position == BannerPosition.Top ? 1f : 0f;
        rect.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, BannerHeight);
        rect.AnchoredPosition = Vector2.Zero;
        bannerBackground!.Color = background;
        var words = $"{GameLanguage.Translate(ad.Title)} · {GameLanguage.Translate(ad.Text)}";
        bannerText!.Value = ad.IsTest ? $"{GameLanguage.Translate(TestBadge)} · {words}" : words;
        bannerClicked = onClicked;
        banner.SetActive(true);
    }

    public void HideBanner()
    {
        banner!.SetActive(false);
        bannerClicked = null;
    }

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        var rewarded = showing!.Format == HouseAdFormat.Rewarded;
        var done = seconds == 0;
        countdown!.Value = (rewarded, done) switch
        {
            (true, false) => GameLanguage.Format("Reward in {0} s. Closing now forfeits it.", seconds),
            (true, true) => GameLanguage.Translate("Reward earned."),
            (false, false) => GameLanguage.Format("You can close this in {0} s.", seconds),
            _ => "",
        };
        closeLabel!.Value = GameLanguage.Translate(rewarded && !done ? "Skip" : CloseText);
        closeButton!.SetActive(rewarded || done);
    }

    private void OnCloseClicked()
    {
        if (showing is null) return;
        var watchedToEnd = remaining <= 0f;
        if (!watchedToEnd && showing.Format != HouseAdFormat.Rewarded) return;
        var done = closed!;
        showing = null;
        clicked = null;
        closed = null;
        panel!.SetActive(false);
        done(watchedToEnd);
    }

    private void OnPromoClicked() => clicked?.Invoke();

    private void OnBannerClicked() => bannerClicked?.Invoke();

    private void BuildPanel()
    {
        var rect = Element("House Ad", Transform).Stretch();
        panel = rect.GameObject;
        // Raycast target over the whole screen: nothing underneath can be pressed while an advertisement shows.
        panel.AddComponent<Image>().Color = PanelColor;

        title = Label("Title", panel.Transform, 72f, Color.White, TextAnchor.MiddleCenter);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1600f, 140f));

        var badge = Label("Test Badge", panel.Transform, 32f, BadgeColor, TextAnchor.MiddleRight);
        badge.Value = GameLanguage.Translate(TestBadge);
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-48f, -40f), new Vector2(300f, 60f));
        testBadge = badge.GameObject;

        promo = Label("Promo", panel.Transform, 48f, Color.White, TextAnchor.MiddleCenter);
        promo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1400f, 420f));
        promo.GameObject.AddComponent<Button>().OnClick.AddListener(OnPromoClicked);

        countdown = Label("Countdown", panel.Transform, 40f, MutedTextColor, TextAnchor.MiddleCenter);
        countdown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(1400f, 80f));

        // Top right, as advertisements place it, and clear of the panels' buttons beneath: a second,
        // hurried press after the advertisement has gone lands on nothing that leaves the level.
        var close = Element(CloseButtonName, panel.Transform).Place(new Vector2(1f, 1f), new Vector2(-48f, -130f), new Vector2(360f, 110f));
        closeButton = close.GameObject;
        var face = closeButton.AddComponent<Image>();
        face.Color = AccentColor;
        face.CornerRadius = 28f;
        var button = closeButton.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(OnCloseClicked);
        closeLabel = Label("Label", closeButton.Transform, 44f, Color.White, TextAnchor.MiddleCenter);
        closeLabel.Bold = true;
        closeLabel.RaycastTarget = false;
        closeLabel.RectTransform.Stretch();

        panel.SetActive(false);
    }

    private void BuildBanner()
    {
        banner = Element("House Banner", Transform).GameObject;
        bannerBackground = banner.AddComponent<Image>();
        banner.AddComponent<Button>().OnClick.AddListener(OnBannerClicked);
        bannerText = Label("Text", banner.Transform, 30f, Color.White, TextAnchor.MiddleCenter);
        bannerText.RaycastTarget = false;
        bannerText.RectTransform.Stretch(left: 24f, right: 24f);
        banner.SetActive(false);
    }

    private static RectTransform Element(string name, Transform parent) => new GameObject(name, parent).AddComponent<RectTransform>();

    private static Text Label(string name, Transform parent, float size, Color color, TextAnchor alignment)
    {
        var text = Element(name, parent).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
