using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Input;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;
using Shardfall.Game.Player;
using Shardfall.Game.Destruction;
using Shardfall.Game.Extras;
using Shardfall.Game.Home;
using Shardfall.Game.Progression;
using Shardfall.Game.Skills;
using Shardfall.Game.StarMap;

namespace Shardfall.Game.Hud;

/// <summary>
/// The in-play HUD of the "main" scene. Creating it starts the level's shared flags afresh, sets
/// the mixer from the volume settings and wires the leave-level confirmation; every frame it runs
/// the skill bar's refresh and the six toggle weapons; it pauses and resumes play and leaves the
/// level. Other objects reach its widgets through <see cref="instance"/>.
/// </summary>
public sealed partial class Interface : Behaviour
{
    public const string EffectsVolumeKey = "effectsVolumeValue";
    public const string MusicVolumeKey = "musicVolumeValue";
    public const string EffectsVolumeParameter = "EffectsVolume";
    public const string MusicVolumeParameter = "OSTVolume";
    public const float DefaultEffectsVolume = 1f;
    public const float DefaultMusicVolume = 0.5f;

    /// <summary>Seconds that play stays held after a resume or a rewarded grant.</summary>
    public const float ResumeDelay = 0.3f;

    private static readonly WaitForSecondsRealtime ResumeRealtime = new(ResumeDelay);
    private static readonly WaitForSeconds ResumeGameTime = new(ResumeDelay);

    public static Interface? instance;

    public Button? specialBtn;
    public bool loadingOn = true;
    public bool hideLockMouse = true;
    public Joystick? joystick;
    public GameObject? aim;
    public GameObject? skillScreen;
    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? moreAmmoPanel;
    public Button? informationYesButton;
    public Button? informationNoButton;
    public Toggle? missleButton;
    public Toggle? laserButton;
    public Toggle? pulseButton;
    public Toggle? eraserButton;
    public Toggle? collapsarButton;
    public Toggle? destroyerButton;
    public Text? lightningCounterText;
    public Text? laserCounterText;
    public Text? pulseCounterText;
    public Text? eraserCounterText;
    public Text? collapsarCounterText;
    public Text? destroyerCounterText;
    public AudioMixer? masterMixer;
    public PlanetHealth? healthPlanet;
    public Text? timer;
    public GameObject? pausePanel;
    public Color enabledColor = HudColors.ToggleEnabled;
    public Color disabledColor = HudColors.ToggleDisabled;
    public Color notAvailableColor = HudColors.ToggleNotAvailable;
    public Image? lightningImage;
    public Image? laserImage;
    public Image? pulseImage;
    public Image? eraserImage;
    public Image? collapsarImage;
    public Image? destroyerImage;
    public int lightningCounter;
    public int laserCounter;
    public int pulseCounter;
    public int eraserCounter;
    public int collapsarCounter;
    public int destroyerCounter;
    public bool lightningTrigger;
    public bool laserTrigger;
    public bool pulseTrigger;
    public bool eraserTrigger;
    public bool collapsarTrigger;
    public bool destroyerTrigger;
    public bool pause;
    public SkillSelectionManager? skillSelectionManager;
    public float timeTouch;

