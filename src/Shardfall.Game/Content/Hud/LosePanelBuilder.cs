/*
 * Assembles the lose panel and hands the parts it drives to the LosePanel component: countdown
 * text, watch button, title tween and the two content blocks. The offer and the defeat block share
 * one panel, and the defeat block starts at zero scale so that only the offer shows at first.
 * Replay and home are bound here to StarSystem, while the watch button gets no click handler from
 * this builder. The panel is returned inactive.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Localization;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the lose panel: the revival offer ("Watch Ad Button" with its countdown) and, grown into
/// view when the defeat is final, "Lose Replay Button" and "Lose Home Button".
/// </summary>
public static class LosePanelBuilder
{
    public static LosePanel Build(Transform parent, int offerSeconds)
    {
        var root = UiFactory.CreateElement(parent, "Lose Panel");
        root.Stretch();
        var lose = root.GameObject.AddComponent<LosePanel>();
        lose.timeCount = offerSeconds;
        HudKit.Veil(root.Transform, alpha: 0.62f);
        var panel = HudKit.Panel(root.Transform, "Panel", new Vector2(1040f, 620f), rim: HudColors.Danger);
        var intro = panel.GameObject.AddComponent<RestartableTween>();
        intro.from = new Vector3(0.6f);
        intro.duration = 0.45f;
        intro.playOnEnable = true;

        var title = HudKit.ShadowLabel(panel.Transform, "Title", "TIME'S UP", HudKit.TitleSize + 8f, new Vector2(0f, 222f), HudColors.Danger, new Vector2(980f, 110f));
        // The tween sits on the label's parent, so it acts on the whole title and not on the one
        // text. It is stored in lose.reload for the panel to start.
        var slam = title.Transform.Parent!.GameObject.AddComponent<RestartableTween>();
        slam.from = new Vector3(1.5f);
        slam.duration = 0.4f;
        lose.reload = slam;

        var offer = UiFactory.CreateElement(panel.Transform, "Count Down", new Vector2(980f, 420f));
        offer.AnchoredPosition = new Vector2(0f, -20f);
        HudKit.Label(offer.Transform, "Offer", GameLanguage.Format("Keep fighting? +{0} seconds", LosePanel.RevivalSeconds), HudKit.HeadingSize, bold: true,
            box: new Vector2(900f, 60f)).At(0f, 134f);
        var dial = HudKit.Panel(offer.Transform, "Dial", new Vector2(170f), 85f, rim: HudColors.Gold, face: HudColors.PanelLight);
        dial.At(0f, 10f);
        lose.timeTxt = HudKit.Label(dial.Transform, "Time", "5", 92f, HudColors.Gold, bold: true, box: new Vector2(160f, 120f));
        lose.watchAdBtn = HudKit.PillButton(offer.Transform, "Watch Ad Button", GameLanguage.Format("WATCH  +{0} s", LosePanel.RevivalSeconds), HudColors.Success,
            new Vector2(420f, 112f), glyph: HudSprites.Video, dips: false);
        lose.watchAdBtn.At(0f, -150f);
        lose.watchAdBtn.GameObject.AddComponent<ScaleOnEnable>();
        lose.countDownGo = offer.GameObject;

        var defeat = UiFactory.CreateElement(panel.Transform, "Defeat", new Vector2(980f, 300f));
        defeat.AnchoredPosition = new Vector2(0f, -40f);
        HudKit.Label(defeat.Transform, "Verdict", "The planet held. Try again?", HudKit.HeadingSize, HudColors.InkDim, bold: true,
            box: new Vector2(900f, 60f)).At(0f, 80f);
        // StarSystem.instance is read at the click and not while building, so the panel can be
        // built before it exists; a click while it is null does nothing. Centres 380 units apart
        // and a width of 320 leave a gap of 60 between the buttons.
        HudKit.PillButton(defeat.Transform, "Lose Replay Button", "REPLAY", HudColors.Primary, new Vector2(320f, 108f),
            static () => StarSystem.instance?.ReplayLevel(), HudSprites.Replay).At(-190f, -70f);
        // Home from a defeat does not move the progress pointer on.
        HudKit.PillButton(defeat.Transform, "Lose Home Button", "HOME", HudKit.Neutral, new Vector2(320f, 108f),
            static () => StarSystem.instance?.ReloadHome(), HudSprites.Home).At(190f, -70f);
        // Zero scale hides the block while it stays active. Its centre is only 20 units from the
        // offer's, so both at full size would be drawn over each other.
        defeat.Transform.LocalScale = Vector3.Zero;
        lose.defeat = defeat.Transform;

        // Switched off last, once the fields are filled, so the panel stays out of sight until its
        // root is activated.
        root.GameObject.SetActive(false);
        return lose;
    }
}
