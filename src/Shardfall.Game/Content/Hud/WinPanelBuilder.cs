/*
 * Assembles the win panel under a full-size root and stores the parts the VictoryScreen component
 * works with in its fields. Build works from back to front: veil, panel, glow, titles, stars, rank
 * bar, then buttons. The rank bar comes from RankUiBuilder, and the buttons call the level root
 * directly. The finished root is switched off before it is returned, so the caller has to activate
 * it to show the panel.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Progression.Ranks;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the win panel: the title (one for a broken planet, one for a countdown won with stars),
/// three star slots, the rank bar and the continuation buttons "Win Home Button", "Win Replay
/// Button" and "Next Level Button", bound to the level root.
/// </summary>
public static class WinPanelBuilder
{
    public const string ShatteredTitle = "PLANET SHATTERED";
    public const string TimeUpTitle = "TIME'S UP";
    public const float ButtonSpacing = 360f;

    public static VictoryScreen Build(Transform parent)
    {
        var root = UiFactory.CreateElement(parent, "Win Panel");
        root.Stretch();
        var screen = root.GameObject.AddComponent<VictoryScreen>();
        HudKit.Veil(root.Transform, alpha: 0.6f);
        var panel = HudKit.Panel(root.Transform, "Panel", new Vector2(1240f, 860f), rim: HudColors.Gold);
        screen.panel = panel.GameObject.AddComponent<CanvasGroup>();
        var intro = panel.GameObject.AddComponent<RestartableTween>();
        intro.from = new Vector3(0.6f);
        intro.duration = 0.5f;
        // Ties the intro to activation, so it plays when the hidden root is switched on.
        intro.playOnEnable = true;

        HudKit.Picture(panel.Transform, "Glow", HudSprites.Glow, new Vector2(900f, 420f), HudColors.Gold.WithAlpha(0.22f)).At(0f, 250f);
        // The label's parent is stored, not the label, so that switching the title off takes its
        // shadow along. Both titles occupy the same place, so only one should be active at a time.
        screen.shatteredTitle = HudKit.ShadowLabel(panel.Transform, "Title", ShatteredTitle, HudKit.TitleSize, new Vector2(0f, 345f), HudColors.Gold,
            new Vector2(1160f, 100f)).Transform.Parent!.GameObject;
        screen.timeUpTitle = HudKit.ShadowLabel(panel.Transform, "Time Up Title", TimeUpTitle, HudKit.TitleSize, new Vector2(0f, 345f), HudColors.Gold,
            new Vector2(1160f, 100f)).Transform.Parent!.GameObject;
        HudKit.Label(panel.Transform, "Subtitle", "VICTORY", HudKit.BodySize, HudColors.InkDim, bold: true, box: new Vector2(600f, 44f)).At(0f, 276f);

        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: 190 wide at (0, 150), between two of 150 at x
            // = -210 and 210. That leaves gaps of 40.
            var size = i == 1 ? 190f : 150f;
            var slot = HudKit.Picture(panel.Transform, "Star Slot " + (i + 1), HudSprites.StarSlot, new Vector2(size));
            slot.At((i - 1) * 210f, i == 1 ? 150f : 120f);
            var star = HudKit.Picture(slot.Transform, "Star", HudSprites.Star, new Vector2(size));
            // Added left to right, so the list index matches the slot; only the star is handed
            // over, and the empty slot stays behind it.
            screen.stars.Add(star);
        }

        screen.rankUI = RankUiBuilder.Build(panel.Transform);
        screen.rankUI.At(0f, -90f);

        var buttons = UiFactory.CreateElement(panel.Transform, "Buttons", new Vector2(1160f, 120f));
        buttons.AnchoredPosition = new Vector2(0f, -330f);
        // The instance is looked up at the click, not while building, so the panel can be built
        // before a level root exists; with none, a click does nothing.
        HudKit.PillButton(buttons.Transform, "Win Home Button", "HOME", HudKit.Neutral, new Vector2(300f, 108f),
            static () => StarSystem.instance?.LoadHome(), HudSprites.Home).At(-ButtonSpacing, 0f);
        HudKit.PillButton(buttons.Transform, "Win Replay Button", "REPLAY", HudColors.Primary, new Vector2(300f, 108f),
            static () => StarSystem.instance?.ReplayLevel(), HudSprites.Replay).At(0f, 0f);
        var next = HudKit.PillButton(buttons.Transform, "Next Level Button", "NEXT", HudColors.Success, new Vector2(300f, 108f),
            static () => StarSystem.instance?.LoadNextLevel(), HudSprites.Next, dips: false);
        next.At(ButtonSpacing, 0f);
        next.GameObject.AddComponent<ScaleOnEnable>();
        // Passes on the spacing used above, so the screen can reposition buttons by the same step:
        // 360 less a width of 300 leaves gaps of 60.
        screen.buttonSpacing = ButtonSpacing;
        screen.btns = buttons.GameObject;
        screen.nextLvBtn = next.GameObject;

        root.GameObject.SetActive(false);
        return screen;
    }
}
