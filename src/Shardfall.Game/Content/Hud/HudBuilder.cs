using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Content.Effects;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the in-play HUD of the "main" scene as an editor would lay it out: the planet bar with its
/// stars and the countdown, the pause button, the joystick, the skill bar, the six toggle weapons,
/// the aim mark, and the panels and popups (more ammunition, pause, lose, win, rank reward, rank up).
/// The HUD object starts once it is complete, so its components see every field set.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "HUD";
    public const string PauseButtonName = "Pause Button";

    /// <summary>The collection effect registered under its name, else one made from the effect's own factory.</summary>
    public static Template CollectionTemplate() =>
        Runtime.Current.Templates.TryGet(CollectionTemplates.IngameCollectionName, out var registered)
            ? registered
            : new Template(CollectionTemplates.IngameCollectionName, CollectionTemplates.BuildIngameCollection);

    public static HudParts Build(HudOptions? options = null)
    {
        options ??= new HudOptions();
        var canvas = UiFactory.CreateCanvas(CanvasName, options.SortOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var hud = root.AddComponent<Interface>();
        var operation = root.AddComponent<InterfaceOperation>();
        hud.hideLockMouse = options.HideLockMouse;
        hud.loadingOn = options.LoadingOn;
        hud.masterMixer = options.MasterMixer ?? GameMixer.Current.Mixer;
        operation.starReqs.AddRange(options.StarRequirements);
        operation.ingameCollection = options.IngameCollection ?? CollectionTemplate();

        var aim = HudKit.Picture(root.Transform, "Aim", HudSprites.Aim, new Vector2(112f), Color.White.WithAlpha(0.92f));
        hud.aim = aim.GameObject;

        hud.healthPlanet = PlanetBarBuilder.Build(root.Transform, operation, out var timer);
        hud.timer = timer;

        HudKit.RoundButton(root.Transform, PauseButtonName, HudSprites.Pause, 104f, HudColors.Panel, hud.Pause)
            .GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(104f));

        var controls = UiFactory.CreateElement(root.Transform, "Controls Area");
        controls.Stretch();
        root.AddComponent<BannerClearance>().area = controls;
        hud.joystick = JoystickBuilder.Build(controls.Transform);

        var skillScreen = UiFactory.CreateElement(controls.Transform, "Skill Screen");
        skillScreen.Stretch();
        hud.skillScreen = skillScreen.GameObject;
        var skillBar = SkillBarBuilder.Build(skillScreen.Transform, out var specialBtn);
        hud.specialBtn = specialBtn;

        ToggleWeaponsBuilder.Build(root.Transform, hud);

        var effects = UiFactory.CreateElement(root.Transform, "Collection Effects");
        effects.Stretch();
        operation.guiParent = effects.Transform;

        var moreAmmo = MoreAmmoPanelBuilder.Build(root.Transform);
        hud.moreAmmoPanel = moreAmmo.GameObject;
        var pausePanel = PausePanelBuilder.Build(root.Transform, out var yes, out var no);
        hud.pausePanel = pausePanel.GameObject;
        hud.informationYesButton = yes;
        hud.informationNoButton = no;
        var lose = LosePanelBuilder.Build(root.Transform, options.ReviveOfferSeconds);
        hud.losePanel = lose.GameObject;
        var victory = WinPanelBuilder.Build(root.Transform);
        hud.winPanel = victory.GameObject;
        operation.rewardPopup = RankPopupsBuilder.BuildRewardPopup(root.Transform);
        operation.rankUpPopup = RankPopupsBuilder.BuildRankUpPopup(root.Transform);
        victory.popupsAbove.Add(operation.rewardPopup);
        victory.popupsAbove.Add(operation.rankUpPopup);

        root.SetActive(true);
        return new HudParts(canvas, hud, operation, skillBar, hud.healthPlanet, moreAmmo, victory, lose, victory.rankUI!,
            operation.rewardPopup, operation.rankUpPopup);
    }
}
