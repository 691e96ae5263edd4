/*
 * Lays out the skill bar and connects its buttons to one SkillSelectionManager. Build adds the
 * manager to the bar's panel, makes buttons 0 to 6 on the panel and 7 to 12 in the tab above it,
 * and hands them over in id order. SkillButton and SpecialButton each make a clickable root with a
 * "Visual" child; Dress fills that child for a skill button, and Sweep and StockBadge supply the
 * cooldown and counter overlays for both kinds. The special button carries a SkillSelectionGUI
 * too, but is kept apart from the skills as selectionBtn.
 */
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Hud;
using Shardfall.Game.Skills;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the skill bar at the bottom right: the gun and the six weapon skills in a row, then the
/// special button whose tab pops up with the six special skills. Buttons are named
/// "Skill Button 0" … "Skill Button 12" and "Special Tab Button".
/// </summary>
public static class SkillBarBuilder
{
    public const float ButtonSize = 132f;
    public const float Spacing = 14f;
    public const float TileSize = 118f;
    public const string SpecialTabButtonName = "Special Tab Button";

    /// <summary>
    /// Formatted with the invariant culture so that the name, which can serve as a lookup key, does
    /// not vary with the player's locale.
    /// </summary>
    public static string SkillButtonName(int id) => string.Create(CultureInfo.InvariantCulture, $"Skill Button {id}");

