using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Home;

/// <summary>
/// The hub of the home scene: it holds every popup, opens the scene on the home screen or on the
/// map, and switches between the two together with their cameras.
/// </summary>
public sealed class GuiManager : Behaviour
{
    public static GuiManager? Instance;

    public Camera? mainCamera;
    public Camera? solarCamera;
    public GameObject? homeScreen;
    public GameObject? mapModeScreen;
    public GameObject? comingSoon;
    public GameObject? offScreenIndicator;
    public GameObject? settingPopup;

    protected override void Awake() => Instance = this;

    /// <summary>Home screen and its camera on, the map and its camera off.</summary>
    public void ShowHomeScreen() => Switch(home: true);

    /// <summary>The map and its camera on, the home screen and its camera off.</summary>
    public void ShowSolarScreen() => Switch(home: false);

    /// <summary>Shows the "coming soon" notice for a feature that is not in the game yet.</summary>
    public void ComingSoon() => comingSoon?.SetActive(true);

    private void Switch(bool home)
    {
        homeScreen?.SetActive(home);
        if (mainCamera != null) mainCamera.GameObject.SetActive(home);
        mapModeScreen?.SetActive(!home);
        if (solarCamera != null) solarCamera.GameObject.SetActive(!home);
        offScreenIndicator?.SetActive(!home);
    }
}
