/*
 * Assembles the home scene's popups, the tutorial overlay and the notice from HudKit and UiFactory
 * parts, and wires their buttons to the components that act on them. Each Build method creates the
 * root, adds children in drawing order, passes the parts that change later to the component's
 * fields or lists and returns the component. Switch, State and Element build the repeated pieces.
 * List order carries meaning, since stars and reward elements are stored by position.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Home;

/// <summary>
/// Builds the home scene's popups in the HUD's glass look: settings, the rating prompt, the reward
/// summary, the quit question, the tutorial's overlay and the short notice. Each starts closed.
/// </summary>
public static class HomePopupsBuilder
{
    public const string SoundButtonName = "Sound Button";
    public const string VibrationButtonName = "Vibration Button";
    /// <summary>
    /// Both the settings and the rating popup name a button with this constant, so a search by name
    /// has to start inside the right popup.
    /// </summary>
    public const string RateButtonName = "Rate Button";
    public const string PrivacyButtonName = "Privacy Button";
    public const string LaterButtonName = "Later Button";
    public const string QuitButtonName = "Quit Button";
    public const string StayButtonName = "Stay Button";
    public const string SettingCloseButtonName = "Setting Close Button";
    public const string RewardCloseButtonName = "Reward Close Button";

    /// <summary>The object name of rating star <paramref name="index"/> (0..4).</summary>
    public static string StarButtonName(int index) => "Rate Star " + (index + 1);

    public static SettingPopup BuildSettingPopup(Transform parent)
    {
        // The popup is made first because its methods serve as click handlers for the buttons that
        // follow.
        var popup = HudKit.Popup<SettingPopup>(parent, "Setting Popup", new Vector2(880f, 700f), out var panel);
        popup.bg_alpha = 0.7f;
        HudKit.ShadowLabel(panel.Transform, "Title", "SETTINGS", HudKit.TitleSize, new Vector2(0f, 270f), HudColors.Rim, new Vector2(800f, 100f));
        (popup.sound_on, popup.sound_off) = Switch(panel.Transform, SoundButtonName, "Sound", HomeSprites.Speaker, 120f, popup.OnClick_Sound);
        (popup.vibration_on, popup.vibration_off) = Switch(panel.Transform, VibrationButtonName, "Vibration", HomeSprites.Vibration, 0f, popup.OnClick_Vibration);
        HudKit.PillButton(panel.Transform, RateButtonName, "RATE US", HudColors.Gold * new Color(0.9f, 0.7f, 0.3f), new Vector2(330f, 96f), popup.OnClick_Rate, HudSprites.Star).At(-185f, -140f);
        HudKit.PillButton(panel.Transform, PrivacyButtonName, "PRIVACY", HudKit.Neutral, new Vector2(330f, 96f), popup.OnClick_Privacy, HudSprites.Lock).At(185f, -140f);
        HudKit.PillButton(panel.Transform, SettingCloseButtonName, "CLOSE", HudColors.Primary, new Vector2(300f, 96f), popup.OnClick_Close, HudSprites.Close).At(0f, -262f);
        return popup;
    }

    /// <summary>A row with a glyph, a name and an ON/OFF switch; returns the switch's two states.</summary>
    private static (GameObject On, GameObject Off) Switch(Transform panel, string name, string label, Sprite glyph, float y, Action onClick)
    {
        HudKit.Picture(panel, label + " Glyph", glyph, new Vector2(70f), HudColors.InkDim).At(-300f, y);
        HudKit.Label(panel, label + " Label", label, HudKit.HeadingSize, bold: true, alignment: TextAnchor.MiddleLeft, box: new Vector2(320f, 64f)).At(-80f, y);
        // A fully transparent image carries the button, so the tap area belongs to the switch
        // itself and stays the same whichever of the two faces shows.
        var toggle = UiFactory.CreateImage(panel, name, new Color(0f, 0f, 0f, 0f), new Vector2(220f, 90f), 45f);
        toggle.At(240f, y);
        var button = toggle.GameObject.AddComponent<Button>();
        button.TargetGraphic = toggle;
        button.OnClick.AddListener(onClick);
        toggle.GameObject.AddComponent<PressFeedback>();
        var on = State(toggle.Transform, "On", "ON", HudColors.Success);
        // Both faces have the same size and place. Off is made last and would cover On if both
        // were active, so the popup receives the pair in order to show one at a time.
        var off = State(toggle.Transform, "Off", "OFF", new Color(0.35f, 0.38f, 0.46f));
        return (on, off);
    }

    private static GameObject State(Transform toggle, string name, string text, Color color)
    {
        var face = HudKit.Plate(toggle, name, new Vector2(220f, 90f), color, 45f);
        HudKit.Label(face.Transform, "Text", text, HudKit.ButtonTextSize, bold: true, box: new Vector2(200f, 70f));
        return face.GameObject;
    }

    public static RatePopup BuildRatePopup(Transform parent)
    {
        var popup = HudKit.Popup<RatePopup>(parent, "Rate Popup", new Vector2(960f, 640f), out var panel, HudColors.Gold);
        popup.bg_alpha = 0.7f;
        HudKit.ShadowLabel(panel.Transform, "Title", "ENJOYING SHARDFALL?", HudKit.HeadingSize + 14f, new Vector2(0f, 230f), HudColors.Gold, new Vector2(900f, 90f));
        HudKit.Label(panel.Transform, "Note", "Tap a star to rate the game", HudKit.BodySize, HudColors.InkDim, box: new Vector2(800f, 50f)).At(0f, 140f);
        for (var i = 0; i < 5; i++)
        {
            // The loop has a single i that the handlers would share, and a tap after the loop
            // would then pass 5 for any star. The copy gives each handler its own index from 0 to
            // 4.
            var index = i;
            // The slot takes the tap, so a star hidden by a lower rating can still be picked.
            var slot = UiFactory.CreateImage(panel.Transform, StarButtonName(i), Color.White, new Vector2(120f));
            slot.Sprite = HudSprites.StarSlot;
            slot.PreserveAspect = true;
            // Five slots 150 apart run from -300 to 300, centred on the panel.
            slot.At(-300f + i * 150f, 10f);
            var button = slot.GameObject.AddComponent<Button>();
            button.TargetGraphic = slot;
            button.OnClick.AddListener(() => popup.OnClickStar(index));
            // The star is a child of the slot, so hiding it leaves the slot and its button in
            // place. Stars are added from left to right, which makes the position in popup.stars
            // equal to the index passed to OnClickStar.
            var star = HudKit.Picture(slot.Transform, "Star", HudSprites.Star, new Vector2(120f));
            star.RectTransform.Stretch();
            popup.stars.Add(star);
        }
        HudKit.PillButton(panel.Transform, RateButtonName, "RATE", HudColors.Success, new Vector2(320f, 100f), popup.OnClick_Rate).At(-190f, -200f);
        HudKit.PillButton(panel.Transform, LaterButtonName, "LATER", HudKit.Neutral, new Vector2(320f, 100f), popup.OnClick_Later).At(190f, -200f);
        return popup;
    }

    public static NotifyMultiRewardPopup BuildNotifyMultiRewardPopup(Transform parent)
    {
        var popup = HudKit.Popup<NotifyMultiRewardPopup>(parent, "Notify Multi Reward Popup", new Vector2(1300f, 560f), out var panel, HudColors.Gold);
        popup.bg_alpha = 0.7f;
        HudKit.ShadowLabel(panel.Transform, "Title", "REWARDS", HudKit.TitleSize, new Vector2(0f, 200f), HudColors.Gold, new Vector2(900f, 100f));
        var row = UiFactory.CreateElement(panel.Transform, "Rewards", new Vector2(1240f, 200f));
        row.AnchoredPosition = new Vector2(0f, 20f);
        // Element gives its objects no position of their own; CentredRow on the parent is there to
        // lay them out.
        var layout = row.GameObject.AddComponent<CentredRow>();
        layout.spacing = 150f;
        // Coins take index 0 and the skills follow from 1 to 12, so a skill's number is also its
        // index in popup.elements. Adding anything before or between them would break that match.
        Element(row.Transform, popup, "Coins", HudSprites.Coin);
        for (var skill = 1; skill <= 12; skill++) Element(row.Transform, popup, "Skill " + skill, HudSprites.Skill(skill));
        HudKit.PillButton(panel.Transform, RewardCloseButtonName, "OK", HudColors.Success, new Vector2(300f, 100f), popup.OnClick_Close).At(0f, -190f);
        return popup;
    }

    private static void Element(Transform row, NotifyMultiRewardPopup popup, string name, Sprite icon)
    {
        var element = UiFactory.CreateElement(row, name, new Vector2(140f, 200f));
        HudKit.Picture(element.Transform, "Icon", icon, new Vector2(110f)).At(0f, 30f);
        var amount = HudKit.Label(element.Transform, "Amount", "0", HudKit.HeadingSize, HudColors.Ink, bold: true, box: new Vector2(140f, 60f));
        amount.At(0f, -60f);
        // Elements start hidden, so the row shows nothing until the popup turns on the rewards
        // that were earned.
        element.GameObject.SetActive(false);
        // Both lists grow together, so an element and its amount text share one index.
        popup.elements.Add(element.GameObject);
        popup.elementAmounts.Add(amount);
    }

    public static BasePopup BuildQuitPopup(Transform parent)
    {
        // BasePopup is used directly, since this question needs nothing beyond opening and
        // closing: Stay closes it and Quit goes straight to Application.Quit.
        var popup = HudKit.Popup<BasePopup>(parent, "Quit Popup", new Vector2(820f, 460f), out var panel, HudColors.Danger);
        popup.bg_alpha = 0.7f;
        HudKit.ShadowLabel(panel.Transform, "Title", "LEAVE THE GAME?", HudKit.HeadingSize + 16f, new Vector2(0f, 130f), HudColors.Ink, new Vector2(760f, 90f));
        HudKit.Label(panel.Transform, "Note", "Your progress is saved.", HudKit.BodySize, HudColors.InkDim, box: new Vector2(700f, 50f)).At(0f, 40f);
        HudKit.PillButton(panel.Transform, QuitButtonName, "QUIT", HudColors.Danger, new Vector2(300f, 100f), Application.Quit, HomeSprites.Power).At(-170f, -120f);
        HudKit.PillButton(panel.Transform, StayButtonName, "STAY", HudColors.Primary, new Vector2(300f, 100f), popup.OnClick_Close).At(170f, -120f);
        return popup;
    }

    /// <summary>
    /// The tutorial's overlay: a full-screen dimming that holds the highlighted button above it, with a
    /// line of help. The buttons' screen area keeps <paramref name="bottomInset"/> free at the bottom.
    /// </summary>
    public static TutorialManager BuildTutorial(Transform parent, float bottomInset, params GameObject[] buttons)
    {
        var overlay = UiFactory.CreateImage(parent, "Tutorial", HudColors.Dim.WithAlpha(0.78f));
        // The dimming fills its parent, and everything else in the overlay hangs beneath it, so
        // switching this one object shows or hides the whole tutorial.
        overlay.RectTransform.Stretch();
        var tutorial = overlay.GameObject.AddComponent<TutorialManager>();
        tutorial.image = overlay;
        tutorial.tutButtons.AddRange(buttons);
        // The line of help goes beneath the lifted buttons, which it may pass near.
        var hint = HudKit.ShadowLabel(overlay.Transform, "Hint", TutorialTexts.OpenArsenal, HudKit.HeadingSize,
            new Vector2(0f, 0f), HudColors.Gold, new Vector2(TutorialManager.HintWidth, 70f));
        // ShadowLabel returns the front text, which sits in a holder next to its shadow. Placing
        // the holder moves both; placing the text alone would leave the shadow behind.
        hint.Transform.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(TutorialManager.HintWidth, 70f));
        tutorial.hints.AddRange(TutorialTexts.Steps);
        // The front text and its shadow are two Text components, and both are registered so that a
        // new hint can be written to each. Otherwise the shadow would keep the old words. The
        // lookup depends on the child being named Shadow and fails here, while building, if it is
        // not.
        tutorial.hintLabels.Add(hint);
        tutorial.hintLabels.Add(hint.Transform.Parent!.Find("Shadow")!.GameObject.GetComponent<Text>()!);
        // Made after the hint so that buttons moved into it are drawn above both the dimming and
        // the help line.
        var lifted = UiFactory.CreateElement(overlay.Transform, "Lifted");
        // The inset shortens this area from below only, while the dimming still covers the full
        // height.
        lifted.Stretch(bottom: bottomInset);
        tutorial.liftedParent = lifted.Transform;
        // Switched off last, once the image, buttons, hints and lifted area are all in place.
        overlay.GameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>The short notice near the bottom of the screen ("Coming soon", a missing web page).</summary>
    public static HomeNotice BuildNotice(Transform parent)
    {
        var plate = HudKit.Plate(parent, "Coming Soon", new Vector2(760f, 96f), HudColors.Panel);
        // The anchor is the middle of the parent's bottom edge, so the plate keeps its 200
        // distance from the bottom on any screen height.
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(760f, 96f));
        // The component sits on the plate itself, so when HomeNotice switches its own object it
        // shows or hides the plate together with the text.
        var notice = plate.GameObject.AddComponent<HomeNotice>();
        notice.label = HudKit.Label(plate.Transform, "Text", GuiManager.ComingSoonText, HudKit.HeadingSize, HudColors.Gold, bold: true, box: new Vector2(720f, 70f));
        // GuiManager.Notice takes an active object to mean that a notice is already showing and
        // ignores new ones, so the plate has to start inactive.
        plate.GameObject.SetActive(false);
        return notice;
    }
}