    private Routine? resuming;

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this)) Destroy(instance.GameObject);
        instance = this;
        timeTouch = 0f;
        if (joystick != null) joystick.GameObject.SetActive(false);
        Time.TimeScale = 1f;
        MouseLock.HideLockMouse(hideLockMouse);

        Class_Interface.loading = false;
        Class_Interface.globalPausa = false;
        Class_Interface.pulseEnabled = false;
        Class_Interface.laserEnabled = false;
        Class_Interface.missleEnabled = false;
        Class_Interface.defaultEnabled = false;
        Class_Interface.powerEnabled = false;
        Class_Interface.eraserEnabled = false;
        Class_Interface.destroyerEnabled = false;
        Class_Interface.collapsarEnabled = false;
        ResetWeapon();
        Class_AI.amountFriendlyAIs = 0;
        Class_AI.amountEnemyAIs = 0;

        ApplyVolumes();

        informationYesButton?.OnClick.AddListener(ExitToMenu);
        informationNoButton?.OnClick.AddListener(ReturnToGame);
    }

    protected override void Start()
    {
        Class_Interface.loading = loadingOn && Class_AI.aiSpawnOn && Class_StarSystem.generationOn;
        if (Class_Interface.loading) GC.Collect();
    }

    protected override void FixedUpdate() => timeTouch = MathF.Max(timeTouch - Time.DeltaTime, 0f);

    protected override void Update()
    {
        // Behind a full-screen advertisement the game takes no keys, as a phone's would take none.
        if (Time.IsHeld) return;
        if (Input.GetKeyDown(KeyCode.Escape) || GamepadControls.PauseDown || (pause && GamepadControls.BackDown)) TogglePause();
        else if (!pause && GamepadControls.SkillStep is var step and not 0 && skillSelectionManager != null) skillSelectionManager.SelectNext(step);
    }

    protected override void LateUpdate()
    {
        if (skillSelectionManager != null) skillSelectionManager.UpdateSkillStatus();
        if (Class_Controller.playerAlive) RunToggles();
        MouseLock.HideLockMouse(!pause && hideLockMouse);
        ShowOutOfAmmoMarks();
        ShowAimInPlay();
    }

    // The aim mark is for play: hidden in the fly-in and the ending, as while paused.
    private void ShowAimInPlay()
    {
        if (aim == null || pause) return;
        var inPlay = Controller.BeginGame && !Controller.EndGame;
        if (aim.ActiveSelf != inPlay) aim.SetActive(inPlay);
    }

    protected override void OnApplicationPause(bool paused) => GC.Collect();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Opens the pause panel and stops game time.</summary>
    public void Pause()
    {
        // A newer pause wins over a resume still waiting to happen.
        StopRoutine(resuming);
        resuming = null;
        if (pausePanel != null) pausePanel.SetActive(true);
        if (aim != null) aim.SetActive(false);
        Class_Interface.globalPausa = true;
        pause = true;
        Time.TimeScale = 0f;
    }

    /// <summary>Shows the aim again; play resumes 0.3 s of real time later.</summary>
    public void ReturnToGame()
    {
        if (aim != null) aim.SetActive(true);
        StopRoutine(resuming);
        resuming = StartRoutine(ResumeAfterPause());
    }

    /// <summary>Holds play for 0.3 s of game time (after a rewarded grant).</summary>
    public void Unpause()
    {
        Class_Interface.globalPausa = true;
        StartRoutine(ReleaseGlobalPause());
    }

    /// <summary>Opens the more-ammunition panel for skill <paramref name="id"/>.</summary>
    public void ShowMoreAmmoPanel(int id)
    {
        if (moreAmmoPanel == null) return;
        var panel = moreAmmoPanel.GetComponent<WatchAdAmmo>();
        if (panel != null)
        {
            panel.currentid = id;
            panel.SetIcon(HudSprites.Get(DataManager.Instance?.GetSkillIcon(id)));
        }
        moreAmmoPanel.SetActive(true);
    }

    /// <summary>
    /// Holds play for 0.3 s; for a toggle weapon's index whose charges are gone, offers more
    /// ammunition with that toggle's icon. The panel's skill id becomes <paramref name="index"/> in any case.
    /// </summary>
    public void CheckOutOfAmmo(int index)
    {
        Unpause();
        var panel = moreAmmoPanel != null ? moreAmmoPanel.GetComponent<WatchAdAmmo>() : null;
        var row = ToggleRowOfOutOfAmmoIndex(index);
        if (row >= 0 && Counter(row) == 0 && moreAmmoPanel != null)
        {
            panel?.SetIcon(ToggleImage(row)?.Sprite);
            moreAmmoPanel.SetActive(true);
        }
        else
        {
            panel?.SetIcon(null);
        }
        if (panel != null) panel.currentid = index;
    }

    /// <summary>Closes the special-skill tab if it is open, so that no end panel has it showing over it.</summary>
    public static void CloseSpecialSkillTab()
    {
        var bar = instance == null ? null : instance.skillSelectionManager;
        if (bar != null) bar.CheckSpecialTab();
    }

    /// <summary>Adds charges to the toggle weapon paired with skill <paramref name="id"/> (1..6); other ids do nothing.</summary>
    public void AddSkill(int id, int amount)
    {
        var row = ToggleRowOfSkill(id);
        if (row >= 0) Counter(row) += amount;
    }

    /// <summary>Play may go on; every toggle off, so the gun is in use.</summary>
    public void ResetWeapon()
    {
        Class_Interface.globalPausa = false;
        TurnTogglesOff();
        Class_Interface.defaultEnabled = !AnyToggleOn();
    }

    /// <summary>Every toggle off and no weapon flag set, the gun's included.</summary>
    public void UnselectAll()
    {
        TurnTogglesOff();
        Class_Interface.powerEnabled = false;
        for (var row = 0; row < ToggleCount; row++) EnableFlag(row) = false;
        Class_Interface.defaultEnabled = false;
    }

    /// <summary>The mixer level for an effects volume setting: ln(e) × |ln(e)| × 15 dB; silence at or below 0.</summary>
    public static float EffectsLevel(float volume) =>
        volume > 0f ? MathF.Log(volume) * MathF.Abs(MathF.Log(volume)) * 15f : Decibels.Silent;

    /// <summary>The mixer level for a music volume setting: ln(m) × 22 dB; silence at or below 0.</summary>
    public static float MusicLevel(float volume) => volume > 0f ? MathF.Log(volume) * 22f : Decibels.Silent;

    private void ApplyVolumes()
    {
        if (masterMixer is null) return;
        // An absent setting (before the settings panel first wrote it), an unreadable one or one out of
        // its slider's range takes the first-start value.
        masterMixer.SetFloat(EffectsVolumeParameter, EffectsLevel(StarMapSettings.EffectsVolume()));
        masterMixer.SetFloat(MusicVolumeParameter, MusicLevel(StarMapSettings.MusicVolume()));
    }

    private void TogglePause()
    {
        if (pause)
        {
            if (pausePanel != null && pausePanel.GetComponent<BasePopup>() is { } popup) popup.OnClick_Close();
            else if (pausePanel != null) pausePanel.SetActive(false);
            ReturnToGame();
            return;
        }
        if (CanPause()) Pause();
    }

    // Not over an end panel or a popup, and not before the HUD has anything to pause.
    private bool CanPause() =>
        !(winPanel != null && winPanel.ActiveSelf) && !(losePanel != null && losePanel.ActiveSelf)
        && !(moreAmmoPanel != null && moreAmmoPanel.ActiveSelf) && Time.TimeScale > 0f;

    private IEnumerator ResumeAfterPause()
    {
        yield return ResumeRealtime;
        resuming = null;
        Class_Interface.globalPausa = false;
        pause = false;
        Time.TimeScale = 1f;
    }

    private static IEnumerator ReleaseGlobalPause()
    {
        yield return ResumeGameTime;
        Class_Interface.globalPausa = false;
    }
}
