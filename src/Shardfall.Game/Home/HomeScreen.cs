using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Ranks;
using Shardfall.Game.Progression.Timers;

namespace Shardfall.Game.Home;

/// <summary>
/// The home screen: the coin counter (the target of the coin fly-in), the rank bar and the buttons
/// that open the popups and the map. On being shown it decides whether the first-run tutorial starts.
/// </summary>
public sealed class HomeScreen : Behaviour
{
    public const string TutorialKey = "SHOW_TUT";

    public GameObject? dailyDot;
    public GameObject? wheelDot;
    public RectTransform? icon;
    public CoinCollection.GuiFx? guiFx;
    public RankUI? rankUI;

    private Action<bool, int, int, int>? tick;

    protected override void OnEnable()
    {
        var data = DataManager.Instance;
        if (data != null && data.ShowCoin)
        {
            data.ShowCoin = false;
            ShowCoinFx();
        }
        else guiFx?.GameObject.SetActive(false);
        if (TimeManager.Instance is { } time) time.shopRewardTimer.Callback += tick ??= timerCallbackFunc;
        timerCallbackFunc(TimeManager.Instance is { } clock && !clock.shopRewardTimer.IsAvailable(), 0, 0, 0);
        var rewardShown = rankUI != null && rankUI.ShowRewardNow();
        DecideTutorial(data, rewardShown);
    }

    protected override void OnDisable()
    {
        if (TimeManager.Instance is { } time && tick is not null) time.shopRewardTimer.Callback -= tick;
    }

    private void DecideTutorial(DataManager? data, bool rewardShown)
    {
        if (data == null) return;
        var tutorial = GuiManager.Instance?.tutorialManager;
        var firstLevelWon = data.userData.Map == 0 && data.userData.Level == 1;
        if (firstLevelWon && rewardShown)
        {
            tutorial?.InitTut();
            tutorial?.ShowTut();
        }
        // The tutorial is for a player who has just won the first level and claimed the first box.
        else if (firstLevelWon != rewardShown) Runtime.Current.Preferences.SetInt(TutorialKey, 0);
    }

    /// <summary>Sends the coin fly-in to the coin counter's icon.</summary>
    public void ShowCoinFx()
    {
        if (guiFx == null) return;
        if (icon != null) guiFx.AimAt(icon);
        guiFx.GameObject.SetActive(false);
        guiFx.GameObject.SetActive(true);
    }

    /// <summary>A tick of the reward timer: the daily button's dot shows while today's reward is unclaimed.</summary>
    public void timerCallbackFunc(bool ready, int hours, int minutes, int seconds)
    {
        var data = DataManager.Instance;
        dailyDot?.SetActive(data != null && !data.userData.dailyClaimed);
        // The wheel's dot shows while its countdown is not running: a free spin waits.
        wheelDot?.SetActive(!ready);
    }

    public void OnClick_Setting() => GuiManager.Instance?.Open(GuiManager.Instance.settingPopup);

    public void OnClick_Daily() => GuiManager.Instance?.Open(GuiManager.Instance.dailyPopup);

    public void OnClick_Skill() => GuiManager.Instance?.Open(GuiManager.Instance.skillPopup);

    public void OnClick_Shop() => GuiManager.Instance?.Open(GuiManager.Instance.shopPopup);

    public void OnClick_Arsenal()
    {
        var gui = GuiManager.Instance;
        if (gui == null) return;
        gui.Open(gui.arsenalPopup);
        gui.tutorialManager?.ShowTut();
    }

    public void OnClick_Map() => GuiManager.Instance?.ShowSolarScreen();

    /// <summary>Opens the endless star map, where flying to a star picks the world of the next level.</summary>
    public void OnClick_StarMap() => SceneManager.LoadScene(StarMap.StarMapVoyage.StarMapScene);
}
