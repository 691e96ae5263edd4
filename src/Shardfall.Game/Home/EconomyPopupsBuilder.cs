/*
 * Assembles the daily calendar and the reward wheel out of HudKit parts and hands the pieces to
 * the popup components that run them. Each public Build method creates its popup and panel, adds
 * the children, stores the ones that change later in the popup's fields and returns the popup.
 * Day, Preview, Icons and Wheel build the repeated parts. The order of creation matters, because
 * later siblings are drawn over earlier ones. The click logic lives in DailyPopup, RoulettePopup
 * and RouletteController; this code only connects it.
 */
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// Builds the economy's popups of the home scene in the HUD's glass look: the seven-day daily
/// calendar with its claim bar, and the reward wheel. Each starts closed.
/// </summary>
public static class EconomyPopupsBuilder
{
    public const string DailyClaimButtonName = "Daily Claim Button";
    public const string DailyDoubleButtonName = "Daily Double Button";
    public const string DailyCloseButtonName = "Daily Close Button";
    public const string WheelRewardButtonName = "Wheel Reward Button";
    public const string WheelCollectButtonName = "Wheel Collect Button";
    public const string WheelCloseButtonName = "Wheel Close Button";

    /// <summary>
    /// A tile's gold frame is 16 larger both ways, so seven frames take 7 × 212 = 1484 of the daily
    /// panel's 1600 width.
    /// </summary>
    private static readonly Vector2 DayTile = new(196f, 250f);
    private const float WheelSize = 560f;

    /// <summary>Panels sit this much above the middle of the screen, clear of the banner strip at the bottom.</summary>
    private const float AboveTheBanner = 55f;

    private static readonly Color TileFace = new(0.13f, 0.17f, 0.28f);

