using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the pause panel, which is the leave-level confirmation: "Resume Button" (the HUD's
/// <see cref="Interface.informationNoButton"/>) closes it and resumes, "Leave Button"
/// (<see cref="Interface.informationYesButton"/>) goes home. The HUD binds both when it starts.
/// </summary>
public static class PausePanelBuilder
{
    public static BasePopup Build(Transform parent, out Button yes, out Button no)
    {
        var popup = HudKit.Popup<BasePopup>(parent, "Pause Panel", new Vector2(820f, 500f), out var panel);
        popup.bg_alpha = 0.7f;
        popup.timeShow = 0.3f;
        popup.timeHide = 0.25f;
        HudKit.ShadowLabel(panel.Transform, "Title", "PAUSED", HudKit.TitleSize, new Vector2(0f, 160f), box: new Vector2(760f, 100f));
        var body = HudKit.Label(panel.Transform, "Question", "Leave the level? This run's progress is lost.", HudKit.BodySize,
            HudColors.InkDim, box: new Vector2(740f, 50f));
        body.RectTransform.AnchoredPosition = new Vector2(0f, 62f);
        no = HudKit.PillButton(panel.Transform, "Resume Button", "RESUME", HudColors.Primary, new Vector2(330f, 104f), popup.OnClick_Close, HudSprites.Next);
        no.At(-180f, -80f);
        yes = HudKit.PillButton(panel.Transform, "Leave Button", "LEAVE", HudColors.Danger, new Vector2(330f, 104f), glyph: HudSprites.Home);
        yes.At(180f, -80f);
        var hint = HudKit.Label(panel.Transform, "Hint", "Esc or Start to resume", 24f, HudColors.InkDim.WithAlpha(0.7f), box: new Vector2(400f, 34f));
        hint.RectTransform.AnchoredPosition = new Vector2(0f, -196f);
        return popup;
    }
}
