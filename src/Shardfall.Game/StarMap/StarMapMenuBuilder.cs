/*
 * Builds the star map's interface in code as one canvas and hands back the InterfaceMenu wired to
 * it. Build is the entry: it calls the panel builders in turn, and each creates its objects under
 * the canvas root and stores the controls in the fields of the component that uses them. The
 * settings, message and splash panels are left hidden, while the flight readout stays visible.
 * Nothing is kept between calls, so a second Build makes a second canvas. Stored settings are not
 * read here; the controls start from fixed values.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Hud;
using Shardfall.Game.Localization;

namespace Shardfall.Game.StarMap;

/// <summary>Lays out the star map's interface: the flight readout, the settings panel, the two report panels and the splash, in drawing order.</summary>
public static class StarMapMenuBuilder
{
    /// <summary>
    /// Names the objects carry in the hierarchy, not texts the player reads; code that looks an
    /// object up by name depends on them.
    /// </summary>
    public const string CanvasName = "Star Map Canvas";
    public const string SettingsPanelName = "Settings Panel";
    public const string FirstMessageName = "First Message";
    public const string AnotherMessageName = "Another Message";
    public const string SplashName = "Initial Screen";
    public const string OkButtonName = "Settings OK";
    public const string GraphicsButtonName = "Graphics Quality";
    /// <summary>
    /// Both message panels give their button this name, so a search for it has to start from one
    /// panel, not from the canvas.
    /// </summary>
    public const string MessageOkName = "Message OK";

    private static readonly Vector2 SliderSize = new(560f, 44f);

    public static InterfaceMenu Build(MenuController flight)
    {
        // Creation order matters from here on: the parts are siblings under this root and later
        // ones are drawn over earlier ones, so the splash, made last, covers the rest.
        var canvas = UiFactory.CreateCanvas(CanvasName, 10);
        var root = canvas.Transform;
        var hud = BuildHud(root, flight);
        var menuObject = new GameObject("Interface Menu", root);
        // The object is off while its InterfaceMenu is filled in and goes on only at the end, so
        // the menu does not become active with panels, buttons or sliders still unset.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<InterfaceMenu>();
        menu.gameInterface = hud;
        menu.masterMixer = GameMixer.Current.Mixer;
        BuildSettings(root, menu);
        menu.firstMessagePanel = BuildMessage(root, FirstMessageName, StarMapTexts.FirstMessage, StarMapTexts.FirstMessageKeys);
        menu.anotherMessagePanel = BuildMessage(root, AnotherMessageName, StarMapTexts.AnotherMessage, null);
        menu.initialScreen = BuildSplash(root);
        menuObject.SetActive(true);
        return menu;
    }

    private static GameObject BuildHud(Transform root, MenuController flight)
    {
        var hud = UiFactory.CreateElement(root, "Star Map Interface");
        hud.Stretch();
        // Above the banner strip, when the run shows one.
        hud.GameObject.AddComponent<BannerClearance>().area = hud;
        var readout = hud.GameObject.AddComponent<StarMapHud>();
        readout.flight = flight;
        var plate = HudKit.Plate(hud.Transform, "Hint Plate", new Vector2(1500f, 64f), HudColors.Plate);
        // The first vector is the anchor and the second the offset from it: (0.5, 0) with y = 60
        // lies above the bottom middle, and the height plate's (0, 1) with y = -60 lies below the
        // top left corner.
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1500f, 64f));
        HudKit.Label(plate.Transform, "Hint", StarMapTexts.FlightHint, 30f, HudColors.InkDim, box: new Vector2(1480f, 56f));
        var heightPlate = HudKit.Plate(hud.Transform, "Height Plate", new Vector2(260f, 60f), HudColors.Plate);
        heightPlate.RectTransform.Place(new Vector2(0f, 1f), new Vector2(170f, -60f), new Vector2(260f, 60f));
        // Reads as height 0 until StarMapHud's first LateUpdate: its remembered height starts at
        // int.MinValue, so even a real height of 0 counts as a change and is written.
        readout.heightText = HudKit.Label(heightPlate.Transform, "Height", GameLanguage.Format(StarMapTexts.Height, 0), 34f, HudColors.Ink, bold: true, box: new Vector2(240f, 50f));
        var lit = HudKit.ShadowLabel(hud.Transform, "Star Lit", StarMapTexts.StarLit, 44f, new Vector2(0f, -200f), HudColors.Rim, new Vector2(1200f, 64f));
        // The label's parent is switched, not the label itself, so what ShadowLabel placed around
        // the text hides and shows with it. StarMapHud then keeps it in step with the flight's
        // systemSelection.
        readout.starLit = lit.Transform.Parent!.GameObject;
        readout.starLit.SetActive(false);
        return hud.GameObject;
    }

    private static void BuildSettings(Transform root, InterfaceMenu menu)
    {
        var holder = UiFactory.CreateElement(root, SettingsPanelName);
        holder.Stretch();
        // Made before the panel so that it lies behind it; both hang under the holder, so
        // switching the holder hides them together.
        HudKit.Veil(holder.Transform);
        var panel = HudKit.Panel(holder.Transform, "Panel", new Vector2(1100f, 900f));
        HudKit.Label(panel.Transform, "Title", StarMapTexts.SettingsTitle, HudKit.HeadingSize, HudColors.Ink, bold: true).At(0f, 380f);
        // The caption starts as High, which agrees with the first-start value 0 of
        // GraphicsQualityLowKey; a stored 1 is not looked at here.
        menu.dynamicLightingButton = HudKit.PillButton(panel.Transform, GraphicsButtonName, StarMapTexts.GraphicsQualityHigh, HudColors.Primary, new Vector2(560f, 90f));
        menu.dynamicLightingButton.At(0f, 270f);
        // The limits are the ones StarMapSettings checks on reading, so a value picked on the
        // slider is not refused later. The two volume rows repeat that class's 0 to 1 as plain
        // numbers, so change both places together.
        menu.lodSlider = Row(panel.Transform, StarMapTexts.Detail, 160f, StarMapSettings.LodMin, StarMapSettings.LodMax);
        menu.mouseSensitivitySlider = Row(panel.Transform, StarMapTexts.MouseSensitivity, 70f, StarMapSettings.MouseSensitivityMin, StarMapSettings.MouseSensitivityMax);
        menu.effectsVolumeSlider = Row(panel.Transform, StarMapTexts.EffectsVolume, -20f, 0f, 1f);
        menu.musicVolumeSlider = Row(panel.Transform, StarMapTexts.MusicVolume, -110f, 0f, 1f);
        menu.squareGuardsText = HudKit.Label(panel.Transform, "Square Guards", GameLanguage.Format(StarMapTexts.SquareGuardsDied, 0), HudKit.BodySize, HudColors.InkDim, box: new Vector2(900f, 50f));
        menu.squareGuardsText.At(0f, -190f);
        // Four buttons 230 wide with centres 250 apart leave gaps of 20; the row runs from -490 to
        // 490, inside the panel's half width of 550.
        var size = new Vector2(230f, 90f);
        menu.okButton = HudKit.PillButton(panel.Transform, OkButtonName, StarMapTexts.Ok, HudColors.Success, size);
        menu.okButton.At(-375f, -330f);
        menu.cancelButton = HudKit.PillButton(panel.Transform, "Settings Cancel", StarMapTexts.Cancel, HudKit.Neutral, size);
        menu.cancelButton.At(-125f, -330f);
        menu.homeButton = HudKit.PillButton(panel.Transform, "Settings Home", StarMapTexts.Home, HudColors.Primary, size);
        menu.homeButton.At(125f, -330f);
        menu.exitButton = HudKit.PillButton(panel.Transform, "Settings Exit", StarMapTexts.Exit, HudColors.Danger, size);
        menu.exitButton.At(375f, -330f);
        menu.settingsPanel = holder.GameObject;
        holder.GameObject.SetActive(false);
    }

    /// <summary>
    /// One labelled slider. The label is centred at -300 and 380 wide, so it ends at -110, and the
    /// slider, centred at 180 and 560 wide, starts at -100. The label text also names the objects,
    /// as in "Detail Slider", so rewording it renames them.
    /// </summary>
    private static Slider Row(Transform panel, string label, float y, float min, float max)
    {
        HudKit.Label(panel, label, label, HudKit.BodySize, HudColors.Ink, alignment: TextAnchor.MiddleLeft, box: new Vector2(380f, 50f)).At(-300f, y);
        var slider = UiFactory.CreateSlider(panel, label + " Slider", min, max, min, size: SliderSize);
        slider.At(180f, y);
        return slider;
    }

    private static GameObject BuildMessage(Transform root, string name, string message, string? keys)
    {
        // Alpha 0 makes the background invisible at first; the panel component holds the image and
        // both texts, so it can change their look.
        var background = UiFactory.CreateImage(root, name, new Color(0.01f, 0.02f, 0.06f, 0f));
        background.RectTransform.Stretch();
        var panel = background.GameObject.AddComponent<FirstAndAnotherMessage>();
        panel.backgroundImage = background;
        panel.messageText = HudKit.Label(background.Transform, "Message", message, HudKit.HeadingSize, bold: true, box: new Vector2(1700f, 70f));
        panel.messageText.At(0f, 120f);
        // Without keys no second text is made and messageKeysText stays unset, as for the second
        // message, so its users have to allow for null.
        if (keys is not null)
        {
            panel.messageKeysText = HudKit.Label(background.Transform, "Keys", keys, HudKit.BodySize, box: new Vector2(1800f, 56f));
            panel.messageKeysText.At(0f, 20f);
        }
        panel.okButton = HudKit.PillButton(background.Transform, MessageOkName, StarMapTexts.Ok, HudColors.Primary, new Vector2(300f, 100f));
        panel.okButton.At(0f, -140f);
        background.GameObject.SetActive(false);
        return background.GameObject;
    }

    private static GameObject BuildSplash(Transform root)
    {
        // Opaque from the start, unlike the message panels, so the splash hides what lies under it
        // as soon as it is shown.
        var background = UiFactory.CreateImage(root, SplashName, new Color(0.005f, 0.01f, 0.03f, 1f));
        background.RectTransform.Stretch();
        var splash = background.GameObject.AddComponent<InitialScreen>();
        splash.backgroundImage = background;
        splash.logoText = HudKit.Label(background.Transform, "Logo", StarMapTexts.SplashTitle, HudKit.TitleSize * 1.4f, bold: true, box: new Vector2(1700f, 130f));
        splash.logoText.At(0f, 60f);
        splash.versionText = HudKit.Label(background.Transform, "Version", StarMapTexts.SplashSubtitle, HudKit.HeadingSize, box: new Vector2(1700f, 70f));
        splash.versionText.At(0f, -60f);
        background.GameObject.SetActive(false);
        return background.GameObject;
    }
}
