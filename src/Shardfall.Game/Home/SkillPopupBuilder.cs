/*
 * Lays out the skill shop in code and connects it to its SkillPopup. Build makes the panel, the
 * coin balance and the scroll view, then calls Row for each skill, and Row calls Pack for the 5
 * and 10 charge buttons. Rows hand their fade group and stock label to the popup as they are made,
 * so the popup can later animate and refill them without searching the hierarchy.
 */
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home;

/// <summary>Builds the skill shop: a scrolling list of the twelve skills, each row with its stock, a video button and two packs. It starts closed.</summary>
public static class SkillPopupBuilder
{
    public const string CloseButtonName = "Skill Close Button";

    private const float RowHeight = 130f;
    private const float RowGap = 12f;
    private static readonly Vector2 View = new(1200f, 690f);

    public static string VideoButton(int skill) => "Skill Video Button " + skill;

    public static string PackButton(int skill, int charges) => "Skill Pack " + charges + " Button " + skill;

    public static SkillPopup Build(Transform parent)
    {
        var popup = HudKit.Popup<SkillPopup>(parent, "Skill Popup", new Vector2(1300f, 900f), out var panel, HudColors.Skill(7));
        panel.At(0f, 55f);
        popup.bg_alpha = 0.75f;
        HudKit.ShadowLabel(panel.Transform, "Title", "SKILLS", HudKit.TitleSize, new Vector2(0f, 385f), HudColors.Gold, new Vector2(800f, 100f));
        HudKit.RoundButton(panel.Transform, CloseButtonName, HudSprites.Close, 90f, HudKit.Neutral, popup.OnClick_Close).At(580f, 390f);

        CoinBalanceBuilder.Build(panel.Transform, -480f, 385f);
        var scroll = UiFactory.CreateScrollView(panel.Transform, "Skill List", out var content, View);
        scroll.GetComponent<Image>()!.Color = new Color(0f, 0.01f, 0.04f, 0.35f);
        scroll.At(0f, -35f);
        // One gap above the first row and one below each row: 12 × (130 + 12) + 12 = 1716 units of
        // content, of which the view shows 690.
        content.SizeDelta = new Vector2(0f, 12 * (RowHeight + RowGap) + RowGap);
        popup.scrollRect = scroll;
        // Ascending order matters: the popup fills stock label i with the stock of skill i + 1 and
        // fades the rows in by list order.
        for (var skill = 1; skill <= 12; skill++) Row(content.Transform, popup, skill);
        return popup;
    }

    private static void Row(Transform content, SkillPopup popup, int skill)
    {
        var row = HudKit.Plate(content, "Skill Row " + skill, new Vector2(View.X - 40f, RowHeight), new Color(0.1f, 0.13f, 0.22f, 0.98f), 24f);
        // Measured down from the content's top edge to the row's middle: −77 for skill 1, −219 for
        // skill 2, −1639 for skill 12.
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -RowGap - RowHeight * 0.5f - (skill - 1) * (RowHeight + RowGap)), new Vector2(View.X - 40f, RowHeight));
        // Rows settle about their middle as they appear.
        row.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        popup.items.Add(row.GameObject.AddComponent<CanvasGroup>());
        HudKit.Picture(row.Transform, "Icon", HudSprites.Skill(skill), new Vector2(100f)).At(-505f, 0f);
        HudKit.Label(row.Transform, "Name", SkillTitles.Of(skill).ToUpperInvariant(), HudKit.BodySize, HudColors.Gold, bold: true, TextAnchor.MiddleLeft, new Vector2(230f, 50f))
            .At(-325f, 18f);
        // The zero stands only until the popup loads the real stocks when it is shown.
        var amount = HudKit.Label(row.Transform, "Amount", "×0", HudKit.BodySize, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(230f, 50f));
        amount.At(-325f, -24f);
        popup.amountTexts.Add(amount);

        // The handlers capture this call's own parameter, so each row keeps its skill; capturing
        // the loop variable in Build would leave them all with 13.
        HudKit.PillButton(row.Transform, VideoButton(skill), "+1", ArsenalPopupBuilder.AdColor, new Vector2(170f, 88f), () => popup.OnClick_GetSkill(skill), HudSprites.Video)
            .At(-70f, 0f);
        Pack(row.Transform, skill, 5, 165f, () => popup.OnClick_Buy5(skill));
        Pack(row.Transform, skill, 10, 435f, () => popup.OnClick_Buy10(skill));
    }

    /// <summary>
    /// The charges set only the name, label and price, so onClick must buy the same number.
    /// </summary>
    private static void Pack(Transform row, int skill, int charges, float x, Action onClick)
    {
        var button = HudKit.PillButton(row, PackButton(skill, charges), "", HudColors.Success, new Vector2(260f, 88f), onClick);
        button.At(x, 0f);
        HudKit.Label(button.Transform, "Charges", "×" + charges.ToString(CultureInfo.InvariantCulture), HudKit.BodySize, HudColors.Ink, bold: true, box: new Vector2(80f, 50f))
            .At(-86f, 0f);
        HudKit.Picture(button.Transform, "Coin", HudSprites.Coin, new Vector2(38f)).At(-28f, 0f);
        // PackPrice also sets what the purchase charges, so label and cost agree; 5000 reads
        // "5,000".
        HudKit.Label(button.Transform, "Price", SkillPopup.PackPrice(skill, charges).ToString("N0", CultureInfo.InvariantCulture), HudKit.BodySize - 2f, HudColors.Ink, bold: true,
            TextAnchor.MiddleLeft, new Vector2(120f, 50f)).At(68f, 0f);
    }
}
