using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;
using Shardfall.Game.Progression;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The level select's interface: the map's name, previous and next map, play, home and settings,
/// and the coin counter that the coin fly-in lands on. Play is offered for every beaten level and
/// the next one, nothing beyond.
/// </summary>
public sealed class MapModeScreen : Behaviour
{
    /// <summary>The coin counter's icon, where the fly-in lands.</summary>
    public RectTransform? icon;

    public CoinCollection.GuiFx? guiFx;
    public Text? systemName;
    public Button? preBtn;
    public Button? nextBtn;
    public Button? playBtn;

    /// <summary>The map's number among the maps ("MAP 1 / 4").</summary>
    public Text? mapNumber;

    /// <summary>The selected level's title and its planet's line of description.</summary>
    public Text? levelTitle;
    public Text? levelDescription;

    /// <summary>The play button's label and glyph, which say "LOCKED" with a padlock beyond the progress.</summary>
    public Text? playLabel;
    public Image? playGlyph;
    public Sprite? playSprite;
    public Sprite? lockedSprite;

    public const string PlayText = "PLAY";
    public const string LockedText = "LOCKED";

    /// <summary>The planet viewer the info button opens.</summary>
    public PlanetInfo? planetInfo;

    /// <summary>The coin counter's figure.</summary>
    public Text? coinText;

    /// <summary>Loads a scene by name; the level scene by default. Tests put their own in.</summary>
    public Func<string, AsyncSceneLoad>? loadScene;

    public const string MainSceneName = "main";

    private Action<int>? showGold;
    private int shownGold = -1;

    protected override void OnEnable()
    {
        var data = DataManager.Instance;
        if (data != null)
        {
            showGold ??= ShowGold;
            data.GoldCallback += showGold;
            ShowGold(data.userData.coin);
        }
        if (data != null && data.ShowCoin)
        {
            data.ShowCoin = false;
            ShowCoinFx();
        }
        else
        {
            guiFx?.GameObject.SetActive(false);
        }
        OnReloadButton();
    }

    protected override void OnDisable()
    {
        var data = DataManager.Instance;
        if (data != null && showGold != null) data.GoldCallback -= showGold;
    }

    public void ShowCoinFx()
    {
        if (guiFx == null || icon == null) return;
        guiFx.AimAt(icon);
        guiFx.GameObject.SetActive(false);
        guiFx.GameObject.SetActive(true);
    }

    /// <summary>Brings the map's name, the level's title and the buttons in line with the map on show and the selection.</summary>
    public void OnReloadButton()
    {
        var system = SolarSystem.Instance;
        var data = DataManager.Instance;
        if (system == null || data == null || data.levelDatas.Count == 0) return;
        var maps = data.levelDatas;
        var map = Math.Clamp(system.CurrentMap, 0, maps.Count - 1);
        if (systemName != null) systemName.Value = maps[map].name;
        if (mapNumber != null) mapNumber.Value = GameLanguage.Format("MAP {0} / {1}", map + 1, maps.Count);
        if (preBtn != null) preBtn.Interactable = system.CurrentMap > 0;
        if (nextBtn != null) nextBtn.Interactable = system.CurrentMap < maps.Count - 1;
        var playable = CanPlay(system.CurrentMap, system.CurrentLevel, data.userData);
        if (playBtn != null) playBtn.Interactable = playable;
        if (playLabel != null) playLabel.Value = GameLanguage.Translate(playable ? PlayText : LockedText);
        if (playGlyph != null) playGlyph.Sprite = playable ? playSprite : lockedSprite;
        var planets = maps[map].planetDatas;
        if (system.CurrentLevel >= 0 && system.CurrentLevel < planets.Length)
        {
            var planet = planets[system.CurrentLevel];
            if (levelTitle != null) levelTitle.Value = GameLanguage.Format("LEVEL {0}  ·  {1}", system.CurrentLevel + 1, planet.name);
            if (levelDescription != null) levelDescription.Value = GameLanguage.Translate(planet.description);
        }
    }

    /// <summary>Every level of an earlier map, and on the progress map every beaten level and the next one.</summary>
    public static bool CanPlay(int map, int level, UserData record) =>
        map < record.Map || (map == record.Map && record.Level >= level);

    public void OnClick_Home()
    {
        DataManager.Instance?.PlayClickSound();
        GuiManager.Instance?.ShowHomeScreen();
    }

    public void OnClick_Setting()
    {
        DataManager.Instance?.PlayClickSound();
        GuiManager.Instance?.settingPopup?.SetActive(true);
    }

    public void OnClick_Pre()
    {
        DataManager.Instance?.PlayClickSound();
        SolarSystem.Instance?.OnPreSystem();
    }

    public void OnClick_Next()
    {
        DataManager.Instance?.PlayClickSound();
        SolarSystem.Instance?.OnNextSystem();
    }

    /// <summary>Opens the planet viewer on the selected level's planet.</summary>
    public void OnClick_Info()
    {
        var system = SolarSystem.Instance;
        if (system == null || planetInfo == null || system.CurrentLevel < 0 || system.CurrentLevel >= system.planes.Count) return;
        DataManager.Instance?.PlayClickSound();
        planetInfo.Open(system.planes[system.CurrentLevel].Name);
    }

    /// <summary>Stores the map and level on show for the level scene and loads it; the progress pointer stays where it is.</summary>
    public void OnClickPlay()
    {
        var system = SolarSystem.Instance;
        var data = DataManager.Instance;
        if (system == null || data == null || !CanPlay(system.CurrentMap, system.CurrentLevel, data.userData)) return;
        data.PlayClickSound();
        DataManager.SelectedMap = system.CurrentMap;
        DataManager.SelectedLevel = system.CurrentLevel;
        if (playBtn != null) playBtn.Interactable = false;
        (loadScene ?? SceneManager.LoadSceneAsync)(MainSceneName);
        data.Push_StartLevel();
    }

    private void ShowGold(int gold)
    {
        if (coinText == null || gold == shownGold) return;
        shownGold = gold;
        coinText.Value = gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
