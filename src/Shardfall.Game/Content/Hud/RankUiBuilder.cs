/*
 * Assembles a rank bar as a tree of interface elements and wires it to the RankUI component on its
 * root. Build creates that component first, because the chests' click handlers call it, then adds
 * the badge, the bar and the chests, and stores the icon, fill and rewards in its fields. Box
 * stacks three pictures of one chest, one per state, on the same spot and returns them as a
 * Reward; Chest makes the two that can be clicked. The bar starts empty.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Hud;
using Shardfall.Game.Progression.Ranks;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds a rank bar: the rank's badge on the left, the star fill, and three reward chests along it
/// ("Rank Box 1" … "Rank Box 3"), each with its threshold under it. A chest not yet reached previews
/// its content when tapped; a reached one is claimed.
/// </summary>
public static class RankUiBuilder
{
    public const float Height = 190f;

    public static RankUI Build(Transform parent, string name = "Rank Bar")
    {
        // The extra 250 makes room for the badge: the icon ends 80 + 66 = 146 from the left edge,
        // the bar begins at 220, and 30 stays free on its right.
        var width = RankUI.BarWidth + 250f;
        var root = UiFactory.CreateElement(parent, name, new Vector2(width, Height));
        var rank = root.GameObject.AddComponent<RankUI>();

        var badgeGlow = HudKit.Picture(root.Transform, "Badge Glow", HudSprites.Glow, new Vector2(190f), HudColors.Rim.WithAlpha(0.35f));
        badgeGlow.At(-width * 0.5f + 80f, -10f);
        rank.icon = HudKit.Picture(root.Transform, "Icon", HudSprites.Rank(0), new Vector2(132f));
        rank.icon.At(-width * 0.5f + 80f, -10f);

        var bar = UiFactory.CreateElement(root.Transform, "Bar", new Vector2(RankUI.BarWidth, 26f));
        bar.AnchoredPosition = new Vector2(width * 0.5f - RankUI.BarWidth * 0.5f - 30f, -34f);
        HudKit.Plate(bar.Transform, "Track", new Vector2(RankUI.BarWidth + 8f, 30f), new Color(0f, 0f, 0f, 0.6f), 15f);
        var fill = HudKit.Picture(bar.Transform, "Fill", HudSprites.RankFill, new Vector2(RankUI.BarWidth - 4f, 20f));
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)HorizontalFillOrigin.Left;
        fill.FillAmount = 0f;
        rank.fill = fill;

        // List index 0 is "Rank Box 1". Passing the index to Box gives each click handler its own
        // copy; a lambda written in this loop would share the loop variable and see 3.
        for (var box = 0; box < 3; box++) rank.rewards.Add(Box(bar.Transform, rank, box));
        return rank;
    }

    private static RankUI.Reward Box(Transform bar, RankUI rank, int box)
    {
        var root = UiFactory.CreateElement(bar, "Rank Box " + (box + 1), new Vector2(104f, 104f));
        // Only the height is set here: all three boxes start at x = 0, the bar's centre.
        root.AnchoredPosition = new Vector2(0f, 62f);
        var notOpen = Chest(root.Transform, "Not Open", HudSprites.ChestClosed, () => rank.OnClick_LockBox(box));
        var open = Chest(root.Transform, "Open", HudSprites.ChestOpen, () => rank.OnClick_UnlockBox(box));
        var opened = HudKit.Picture(root.Transform, "Opened", HudSprites.ChestOpened, new Vector2(104f));
        var label = HudKit.Plate(root.Transform, "Threshold", new Vector2(86f, 34f), new Color(0.02f, 0.03f, 0.08f, 0.9f));
        // Relative to the bar this is 62 - 92 = -30, so the threshold hangs below the bar while
        // the chest stands above it.
        label.At(0f, -92f);
        HudKit.Picture(label.Transform, "Star", HudSprites.Star, new Vector2(26f)).At(-22f, 1f);
        var star = HudKit.Label(label.Transform, "Text", "00", 24f, HudColors.Gold, bold: true, box: new Vector2(46f, 32f));
        star.At(14f, 0f);
        return new RankUI.Reward { root = root, notOpen = notOpen, open = open, opened = opened.GameObject, star = star };
    }

    private static GameObject Chest(Transform parent, string name, Sprite sprite, Action onClick)
    {
        var chest = HudKit.Picture(parent, name, sprite, new Vector2(104f));
        // The button on this object is reached through its picture, so the picture has to accept
        // the pointer.
        chest.RaycastTarget = true;
        var button = chest.GameObject.AddComponent<Button>();
        button.TargetGraphic = chest;
        button.OnClick.AddListener(onClick);
        chest.GameObject.AddComponent<PressFeedback>();
        return chest.GameObject;
    }
}
