using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Input;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Ads;
using Shardfall.Game.Extras;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Ranks;

namespace Shardfall.Game.Home;

/// <summary>
/// The hub of the home scene: it holds every popup, opens the scene on the home screen or on the
/// map, switches between the two together with their cameras, plays the home music and offers
/// the rating prompt when a level asked for it. Escape on the home screen asks whether to quit.
/// </summary>
public sealed class GuiManager : Behaviour
{
    public const float MusicVolume = 0.6f;
    public const float MusicFadeSeconds = 0.3f;
    public const float ComingSoonSeconds = 1.5f;
    public const string ComingSoonText = "Coming soon";

    public static GuiManager? Instance;

    public Camera? mainCamera;
    public Camera? solarCamera;
    public GameObject? homeScreen;
    public GameObject? mapModeScreen;
    public HomeNotice? comingSoon;
    public GameObject? offScreenIndicator;
    public TutorialManager? tutorialManager;
    public GameObject? settingPopup;
    /// <summary>Popups of the economy; until they exist their buttons show the coming-soon notice.</summary>
    public GameObject? dailyPopup;
    public GameObject? skillPopup;
    public GameObject? shopPopup;
    public RatePopup? ratePopup;
    public RankRewardPopup? rankRewardPopup;
    public GameObject? arsenalPopup;
    public ConfirmPopup? confirmPopup;
    public MergePopup? mergePopup;
    public BuyCallbackPopup? buyCallbackPopup;
    public GameObject? roulettePopup;
    public NotifyMultiRewardPopup? notifyMultiRewardPopup;
    /// <summary>Asks whether to leave the game (Escape on the home screen).</summary>
    public BasePopup? quitPopup;
    public AudioSource? source;
    public List<AudioClip> bg_mains = [];
    public TweenHandle sourceTween;

    private Action<AudioClip>? addTrack;

    protected override void Awake()
    {
        Instance = this;
        var data = DataManager.Instance;
        var toMap = data != null && data.ShowSystem;
        if (toMap) data!.ShowSystem = false;
        // A scene without a home screen (the level select on its own) opens on the map.
        if (toMap || homeScreen == null) ShowSolarScreen();
        else ShowHomeScreen();
        if (AdsController.instance != null) AdsController.instance.ShowBanner();
        comingSoon?.GameObject.SetActive(false);
        Application.TargetFrameRate = FrameRateChoice.Target;
        CheckSound();
    }

    protected override void Start() => ShowRate();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (GamepadControls.BackDown) CloseOpenPopup();
        if (!Input.GetKeyDown(KeyCode.Escape) || quitPopup == null) return;
        if (quitPopup.GameObject.ActiveSelf) quitPopup.OnClick_Close();
        else if (homeScreen is { ActiveInHierarchy: true } && !AnyPopupOpen()) quitPopup.GameObject.SetActive(true);
    }

    /// <summary>Home screen and its camera on, the map and its camera off.</summary>
    public void ShowHomeScreen() => Switch(home: true);

    /// <summary>The map and its camera on, the home screen and its camera off.</summary>
    public void ShowSolarScreen() => Switch(home: false);

    /// <summary>A music clip at random; it fades in to <see cref="MusicVolume"/> and plays with sound on, else fades out unstarted.</summary>
    public void CheckSound()
    {
        if (source == null) return;
        if (bg_mains.Count > 0) source.Clip = bg_mains[Rng.Range(0, bg_mains.Count)];
        sourceTween.Kill();
        var soundOn = DataManager.Instance is not { } data || data.IsSoundOn();
        sourceTween = Tween.To(source, static s => s.Volume, static (s, v) => s.Volume = v, soundOn ? MusicVolume : 0f, MusicFadeSeconds).SetUpdate(true);
        if (soundOn && source.Clip != null && !source.IsPlaying) source.Play();
    }

    /// <summary>Music tracks arrive as they are rendered; the first one starts the music.</summary>
    public Action<AudioClip> AddTrack => addTrack ??= clip =>
    {
        bg_mains.Add(clip);
        if (source != null && source.Clip == null) CheckSound();
    };

    /// <summary>Opens the rating prompt when a level asked for it and the player has not rated yet.</summary>
    public void ShowRate()
    {
        var data = DataManager.Instance;
        if (data == null || !data.ShowRate) return;
        if (data.userData.showRate) ratePopup?.GameObject.SetActive(true);
        data.ShowRate = false;
    }

    /// <summary>Shows the "coming soon" notice for a feature that is not in the game yet.</summary>
    public void ComingSoon() => Notice(ComingSoonText);

    /// <summary>A short notice at the bottom of the screen; a notice already showing is left to finish.</summary>
    public void Notice(string text)
    {
        if (comingSoon == null || comingSoon.GameObject.ActiveSelf) return;
        comingSoon.Show(text, ComingSoonSeconds);
    }

    /// <summary>Opens a popup, or the coming-soon notice for one the game does not have yet.</summary>
    public void Open(GameObject? popup)
    {
        if (popup == null) ComingSoon();
        else popup.SetActive(true);
    }

    // The game pad's B: the open popup closes as its close button would close it.
    private static void CloseOpenPopup()
    {
        foreach (var popup in GameObject.FindObjectsOfType<BasePopup>())
        {
            if (!popup.GameObject.ActiveInHierarchy || popup.IsClosing) continue;
            popup.OnClick_Close();
            return;
        }
    }

    private bool AnyPopupOpen() => PopupOpen || tutorialManager is { Running: true };

    /// <summary>Whether one of the scene's popups is open (or still closing).</summary>
    public bool PopupOpen =>
        IsOpen(settingPopup) || IsOpen(dailyPopup) || IsOpen(skillPopup) || IsOpen(shopPopup) || IsOpen(arsenalPopup) || IsOpen(confirmPopup) || IsOpen(mergePopup) || IsOpen(buyCallbackPopup) || IsOpen(roulettePopup)
        || IsOpen(ratePopup) || IsOpen(rankRewardPopup) || IsOpen(notifyMultiRewardPopup) || IsOpen(quitPopup);

    private static bool IsOpen(GameObject? popup) => popup != null && popup.ActiveInHierarchy;

    private static bool IsOpen(Component? popup) => popup != null && popup.GameObject.ActiveInHierarchy;

    private void Switch(bool home)
    {
        homeScreen?.SetActive(home);
        if (mainCamera != null) mainCamera.GameObject.SetActive(home);
        mapModeScreen?.SetActive(!home);
        if (solarCamera != null) solarCamera.GameObject.SetActive(!home);
        offScreenIndicator?.SetActive(!home);
    }
}
