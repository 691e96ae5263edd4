/*
 * Builds a popup and puts a WatchAdAmmo component on the same object, then wires the two together:
 * the watch button calls GetAmmoById and closes the popup, the later button only closes it. The
 * component is returned, and the popup can be reached through its game object.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Skills;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the more-ammunition panel: the empty skill's tile, an offer of +2 charges for a rewarded
/// advertisement ("Watch Ammo Button") and a way out ("Close Ammo Button"). Both close the panel.
/// </summary>
public static class MoreAmmoPanelBuilder
{
    public static WatchAdAmmo Build(Transform parent)
    {
        var popup = HudKit.Popup<BasePopup>(parent, "More Ammo Panel", new Vector2(720f, 600f), out var panel);
        popup.timeShow = 0.3f;
        popup.timeHide = 0.25f;
        var ammo = popup.GameObject.AddComponent<WatchAdAmmo>();
        HudKit.ShadowLabel(panel.Transform, "Title", "OUT OF AMMO", HudKit.HeadingSize + 8f, new Vector2(0f, 220f), box: new Vector2(680f, 70f));
        var glow = HudKit.Picture(panel.Transform, "Glow", HudSprites.Glow, new Vector2(300f), HudColors.Rim.WithAlpha(0.4f));
        glow.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        // Skill 1 is only the first picture; the reference goes to ammo.icon so that another
        // skill's tile can replace it. The glow was created before it and so lies behind.
        ammo.icon = HudKit.Picture(panel.Transform, "Icon", HudSprites.Skill(1), new Vector2(170f));
        ammo.icon.PreserveAspect = false;
        ammo.icon.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        var body = HudKit.Label(panel.Transform, "Offer", GameLanguage.Format("Watch a short video for +{0} charges.", WatchAdAmmo.RewardedAmmo),
            HudKit.BodySize, HudColors.InkDim, box: new Vector2(660f, 50f));
        body.RectTransform.AnchoredPosition = new Vector2(0f, -62f);
        var watch = HudKit.PillButton(panel.Transform, "Watch Ammo Button", "WATCH", HudColors.Success, new Vector2(300f, 100f), glyph: HudSprites.Video);
        // Added before the close listener, so that the ammo call is made while the popup is still
        // open.
        watch.OnClick.AddListener(ammo.GetAmmoById);
        watch.OnClick.AddListener(popup.OnClick_Close);
        watch.At(-160f, -178f);
        var close = HudKit.PillButton(panel.Transform, "Close Ammo Button", "LATER", HudKit.Neutral, new Vector2(300f, 100f), popup.OnClick_Close, HudSprites.Close);
        close.At(160f, -178f);
        return ammo;
    }
}
