using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Input;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Ui;
using Shardfall.Game.Core;
using Shardfall.Game.Hud;
using Shardfall.Game.Localization;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The star map's menu: the once-per-run splash, the first-start and later report panels, and the
/// settings panel (graphics quality, detail, mouse sensitivity, effects and music volumes) opened
/// and closed with Q. While any panel is open the flight is locked and, but for the splash, the
/// pointer is free; while flying the pointer is captured. OK stores what changed, Cancel forgets it.
/// </summary>
public sealed class InterfaceMenu : Behaviour
{
    public const string FirstMineralKey = "Mineral 0";
    public const int MineralKinds = 12;

    /// <summary>The mineral refill's ranges, lower bound included, upper excluded, for "Mineral 0" … "Mineral 11".</summary>
    public static readonly (int Min, int Max)[] MineralRanges =
        [(5, 8), (10, 15), (10, 15), (10, 18), (10, 20), (1, 5), (2, 8), (10, 18), (2, 7), (1, 4), (1, 4), (1, 5)];

    public bool hideLockMouse = true;
    public GameObject? gameInterface;
    public GameObject? initialScreen;
    public GameObject? settingsPanel;
    public GameObject? firstMessagePanel;
    public GameObject? anotherMessagePanel;
    public Button? dynamicLightingButton;
    public Text? dynamicLightingText;
    public Button? okButton;
    public Button? cancelButton;
    public Button? exitButton;
    public Button? homeButton;
    public Slider? lodSlider;
    public Slider? mouseSensitivitySlider;
    public Slider? effectsVolumeSlider;
    public Slider? musicVolumeSlider;
    public Text? squareGuardsText;
    public AudioMixer? masterMixer;
    public bool graphicsQualityLow;
    public bool graphicsChanged;
    public float lodValue;
    public float mouseSensitivityValue;
    public float effectsVolumeValue;
    public float musicVolumeValue;

    private bool splashShowing;

    /// <summary>Leaves the star map for home (Esc, or the panel's HOME); the scene wires it.</summary>
    public Action? goHome;

    protected override void Awake()
    {
        MouseLock.HideLockMouse(hideLockMouse);
        dynamicLightingButton?.OnClick.AddListener(_DynamicLightingButton);
        okButton?.OnClick.AddListener(_OkButton);
        cancelButton?.OnClick.AddListener(_CancelButton);
        exitButton?.OnClick.AddListener(_ExitButton);
        homeButton?.OnClick.AddListener(GoHome);
        if (dynamicLightingButton != null && dynamicLightingText == null)
            dynamicLightingText = dynamicLightingButton!.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (!Class_Interface.initialScreen)
        {
            Class_Interface.initialScreen = true;
            initialScreen?.SetActive(true);
        }
        else
        {
            initialScreen?.SetActive(false);
        }
        Class_StarSystem.systemSelected = false;
        CheckSettings();
        ShowSquareGuards();
    }

    // The next scene gets the pointer back, whatever the flight had done with it.
    protected override void OnDestroy() => MouseLock.HideLockMouse(false);

    /// <summary>Reads every setting into the panel and remembers it; the mixer takes the remembered volumes.</summary>
    public void CheckSettings()
    {
        graphicsQualityLow = StarMapSettings.GraphicsQualityLow();
        graphicsChanged = false;
        LabelGraphics();
        lodValue = StarMapSettings.Lod();
        mouseSensitivityValue = StarMapSettings.MouseSensitivity();
        effectsVolumeValue = StarMapSettings.EffectsVolume();
        musicVolumeValue = StarMapSettings.MusicVolume();
        lodSlider?.SetValueWithoutNotify(lodValue);
        mouseSensitivitySlider?.SetValueWithoutNotify(mouseSensitivityValue);
        effectsVolumeSlider?.SetValueWithoutNotify(effectsVolumeValue);
        musicVolumeSlider?.SetValueWithoutNotify(musicVolumeValue);
        ApplyMixer(effectsVolumeValue, musicVolumeValue);
    }

