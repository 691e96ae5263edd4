/*
 * Assembles the viewer's object tree in code and returns its PlanetInfo with the root inactive, so
 * nothing shows until Open activates it. PlanetInfo and PlanetSwitch share the root: the first
 * fills the texts, the second aims the given orbit at the named planet. The sun's light and the
 * loadText callback are not set here; PlanetInfo.Prepare fills them on first use.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home.Map;

/// <summary>Builds the planet viewer's panel on the left of the screen: the name, the text in a scroll view and a close button.</summary>
internal static class PlanetInfoBuilder
{
    public const string CloseButton = "Close Info Button";

    public static PlanetInfo Build(Transform canvas, Camera camera, RotationAroundPlane orbit)
    {
        var root = UiFactory.CreateElement(canvas, "Planet Info");
        root.Stretch();
        var info = root.GameObject.AddComponent<PlanetInfo>();
        var planetSwitch = root.GameObject.AddComponent<PlanetSwitch>();
        planetSwitch.MainCamera = camera;
        planetSwitch.rotationAroundPlaneScript = orbit;
        // Multiplied by the planet's X scale and its parent's: scale 2 under a parent of scale 1
        // orbits at 11.
        planetSwitch.baseDistance = 5.5f;
        info.planetSwitchScript = planetSwitch;

        var panel = HudKit.Panel(root.Transform, "Info Panel", new Vector2(640f, 820f));
        panel.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(640f, 820f));
        info.planetNameText = HudKit.Label(panel.Transform, "Planet Name", "", HudKit.TitleSize * 0.8f, HudColors.Gold, bold: true, box: new Vector2(580f, 90f));
        info.planetNameText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(580f, 90f));
        info.planetNameText.RectTransform.Pivot = new Vector2(0.5f, 1f);

        var scroll = UiFactory.CreateScrollView(panel.Transform, "Info Scroll", out var content, new Vector2(580f, 560f));
        scroll.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(580f, 560f));
        // With a top pivot the view spans 130 to 690 below the panel's top, clear of the name,
        // which ends at 120.
        scroll.GetRectTransform().Pivot = new Vector2(0.5f, 1f);
        var text = UiFactory.CreateText(content.Transform, "Info Text", "", HudKit.BodySize, TextAnchor.UpperLeft, HudColors.Ink);
        text.RectTransform.Stretch(24f, 16f, 24f, 16f);
        info.contentText = text;
        // LoadTextToScrollBar sets this rectangle's height from the text length: 400 characters at
        // the default dpi of 5 give 2000.
        info.rectTransform = content;

        var close = HudKit.PillButton(panel.Transform, CloseButton, "BACK", HudKit.Neutral, new Vector2(300f, 96f), info.OnClick_Close);
        close.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 96f));
        root.GameObject.SetActive(false);
        return info;
    }
}
