/*
 * Lays out the merge bench and the fuse result popup in code and hands their live parts to the
 * classes that run them. Build creates the bench's widgets, stores those that change later in
 * ArsenalPopup's fields and connects clicks and slider moves to its handlers; no fuse logic lives
 * here. SlotUi, Glow and Arrow make the repeated pieces. BuildMergePopup is separate and fills a
 * MergePopup, whose LoadPopup replaces the placeholder icon, amount and skill title each time it
 * is shown.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home;

/// <summary>
/// Builds the merge bench under the Armory tab's tiles (the two input slots either side of the
/// result, the amount slider, AUTO-FILL and FUSE, the fuse's glow and flash) and the popup that
/// shows what a fuse gave.
/// </summary>
public static class MergeBenchBuilder
{
    public const string Slot1ButtonName = "Merge Slot 1";
    public const string Slot2ButtonName = "Merge Slot 2";
    public const string FuseButtonName = "Merge Fuse Button";
    public const string AutoFillButtonName = "Merge Auto-fill Button";
    public const string PreButtonName = "Merge Pre Button";
    public const string NextButtonName = "Merge Next Button";
    public const string SliderName = "Merge Slider";
    public const string MergeOkButtonName = "Merge OK Button";

    private const float SlotSize = 150f;

    /// <summary>
    /// The popup must already hold its slot_1, slot_2 and slot_result objects, because SlotUi
    /// writes the icon and amount widgets into them. A second call would add another bench and
    /// point the popup's fields at it.
    /// </summary>
    public static void Build(Transform armory, ArsenalPopup popup)
    {
        var bench = HudKit.Panel(armory, "Merge Bench", new Vector2(1380f, 216f), 30f, HudColors.Gold.WithAlpha(0.8f), new Color(0.07f, 0.09f, 0.17f, 0.98f));
        bench.At(0f, -266f);

        var slots = UiFactory.CreateElement(bench.Transform, "Slots", new Vector2(700f, 200f));
        slots.AnchoredPosition = new Vector2(-320f, 0f);
        // Made before the slots so that it lies beneath them; the two fuse glows further down are
        // made after the slots and lie over them.
        popup.centerEffect = Glow(slots.Transform, "Center Effect", 290f, HudColors.Gold, 40f);
        // Both arrows use the same picture, and the right one is turned half round so that they
        // face each other across the result.
        Arrow(slots.Transform, -ArsenalPopup.SlotRestX * 0.5f, 0f);
        Arrow(slots.Transform, ArsenalPopup.SlotRestX * 0.5f, 180f);
        // The result slot passes no click handler, so it gets neither a button nor an effect, and
        // its out value is discarded.
        popup.resultUI = SlotUi(slots.Transform, "Merge Result", 0f, "?", HudColors.Gold, popup.slot_result, null, out _);
        popup.slot1UI = SlotUi(slots.Transform, Slot1ButtonName, -ArsenalPopup.SlotRestX, "+", HudColors.Rim, popup.slot_1, popup.OnClick_Slot1, out popup.slot1Effect);
        popup.slot2UI = SlotUi(slots.Transform, Slot2ButtonName, ArsenalPopup.SlotRestX, "+", HudColors.Rim, popup.slot_2, popup.OnClick_Slot2, out popup.slot2Effect);
        popup.effMergeStart = Glow(slots.Transform, "Merge Start Effect", 460f, HudColors.Gold, 240f, ring: true);
        popup.effMergeEnd = Glow(slots.Transform, "Merge End Effect", 700f, HudColors.Ink, 0f, ring: true);
        // The component is certain to be there because Glow adds a SpinPulse to each object it
        // returns.
        popup.effMergeEnd.GetComponent<SpinPulse>()!.growSeconds = 0.25f;

        HudKit.Label(bench.Transform, "Amount Caption", "AMOUNT", HudKit.BodySize - 10f, HudColors.InkDim, bold: true, box: new Vector2(200f, 40f)).At(300f, 82f);
        // Positions are centres, so this row spans 60 to 130 for the button, 150 to 450 for the
        // slider, 470 to 540 for the next button and 555 to 665 for the number. The bench ends at
        // 690, so widening one piece means moving its neighbours.
        var pre = HudKit.RoundButton(bench.Transform, PreButtonName, HudSprites.Next, 70f, HudKit.Neutral, popup.OnClick_Pre_Merge);
        pre.At(95f, 38f);
        pre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        popup.mergePreBtn = pre;
        // The slider starts with 1 for each of its three numbers, in step with the "1" and "×1"
        // texts below.
        popup.slider = UiFactory.CreateSlider(bench.Transform, SliderName, 1f, 1f, 1f, wholeNumbers: true, new Vector2(300f, 44f));
        popup.slider.At(300f, 38f);
        // The new value is dropped, so OnValueChanged has to read the slider through the popup;
        // the field is therefore set before the listener is added.
        popup.slider.OnValueChanged.AddListener(_ => popup.OnValueChanged());
        popup.mergeNextBtn = HudKit.RoundButton(bench.Transform, NextButtonName, HudSprites.Next, 70f, HudKit.Neutral, popup.OnClick_Next_Merge);
        popup.mergeNextBtn.At(505f, 38f);
        popup.sliderText = HudKit.Label(bench.Transform, "Slider Value", "1", HudKit.HeadingSize, HudColors.Ink, bold: true, box: new Vector2(110f, 60f));
        popup.sliderText.At(610f, 38f);

        popup.autoFillBtn = HudKit.PillButton(bench.Transform, AutoFillButtonName, "AUTO-FILL", HudColors.Primary, new Vector2(250f, 80f), popup.OnClick_AutoFill);
        popup.autoFillBtn.At(175f, -58f);
        // The button's own caption stays empty because two labels replace it. FUSE is
        // right-aligned and ends at x = 5, the amount is left-aligned and starts at x = 15, so a
        // longer amount grows to the right without shifting the word.
        popup.fuseBtn = HudKit.PillButton(bench.Transform, FuseButtonName, "", HudColors.Gold * new Color(0.95f, 0.7f, 0.2f), new Vector2(330f, 80f), popup.OnClick_Fuse);
        popup.fuseBtn.At(500f, -58f);
        HudKit.Label(popup.fuseBtn.Transform, "Caption", "FUSE", HudKit.ButtonTextSize, HudColors.Ink, bold: true, TextAnchor.MiddleRight, new Vector2(150f, 60f)).At(-70f, 0f);
        popup.amountText = HudKit.Label(popup.fuseBtn.Transform, "Amount", "×1", HudKit.ButtonTextSize, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(130f, 60f));
        popup.amountText.At(80f, 0f);
    }

    /// <summary>
    /// Returns the holder, which carries the glow, plate, icon and amount, so moving it moves the
    /// whole slot. The plain name goes to the plate, the part that takes the click, while the
    /// holder gets the suffix. The effect is null when there is no click handler.
    /// </summary>
    private static RectTransform SlotUi(Transform parent, string name, float x, string hint, Color rim, ArsenalPopup.Slot slot, Action? onClick, out GameObject? effect)
    {
        var root = UiFactory.CreateElement(parent, name + " Holder", new Vector2(SlotSize));
        root.AnchoredPosition = new Vector2(x, 0f);
        effect = onClick == null ? null : Glow(root.Transform, "Effect", 280f, rim, 60f);
        var plate = HudKit.Panel(root.Transform, name, new Vector2(SlotSize), 34f, rim, new Color(0.03f, 0.05f, 0.1f, 0.98f));
        HudKit.Label(plate.Transform, "Hint", hint, HudKit.TitleSize, rim.WithAlpha(0.35f), bold: true, box: new Vector2(SlotSize));
        if (onClick != null) plate.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        // The skill 1 picture is only a placeholder and stays hidden, leaving the hint visible
        // while the slot is empty.
        slot.icon = HudKit.Picture(plate.Transform, "Icon", HudSprites.Skill(1), new Vector2(118f));
        slot.icon.GameObject.SetActive(false);
        slot.amountText = HudKit.Label(plate.Transform, "Amount", "", HudKit.BodySize - 4f, HudColors.Ink, bold: true, TextAnchor.MiddleRight, new Vector2(130f, 40f));
        slot.amountText.At(0f, -52f);
        return root;
    }

    /// <summary>
    /// Returns the glow inactive, so the caller has to activate it to show it. The ring variant
    /// adds its layers as children, which therefore appear and move with the glow; at size 460 they
    /// measure 253, 184 and 230.
    /// </summary>
    private static GameObject Glow(Transform parent, string name, float size, Color color, float spin, bool ring = false)
    {
        var glow = HudKit.Picture(parent, name, HudSprites.Glow, new Vector2(size), color);
        // A glow can be far wider than a 150 slot, so it must let clicks through to the buttons
        // beneath it; the layers below do the same.
        glow.RaycastTarget = false;
        if (ring)
        {
            // A white-hot core over the slots that meet beneath it, inside a turning ring.
            HudKit.Picture(glow.Transform, "Core", HudSprites.Glow, new Vector2(size * 0.55f), HudColors.Ink).RaycastTarget = false;
            HudKit.Picture(glow.Transform, "Core Bright", HudSprites.Glow, new Vector2(size * 0.4f), HudColors.Ink).RaycastTarget = false;
            HudKit.Picture(glow.Transform, "Ring", HudSprites.JoystickRing, new Vector2(size * 0.5f), HudColors.Gold).RaycastTarget = false;
        }
        var motion = glow.GameObject.AddComponent<SpinPulse>();
        motion.degreesPerSecond = spin;
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    private static void Arrow(Transform parent, float x, float degrees)
    {
        var arrow = HudKit.Picture(parent, "Arrow", HudSprites.Next, new Vector2(54f), HudColors.InkDim.WithAlpha(0.7f));
        arrow.At(x, 0f);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    /// <summary>
    /// The caller sets resultID and amount before showing the popup, because OnShow reads them to
    /// fill the icon, amount and title stored here.
    /// </summary>
    public static MergePopup BuildMergePopup(Transform parent)
    {
        var popup = HudKit.Popup<MergePopup>(parent, "Merge Popup", new Vector2(820f, 560f), out var panel, HudColors.Gold);
        panel.At(0f, 55f);
        popup.bg_alpha = 0.6f;
        HudKit.ShadowLabel(panel.Transform, "Title", "FUSED!", HudKit.TitleSize - 6f, new Vector2(0f, 200f), HudColors.Gold, new Vector2(700f, 90f));
        // Built directly rather than through Glow, which would leave it inactive; this one shows
        // whenever the popup does. It shares the icon's position so that the two stay concentric.
        var glow = HudKit.Picture(panel.Transform, "Glow", HudSprites.Glow, new Vector2(420f), HudColors.Gold);
        glow.At(-80f, 10f);
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<SpinPulse>().degreesPerSecond = 30f;
        popup.icon = HudKit.Picture(panel.Transform, "Icon", HudSprites.Skill(1), new Vector2(180f));
        popup.icon.At(-80f, 10f);
        popup.amountText = HudKit.Label(panel.Transform, "Amount", "+1", HudKit.TitleSize - 6f, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(260f, 100f));
        popup.amountText.At(150f, 10f);
        popup.title = HudKit.Label(panel.Transform, "Skill", "", HudKit.BodySize, HudColors.InkDim, bold: true, box: new Vector2(700f, 50f));
        popup.title.At(0f, -110f);
        HudKit.PillButton(panel.Transform, MergeOkButtonName, "OK", HudColors.Success, new Vector2(300f, 100f), popup.OnClick_Close).At(0f, -200f);
        return popup;
    }
}