    protected override void LateUpdate()
    {
        var splash = IsOpen(initialScreen);
        // What the scene's start left behind (the music's sound data among it) is collected while
        // the splash still holds the flight, not in the middle of it.
        if (splashShowing && !splash) GC.Collect();
        splashShowing = splash;
        if (!splash) Report();
        var q = Input.GetKeyDown(KeyCode.Q);
        if (IsOpen(settingsPanel) || IsOpen(firstMessagePanel) || IsOpen(anotherMessagePanel))
        {
            if (q || (Input.GetKeyDown(KeyCode.Escape) && IsOpen(settingsPanel))) _CancelButton();
            else if (IsOpen(settingsPanel)) ApplyMixer(Slider(effectsVolumeSlider, effectsVolumeValue), Slider(musicVolumeSlider, musicVolumeValue));
        }
        else
        {
            gameInterface?.SetActive(true);
            Class_Interface.menuControlLock = false;
            MouseLock.HideLockMouse(hideLockMouse);
            if (q)
            {
                CheckSettings();
                settingsPanel?.SetActive(true);
            }
            else if (!splash && Input.GetKeyDown(KeyCode.Escape))
            {
                GoHome();
            }
        }
        var panelOpen = IsOpen(settingsPanel) || IsOpen(firstMessagePanel) || IsOpen(anotherMessagePanel);
        if (panelOpen || IsOpen(initialScreen))
        {
            if (gameInterface != null && gameInterface!.ActiveSelf) gameInterface.SetActive(false);
            Class_Interface.menuControlLock = true;
            if (panelOpen) MouseLock.HideLockMouse(false);
        }
    }

    /// <summary>The first-start panel once per installation, and the later one whenever the first mineral stock is empty.</summary>
    private void Report()
    {
        if (!Prefs.HasKey(StarMapSettings.FirstStartKey))
        {
            firstMessagePanel?.SetActive(true);
            StarMapSettings.WriteFirstStart();
            GiveMinerals();
            CheckSettings();
        }
        if (Prefs.GetInt(FirstMineralKey, 0) == 0 && !IsOpen(anotherMessagePanel))
        {
            anotherMessagePanel?.SetActive(true);
            Prefs.SetInt(StarMapSettings.SquareGuardsDiedKey, Prefs.GetInt(StarMapSettings.SquareGuardsDiedKey, 0) + 1);
            ShowSquareGuards();
            GiveMinerals();
        }
    }

    public void _DynamicLightingButton()
    {
        graphicsQualityLow = !graphicsQualityLow;
        graphicsChanged = !graphicsChanged;
        LabelGraphics();
    }

    public void _OkButton()
    {
        settingsPanel?.SetActive(false);
        if (graphicsChanged) Prefs.SetInt(StarMapSettings.GraphicsQualityLowKey, graphicsQualityLow ? 1 : 0);
        graphicsChanged = false;
        StoreIfChanged(lodSlider, StarMapSettings.LodKey, ref lodValue);
        StoreIfChanged(mouseSensitivitySlider, StarMapSettings.MouseSensitivityKey, ref mouseSensitivityValue);
        StoreIfChanged(effectsVolumeSlider, StarMapSettings.EffectsVolumeKey, ref effectsVolumeValue);
        StoreIfChanged(musicVolumeSlider, StarMapSettings.MusicVolumeKey, ref musicVolumeValue);
        ApplyMixer(effectsVolumeValue, musicVolumeValue);
    }

    public void _CancelButton()
    {
        settingsPanel?.SetActive(false);
        if (graphicsChanged) graphicsQualityLow = !graphicsQualityLow;
        graphicsChanged = false;
        LabelGraphics();
        ApplyMixer(effectsVolumeValue, musicVolumeValue);
    }

    public void _ExitButton() => Application.Quit();

    /// <summary>Fills the twelve mineral stocks with fresh random amounts.</summary>
    public static void GiveMinerals()
    {
        for (var i = 0; i < MineralKinds; i++)
        {
            var (min, max) = MineralRanges[i];
            Prefs.SetInt(MineralKey(i), Rng.Range(min, max));
        }
    }

    public static string MineralKey(int kind) => "Mineral " + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void GoHome()
    {
        settingsPanel?.SetActive(false);
        (goHome ?? Scenes.StarMapScene.GoHome)();
    }

    private void StoreIfChanged(Slider? slider, string key, ref float remembered)
    {
        if (slider == null || slider!.Value == remembered) return;
        remembered = slider.Value;
        Prefs.SetFloat(key, remembered);
    }

    private void ApplyMixer(float effects, float music)
    {
        if (masterMixer is null) return;
        masterMixer.SetFloat(Interface.EffectsVolumeParameter, Interface.EffectsLevel(effects));
        masterMixer.SetFloat(Interface.MusicVolumeParameter, Interface.MusicLevel(music));
    }

    private void LabelGraphics()
    {
        if (dynamicLightingText != null)
            dynamicLightingText!.Value = GameLanguage.Translate(graphicsQualityLow ? StarMapTexts.GraphicsQualityLow : StarMapTexts.GraphicsQualityHigh);
    }

    private void ShowSquareGuards()
    {
        if (squareGuardsText != null)
            squareGuardsText!.Value = GameLanguage.Format(StarMapTexts.SquareGuardsDied, Prefs.GetInt(StarMapSettings.SquareGuardsDiedKey, 0));
    }

    private static float Slider(Slider? slider, float fallback) => slider != null ? slider!.Value : fallback;

    private static bool IsOpen(GameObject? panel) => panel != null && panel!.ActiveSelf;
}