    public static DailyPopup BuildDailyPopup(Transform parent)
    {
        var popup = HudKit.Popup<DailyPopup>(parent, "Daily Popup", new Vector2(1600f, 860f), out var panel, HudColors.Gold);
        panel.At(0f, AboveTheBanner);
        popup.bg_alpha = 0.75f;
        HudKit.ShadowLabel(panel.Transform, "Title", "DAILY REWARDS", HudKit.TitleSize, new Vector2(0f, 372f), HudColors.Gold, new Vector2(1000f, 100f));
        HudKit.RoundButton(panel.Transform, DailyCloseButtonName, HudSprites.Close, 90f, HudKit.Neutral, popup.OnClick_Close).At(730f, 375f);
        // Tiles and previews are both added in day order, so the same index in days, rewards and
        // rewardIds means the same day. rewardAmount is read by that index too and must be at
        // least as long as rewardIds.
        for (var day = 0; day < popup.rewardIds.Length; day++)
            popup.days.Add(Day(panel.Transform, popup.rewardIds[day], popup.rewardAmount[day], day));

        HudKit.Label(panel.Transform, "Preview Title", "TODAY", HudKit.BodySize, HudColors.InkDim, bold: true, box: new Vector2(400f, 50f)).At(0f, 30f);
        for (var day = 0; day < popup.rewardIds.Length; day++)
            popup.rewards.Add(Preview(panel.Transform, popup.rewardIds[day], popup.rewardAmount[day], day));

        var comeBack = HudKit.Label(panel.Transform, "Come Back", "Claimed! Come back tomorrow for the next day.", HudKit.HeadingSize, HudColors.Success, bold: true,
            box: new Vector2(1400f, 70f));
        // The bar is measured from the panel's bottom edge and this label from its middle. Taking
        // off 430, half of the panel's 860 height, puts the label exactly where the shown bar
        // stands. Change it together with the panel's height.
        comeBack.At(0f, DailyPopup.BarShownY - 430f);
        popup.comeBack = comeBack.GameObject;

        // The bar is anchored at the bottom of the panel; its hidden place lies below the screen.
        var bar = HudKit.Plate(panel.Transform, "Claim Bar", new Vector2(1200f, 150f), new Color(0.09f, 0.12f, 0.22f, 0.96f), 40f);
        // Place anchors the bar to the middle of the panel's bottom edge, so BarHiddenY and
        // BarShownY count from that edge and not from the panel's centre.
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, DailyPopup.BarHiddenY), new Vector2(1200f, 150f));
        popup.claimBar = bar.RectTransform;
        popup.claimDayText = HudKit.Label(bar.Transform, "Day", "Day 1", HudKit.HeadingSize, HudColors.Gold, bold: true, TextAnchor.MiddleLeft, new Vector2(260f, 70f));
        popup.claimDayText.At(-440f, 0f);
        popup.claimBtn = HudKit.PillButton(bar.Transform, DailyClaimButtonName, "CLAIM", HudColors.Success, new Vector2(330f, 110f), popup.OnClick_Claim, dips: false);
        popup.claimBtn.At(0f, 0f);
        // Despite the field's name, this button offers double the reward and calls OnClick_x2.
        popup.x3Btn = HudKit.PillButton(bar.Transform, DailyDoubleButtonName, "CLAIM ×2", HudColors.Gold * new Color(0.95f, 0.62f, 0.25f), new Vector2(380f, 110f), popup.OnClick_x2, HudSprites.Video, dips: false);
        popup.x3Btn.At(380f, 0f);
        bar.GameObject.SetActive(false);
        return popup;
    }

    private static DailyComponent Day(Transform panel, List<int> ids, int amount, int day)
    {
        var holder = UiFactory.CreateElement(panel, "Day " + (day + 1), DayTile + new Vector2(16f));
        // Day 3, the fourth tile, stands in the middle. Steps of 212 put day 0 at -636 and day 6
        // at 636, so neighbouring frames touch. The 3 centres the row for seven days only.
        holder.AnchoredPosition = new Vector2((day - 3) * (DayTile.X + 16f), 192f);
        var component = holder.GameObject.AddComponent<DailyComponent>();
        // Today's tile stands in a gold frame.
        component.currentDay = HudKit.Plate(holder.Transform, "Today", DayTile + new Vector2(16f), HudColors.Gold, 30f).GameObject;
        var tile = HudKit.Plate(holder.Transform, "Tile", DayTile, TileFace, 24f);
        component.day_w = HudKit.Label(tile.Transform, "Label", GameLanguage.Format(DailyPopup.DayText, day + 1), HudKit.BodySize, HudColors.Ink, bold: true, box: new Vector2(180f, 50f));
        component.day_w.At(0f, 92f);
        // More than three icons get a tighter spacing and a smaller size: five take 4 × 34 + 40 =
        // 176 of the tile's 196 width. Three at the normal size take 2 × 52 + 56 = 160.
        Icons(tile.Transform, ids, ids.Count > 3 ? 34f : 52f, ids.Count > 3 ? 40f : 56f);
        HudKit.Label(tile.Transform, "Amount", AmountText(ids, amount), HudKit.BodySize, HudColors.Gold, bold: true, box: new Vector2(180f, 50f)).At(0f, -84f);
        // The two covers are made after the icons and the amount so that they lie over them. This
        // method only hands them to the component and does not choose which of them shows.
        var done = HudKit.Plate(tile.Transform, "Done", DayTile, new Color(0.04f, 0.16f, 0.1f, 0.8f), 24f);
        HudKit.Picture(done.Transform, "Check", EconomyGlyphs.CheckMark, new Vector2(110f), HudColors.Success);
        component.done = done.GameObject;
        component.nextDay = HudKit.Plate(tile.Transform, "Next", DayTile, new Color(0.02f, 0.03f, 0.07f, 0.45f), 24f).GameObject;
        return component;
    }

    private static GameObject Preview(Transform panel, List<int> ids, int amount, int day)
    {
        var row = UiFactory.CreateElement(panel, "Preview Day " + (day + 1), new Vector2(1400f, 150f));
        // Previews of all days share this one place, which is why each is built inactive; two
        // shown together would overlap.
        row.AnchoredPosition = new Vector2(0f, -50f);
        var spacing = 170f;
        for (var i = 0; i < ids.Count; i++)
        {
            // Centres the row on zero for any count: one icon stands at 0, two at -85 and 85,
            // three at -170, 0 and 170.
            var x = (i - (ids.Count - 1) * 0.5f) * spacing;
            var icon = HudKit.Picture(row.Transform, "Icon " + ids[i], Icon(ids[i]), new Vector2(90f));
            icon.At(x, 20f);
            // Here each icon has its own caption, so in a mixed reward the coins read like 1,500
            // while a skill beside them reads ×1500.
            HudKit.Label(row.Transform, "Amount " + ids[i], ids[i] == DailyPopup.CoinReward ? amount.ToString("N0", CultureInfo.InvariantCulture) : "×" + amount,
                HudKit.BodySize, HudColors.Ink, bold: true, box: new Vector2(200f, 50f)).At(x, -55f);
        }
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>A tile's reward icons in one row; a long row staggers up and down to fit.</summary>
    private static void Icons(Transform tile, List<int> ids, float spacing, float size)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            var x = (i - (ids.Count - 1) * 0.5f) * spacing;
            // At a spacing of 34 icons of size 40 would overlap, so in a long row the odd ones
            // drop to -10 while the even ones stay at 26.
            HudKit.Picture(tile, "Icon " + ids[i], Icon(ids[i]), new Vector2(size)).At(x, ids.Count > 3 && i % 2 == 1 ? -10f : 26f);
        }
    }

    private static Sprite Icon(int id) => id == DailyPopup.CoinReward ? HudSprites.Coin : HudSprites.Skill(id);

    /// <summary>
    /// One caption serves the whole tile, so a single coin id in the list is enough to drop the ×
    /// and write a plain grouped number.
    /// </summary>
    private static string AmountText(List<int> ids, int amount) =>
        ids.Contains(DailyPopup.CoinReward) ? amount.ToString("N0", CultureInfo.InvariantCulture) : "×" + amount.ToString(CultureInfo.InvariantCulture);

    public static RoulettePopup BuildRoulettePopup(Transform parent)
    {
        var popup = HudKit.Popup<RoulettePopup>(parent, "Roulette Popup", new Vector2(900f, 920f), out var panel, HudColors.Gold);
        panel.At(0f, AboveTheBanner);
        popup.bg_alpha = 0.75f;
        HudKit.ShadowLabel(panel.Transform, "Title", "LUCKY WHEEL", HudKit.TitleSize, new Vector2(0f, 395f), HudColors.Gold, new Vector2(800f, 100f));
        HudKit.RoundButton(panel.Transform, WheelCloseButtonName, HudSprites.Close, 90f, HudKit.Neutral, popup.OnClick_Close).At(380f, 400f);

        var controller = panel.GameObject.AddComponent<RouletteController>();
        // Popup, controller and wheel are tied together by hand: the popup holds the controller,
        // the controller holds the wheel as its animator, and the wheel points back to the
        // controller.
        popup.roulette = controller;
        var wheel = Wheel(panel.Transform, controller);
        controller.animator = wheel;
        // The wheel's top edge is at 15 + 280 = 295. The needle's tip, at 0.1 of its 90 height,
        // lies at 300 - 36 = 264, so it reaches 31 into the face. It is made after the wheel in
        // order to be drawn over it.
        HudKit.Picture(panel.Transform, "Needle", EconomyGlyphs.WheelNeedle, new Vector2(90f), new Color(1f, 0.35f, 0.3f)).At(0f, 300f);

        var offer = UiFactory.CreateElement(panel.Transform, "Offer", new Vector2(860f, 240f));
        offer.AnchoredPosition = new Vector2(0f, -365f);
        popup.offer = offer.GameObject;
        var reward = HudKit.PillButton(offer.Transform, WheelRewardButtonName, "", HudColors.Gold * new Color(0.95f, 0.62f, 0.25f), new Vector2(420f, 120f), null, HudSprites.Video, dips: false);
        reward.At(-200f, 0f);
        controller.rewardBtn = reward;
        // The button is created with an empty caption, and its text is handed to the controller to
        // fill. The search includes inactive objects so that it does not depend on the button
        // being shown.
        controller.coinRewardText = reward.GetComponentInChildren<Text>(includeInactive: true);
        HudKit.Picture(reward.Transform, "Coin", HudSprites.Coin, new Vector2(54f)).At(150f, 0f);
        popup.collectBtn = HudKit.PillButton(offer.Transform, WheelCollectButtonName, GameLanguage.Format("COLLECT {0}", RouletteController.BaseCoins), HudColors.Success, new Vector2(340f, 120f), popup.OnClick_Collect);
        popup.collectBtn.At(220f, 0f);

        popup.waitText = HudKit.Label(panel.Transform, "Wait", "", HudKit.HeadingSize, HudColors.InkDim, bold: true, box: new Vector2(800f, 70f));
        // The wait text has the same height as the offer row, so only one of the two should show
        // at a time; the text starts hidden.
        popup.waitText.At(0f, -365f);
        popup.waitText.GameObject.SetActive(false);
        return popup;
    }

    private static RouletteWheel Wheel(Transform panel, RouletteController controller)
    {
        var wheel = UiFactory.CreateImage(panel, "Wheel", Color.White, new Vector2(WheelSize));
        // The face is painted with eight wedges, while the labels below divide the circle by
        // multipliers.Length. The two counts must agree, or the numbers drift off their wedges.
        wheel.Sprite = EconomyGlyphs.Wheel(8);
        wheel.RaycastTarget = false;
        wheel.At(0f, 15f);
        var turning = wheel.GameObject.AddComponent<RouletteWheel>();
        turning.controller = controller;
        var step = 360f / turning.multipliers.Length;
        for (var i = 0; i < turning.multipliers.Length; i++)
        {
            // The half step aims at the middle of a wedge. With eight segments label 0 sits at
            // 112.5 degrees, about (-69, 166) from the wheel's centre, and is turned by 22.5 so
            // that its top points outwards. Labels are children of the wheel and turn with it.
            var degrees = 90f + (i + 0.5f) * step;
            var radians = degrees * MathF.PI / 180f;
            var label = HudKit.Label(wheel.Transform, "Segment " + (i + 1), "×" + turning.multipliers[i], 54f, Color.White, bold: true, box: new Vector2(140f, 70f));
            label.At(WheelSize * 0.32f * MathF.Cos(radians), WheelSize * 0.32f * MathF.Sin(radians));
            label.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees - 90f);
        }
        return turning;
    }
}
