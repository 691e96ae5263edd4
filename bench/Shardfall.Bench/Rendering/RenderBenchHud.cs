/*
 * Builds a fixed interface under one canvas, to give a render measurement a realistic number of
 * panels, texts and controls. Build works from the root outwards: each panel is created under the
 * canvas and placed, then its children are created under the panel and placed relative to it.
 * Values such as the timer, the coins and the cooldowns are constants, and nothing here updates
 * them afterwards, so the load depends on the layout alone.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Bench.Rendering;

/// <summary>
/// A full in-play HUD for the render benchmark, laid out like the game's: planet bar with star
/// marks and countdown, coin counter, pause button, twelve skill buttons with stock counts and
/// radial cooldown sweeps, an ammunition panel with a slider and a toggle, and the joystick.
/// </summary>
public static class RenderBenchHud
{
    /// <summary>
    /// The skill bar's width and the button spacing are written out for twelve, so changing this
    /// count means changing those numbers too.
    /// </summary>
    public const int SkillButtons = 12;

    /// <summary>
    /// Takes no arguments and returns nothing, so it can be handed to RenderBenchScene.Register as
    /// its HUD builder; the controls land in whichever scene is being built when it runs.
    /// </summary>
    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas("HUD");
        var root = canvas.Transform;

        var top = UiFactory.CreateImage(root, "Top Bar", UiTheme.Panel, new Vector2(900f, 120f), UiTheme.CornerRadius);
        // Place takes a normalised point of the parent, an offset from it and a size. Here (0.5,
        // 1) is the middle of the top edge, and the negative y moves the bar down into view.
        top.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(900f, 120f));
        // A corner radius of 13 is half the height of 26, which gives the bar fully round ends;
        // the stars and the coin icon use half their size in the same way to become discs.
        var bar = UiFactory.CreateImage(top.Transform, "Planet Bar", UiTheme.Track, new Vector2(620f, 26f), 13f);
        bar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, -14f), new Vector2(620f, 26f));
        var fill = UiFactory.CreateImage(bar.Transform, "Fill", new Color(0.4f, 1f, 0.55f), new Vector2(620f, 26f), 13f);
        // FillAmount works on a filled image, so the type is set along with it; 0.72 leaves the
        // bar partly full and the track visible behind it.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.72f;
        for (var i = 0; i < 3; i++)
        {
            var star = UiFactory.CreateImage(top.Transform, "Star " + i, new Color(1f, 0.85f, 0.2f), new Vector2(34f, 34f), 17f);
            // The stars stand at x = 120, 310 and 500. Their line is 40 units above the bar's (26
            // against -14), more than the two half heights together (17 + 13 = 30), so they clear
            // the bar.
            star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f + i * 190f, 26f), new Vector2(34f, 34f));
        }
        var timer = UiFactory.CreateText(top.Transform, "Timer", "01:42", 44f, TextAnchor.MiddleRight);
        timer.Bold = true;
        timer.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(200f, 60f));

        var coins = UiFactory.CreateImage(root, "Coins", UiTheme.Panel, new Vector2(300f, 80f), UiTheme.CornerRadius);
        coins.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(300f, 80f));
        var coinIcon = UiFactory.CreateImage(coins.Transform, "Icon", new Color(1f, 0.8f, 0.2f), new Vector2(50f, 50f), 25f);
        coinIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(50f, 50f));
        var coinText = UiFactory.CreateText(coins.Transform, "Amount", "12 480", 38f, TextAnchor.MiddleLeft);
        coinText.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(200f, 60f));

        var pause = UiFactory.CreateButton(root, "Pause", "II", null, new Vector2(90f, 90f));
        pause.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(90f, 90f));

        var skills = UiFactory.CreateImage(root, "Skill Bar", UiTheme.Panel, new Vector2(1240f, 130f), UiTheme.CornerRadius);
        // Shifted 120 to the right of the centre, away from the joystick in the lower left corner.
        skills.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120f, 24f), new Vector2(1240f, 130f));
        for (var i = 0; i < SkillButtons; i++)
        {
            var button = UiFactory.CreateButton(skills.Transform, "Skill " + (i + 1), (i + 1).ToString(), null, new Vector2(92f, 92f));
            // A step of 102 is the button's 92 plus a gap of 10. The last button starts at 14 + 11
            // * 102 = 1136 and ends at 1228, just inside the 1240-wide panel.
            button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(14f + i * 102f, 0f), new Vector2(92f, 92f));
            var sweep = UiFactory.CreateImage(button.Transform, "Cooldown", new Color(0f, 0f, 0f, 0.55f), new Vector2(92f, 92f), UiTheme.CornerRadius);
            sweep.Type = ImageType.Filled;
            sweep.FillMethod = FillMethod.Radial360;
            // Gives 0, 0.25, 0.5 and 0.75 in turn, so buttons show different sweeps and every
            // fourth one, from the first, shows none. The float divisor matters: integer division
            // would make them all 0.
            sweep.FillAmount = (i % 4) / 4f;
            var stock = UiFactory.CreateText(button.Transform, "Stock", "x" + (3 + i), 22f, TextAnchor.LowerRight, new Color(1f, 0.9f, 0.5f));
            stock.RectTransform.Stretch(4f, 4f, 8f, 4f);
        }

        var ammo = UiFactory.CreateImage(root, "Ammo Panel", UiTheme.Panel, new Vector2(420f, 200f), UiTheme.CornerRadius);
        ammo.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(420f, 200f));
        var label = UiFactory.CreateText(ammo.Transform, "Label", "Laser charge", 30f, TextAnchor.UpperLeft);
        label.RectTransform.Stretch(20f, 120f, 20f, 20f);
        var slider = UiFactory.CreateSlider(ammo.Transform, "Charge", 0f, 100f, 64f, size: new Vector2(380f, 44f));
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(380f, 44f));
        var toggle = UiFactory.CreateToggle(ammo.Transform, "Auto Fire", "Auto fire", isOn: true, new Vector2(380f, 56f));
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(380f, 56f));

        var joystick = UiFactory.CreateJoystick(root, "Joystick", 300f);
        joystick.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(300f, 300f));
    }
}