    /// <summary>Builds the bar under <paramref name="skillScreen"/>; <paramref name="specialBtn"/> is the button that opens the tab, not interactable until the planet stage.</summary>
    public static SkillSelectionManager Build(Transform skillScreen, out Button specialBtn)
    {
        const float padding = 16f;
        const int barButtons = 8;
        // Eight buttons, seven gaps and two margins: 8 * 132 + 7 * 14 + 32 = 1186.
        var width = barButtons * ButtonSize + (barButtons - 1) * Spacing + 2f * padding;
        var height = ButtonSize + 2f * padding;
        var backing = HudKit.Panel(skillScreen, "Skill Bar", new Vector2(width, height), 40f, face: HudColors.Plate);
        // Lets the pointer pass through the gaps between buttons instead of stopping at the panel.
        backing.RaycastTarget = false;
        backing.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-36f, 30f), new Vector2(width, height));
        var bar = backing.GameObject.AddComponent<SkillSelectionManager>();

        // The index equals the skill id. The two loops below fill 0..6 and 7..12, so no slot is
        // still null when the array is handed to the manager.
        var skills = new SkillSelectionGUI[13];
        for (var id = 0; id <= 6; id++)
            skills[id] = SkillButton(backing.Transform, id, new Vector2(padding + ButtonSize * 0.5f + id * (ButtonSize + Spacing) - width * 0.5f, 0f), bar);

        // Slot 7 of the row, at 16 + 66 + 7 * 146 - 593 = 511, which mirrors the gun's -511.
        var specialX = padding + ButtonSize * 0.5f + 7 * (ButtonSize + Spacing) - width * 0.5f;
        var mirror = SpecialButton(backing.Transform, new Vector2(specialX, 0f), bar, out specialBtn);

        // The tab grows from the special button's top right corner.
        const int columns = 3;
        var tabWidth = columns * ButtonSize + (columns - 1) * Spacing + 2f * padding;
        var tabHeight = 2f * ButtonSize + Spacing + 2f * padding;
        var tab = HudKit.Panel(backing.Transform, "Special Tab", new Vector2(tabWidth, tabHeight), 40f, rim: HudColors.Gold, face: HudColors.Panel);
        // Anchored to the bar's top right corner with its own bottom right corner as pivot, so the
        // tab sits 14 above the bar and extends up and to the left.
        tab.RectTransform.AnchorMin = tab.RectTransform.AnchorMax = new Vector2(1f, 1f);
        tab.RectTransform.Pivot = new Vector2(1f, 0f);
        tab.RectTransform.AnchoredPosition = new Vector2(0f, 14f);
        for (var id = 7; id <= 12; id++)
        {
            // Ids run left to right, then down: id 11 gives 4 % 3 = column 1 and 4 / 3 = row 1,
            // the middle of the lower row, at x = 0 and y = -73.
            var column = (id - 7) % columns;
            var row = (id - 7) / columns;
            var x = padding + ButtonSize * 0.5f + column * (ButtonSize + Spacing) - tabWidth * 0.5f;
            var y = tabHeight * 0.5f - padding - ButtonSize * 0.5f - row * (ButtonSize + Spacing);
            skills[id] = SkillButton(tab.Transform, id, new Vector2(x, y), bar);
        }

        bar.skills.AddRange(skills);
        bar.specialTab = tab.Transform;
        // The special button's gui is not in the skills list, so a loop over that list does not
        // reach it.
        bar.selectionBtn = mirror;
        return bar;
    }

    private static SkillSelectionGUI SkillButton(Transform parent, int id, Vector2 position, SkillSelectionManager bar)
    {
        var root = UiFactory.CreateImage(parent, SkillButtonName(id), Color.Clear, new Vector2(ButtonSize));
        root.RectTransform.AnchoredPosition = position;
        var button = root.GameObject.AddComponent<Button>();
        var gui = root.GameObject.AddComponent<SkillSelectionGUI>();
        gui.ID = id;
        gui.skillSelectionManager = bar;
        gui.selectBtn = button;
        // Must run before the lines below, which read the gui.icon it assigns. The gun, id 0, gets
        // no stock badge or advertisement badge, so its amountText and videoAds are not set here.
        Dress(gui, root.Transform, HudSprites.Skill(id), withStock: id > 0);
        button.TargetGraphic = gui.icon;
        button.OnClick.AddListener(gui.OnClick_Select);
        var feedback = root.GameObject.AddComponent<PressFeedback>();
        // The icon's parent is the "Visual" element, so the feedback acts on the drawn parts and
        // leaves the root, which carries the button, alone.
        feedback.target = gui.icon!.Transform.Parent;
        return gui;
    }

    /// <summary>The special button: its own glyph, covered by the selected special skill's tile when one is selected.</summary>
    private static SkillSelectionGUI SpecialButton(Transform parent, Vector2 position, SkillSelectionManager bar, out Button specialBtn)
    {
        var root = UiFactory.CreateImage(parent, SpecialTabButtonName, Color.Clear, new Vector2(ButtonSize));
        root.RectTransform.AnchoredPosition = position;
        var mirror = root.GameObject.AddComponent<SkillSelectionGUI>();
        // Outside the 0..12 range of real skills, so it cannot be taken for one of them.
        mirror.ID = -1;
        mirror.skillSelectionManager = bar;

        var visual = UiFactory.CreateElement(root.Transform, "Visual", new Vector2(ButtonSize));
        // 16 larger than the tile, which leaves a gold rim of 8 on each side once the face is
        // drawn over it.
        var selection = UiFactory.CreateImage(visual.Transform, "Selection", HudColors.Gold, new Vector2(TileSize + 16f), 36f);
        selection.RaycastTarget = false;
        var face = HudKit.Panel(visual.Transform, "Face", new Vector2(TileSize), 26f, rim: HudColors.Gold, face: new Color(0.1f, 0.08f, 0.2f, 0.96f));
        face.RaycastTarget = false;
        HudKit.Picture(face.Transform, "Glyph", HudSprites.Special, new Vector2(52f), HudColors.Gold).RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        HudKit.Label(face.Transform, "Caption", "SPECIAL", 20f, HudColors.Gold, bold: true, box: new Vector2(TileSize, 26f))
            .RectTransform.AnchoredPosition = new Vector2(0f, -36f);

        var icon = HudKit.Picture(visual.Transform, "Icon", HudSprites.Skill(7), new Vector2(TileSize));
        icon.PreserveAspect = false;
        // Sweep and badge are children of the icon here, not of the visual as in Dress, so hiding
        // the icon hides them too and uncovers the glyph.
        var sweep = Sweep(icon.Transform);
        var amount = StockBadge(icon.Transform);
        mirror.icon = icon;
        mirror.countDown = sweep;
        mirror.selection = selection;
        mirror.amountText = amount;
        icon.GameObject.SetActive(false);
        selection.GameObject.SetActive(false);

        specialBtn = root.GameObject.AddComponent<Button>();
        specialBtn.TargetGraphic = face;
        // Stays off until the holder of the out parameter enables it.
        specialBtn.Interactable = false;
        specialBtn.OnClick.AddListener(bar.OnClick_SpecialTab);
        root.GameObject.AddComponent<PressFeedback>().target = visual.Transform;
        return mirror;
    }

    // Highlight, tile, sweep, stock badge and advertisement badge, in drawing order.
    private static void Dress(SkillSelectionGUI gui, Transform root, Sprite tile, bool withStock)
    {
        var visual = UiFactory.CreateElement(root, "Visual", new Vector2(ButtonSize));
        var selection = UiFactory.CreateImage(visual.Transform, "Selection", HudColors.Gold, new Vector2(TileSize + 16f), 36f);
        selection.RaycastTarget = false;
        // A child of the highlight, so it is shown and hidden together with it.
        var glow = HudKit.Picture(selection.Transform, "Glow", HudSprites.Glow, new Vector2(TileSize + 70f), HudColors.Gold.WithAlpha(0.55f));
        glow.Transform.SetAsFirstSibling();
        var icon = HudKit.Picture(visual.Transform, "Icon", tile, new Vector2(TileSize));
        icon.PreserveAspect = false;
        icon.RaycastTarget = true;
        gui.selection = selection;
        gui.icon = icon;
        gui.countDown = Sweep(visual.Transform);
        if (!withStock) return;
        gui.amountText = StockBadge(visual.Transform);
        var video = HudKit.Picture(visual.Transform, "Video Ads", HudSprites.Video, new Vector2(50f, 50f));
        video.RectTransform.AnchoredPosition = new Vector2(TileSize * 0.42f, TileSize * 0.42f);
        gui.videoAds = video.GameObject;
        video.GameObject.SetActive(false);
    }

    /// <summary>
    /// A radial cover over a tile, empty at 0 and full at 1. It fills counter-clockwise from the
    /// top, so as the amount falls the tile is uncovered clockwise: at 0.75 only the top right
    /// quarter is clear.
    /// </summary>
    private static Image Sweep(Transform parent)
    {
        var sweep = HudKit.Picture(parent, "Cooldown", HudSprites.TileMask, new Vector2(TileSize), HudColors.Sweep);
        sweep.PreserveAspect = false;
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = (int)RadialFillOrigin.Top;
        sweep.FillClockwise = false;
        sweep.FillAmount = 0f;
        return sweep;
    }

    /// <summary>
    /// Returns the text rather than the plate, since callers keep it as amountText to change the
    /// number; the plate is its parent.
    /// </summary>
    private static Text StockBadge(Transform parent)
    {
        var badge = HudKit.Plate(parent, "Amount", new Vector2(58f, 38f), new Color(0.02f, 0.03f, 0.08f, 0.88f));
        badge.RectTransform.AnchoredPosition = new Vector2(TileSize * 0.36f, -TileSize * 0.4f);
        var text = HudKit.Label(badge.Transform, "Text", "0", 28f, bold: true, box: new Vector2(58f, 38f));
        text.RectTransform.Stretch();
        return text;
    }
}
