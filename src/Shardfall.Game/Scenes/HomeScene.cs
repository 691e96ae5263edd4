using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Extras;
using Shardfall.Game.Home;
using Shardfall.Game.Home.Map;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Scenes;

/// <summary>
/// The "home" scene, wired as an editor would lay it out: the hub first (so it decides between the
/// home screen and the map before either wakes), the home camera and light, the home screen, the
/// popups above everything, and the music player.
/// </summary>
public static class HomeScene
{
    public const string Name = "home";

    public static void Build(Scene scene)
    {
        StarMap.StarMapVoyage.End();
        var gui = new GameObject("GuiManager").AddComponent<GuiManager>();
        gui.GameObject.AddComponent<AudioListener>();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.Transform.Position = TurntableView;
        camera.Transform.LookAt(Vector3.Zero);
        RenderSettings.Skybox = SpaceSkies.Create(SpaceSkyStyle.AzureNebula, 11);
        gui.mainCamera = camera;
        Sun();
        HomeComets.Build(new Vector3(28f, 16f, -32f), new Vector3(-40f, 7f, -22f));

        var canvas = UiFactory.CreateCanvas("Home Canvas");
        var home = HomeScreenBuilder.Build(AboveTheBanner(canvas.Transform, "Home Area"));
        gui.homeScreen = home.GameObject;
        var map = MapHomeSection.Build(canvas.Transform);
        gui.solarCamera = map.SolarCamera;
        // The markers follow the planets over the whole screen; the map's controls keep clear of the banner, still above the markers.
        map.MapModeScreen.Transform.SetParent(AboveTheBanner(canvas.Transform, "Map Area"), false);
        gui.mapModeScreen = map.MapModeScreen.GameObject;
        gui.offScreenIndicator = map.OffScreenIndicator.GameObject;

        gui.settingPopup = HomePopupsBuilder.BuildSettingPopup(canvas.Transform).GameObject;
        gui.dailyPopup = EconomyPopupsBuilder.BuildDailyPopup(canvas.Transform).GameObject;
        gui.roulettePopup = EconomyPopupsBuilder.BuildRoulettePopup(canvas.Transform).GameObject;
        // The arsenal lies beneath the shop, which its outcome popup can open over it.
        var arsenal = ArsenalPopupBuilder.Build(canvas.Transform, DataManager.Instance?.shipDatas ?? []);
        gui.arsenalPopup = arsenal.GameObject;
        gui.skillPopup = SkillPopupBuilder.Build(canvas.Transform).GameObject;
        gui.shopPopup = ShopPopupBuilder.Build(canvas.Transform, DataManager.Instance?.shipDatas ?? []).GameObject;
        gui.confirmPopup = ArsenalPopupBuilder.BuildConfirmPopup(canvas.Transform);
        gui.mergePopup = MergeBenchBuilder.BuildMergePopup(canvas.Transform);
        gui.buyCallbackPopup = ArsenalPopupBuilder.BuildBuyCallbackPopup(canvas.Transform);
        gui.rankRewardPopup = RankPopupsBuilder.BuildRewardPopup(canvas.Transform);
        gui.notifyMultiRewardPopup = HomePopupsBuilder.BuildNotifyMultiRewardPopup(canvas.Transform);
        gui.ratePopup = HomePopupsBuilder.BuildRatePopup(canvas.Transform);
        gui.quitPopup = HomePopupsBuilder.BuildQuitPopup(canvas.Transform);
        gui.tutorialManager = HomePopupsBuilder.BuildTutorial(canvas.Transform, ScreenAdPresenter.BannerHeight,
            [GameObject.Find(HomeScreenBuilder.ArsenalButtonName)!, .. ArsenalPopupBuilder.TutorialButtons(arsenal)]);
        gui.comingSoon = HomePopupsBuilder.BuildNotice(canvas.Transform);

        Music(gui);
    }

    /// <summary>The part of the screen above the banner strip this scene shows at the bottom.</summary>
    private static Transform AboveTheBanner(Transform canvas, string name)
    {
        var area = UiFactory.CreateElement(canvas, name);
        area.Stretch(bottom: ScreenAdPresenter.BannerHeight);
        return area.Transform;
    }

    /// <summary>A key light for the ship on its turntable and the map's planets.</summary>
    private static void Sun()
    {
        var sun = new GameObject("SunLight");
        sun.Transform.EulerAngles = new Vector3(30f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;
    }

    /// <summary>The home music: the level's play tracks (not the defeat track), added as they finish rendering.</summary>
    private static void Music(GuiManager gui)
    {
        var source = gui.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = 0f;
        source.OutputAudioMixerGroup = GameMixer.Current.Music;
        gui.source = source;
        var addTrack = gui.AddTrack;
        GameSounds.RequestMusic((_, clip) =>
        {
            if (gui != null) addTrack(clip);
        }, GameSounds.PlayTracks);
    }

    /// <summary>Where the home camera looks at the ship on its turntable (at the origin) from.</summary>
    private static readonly Vector3 TurntableView = new(-9f, 4.5f, 12f);
}
