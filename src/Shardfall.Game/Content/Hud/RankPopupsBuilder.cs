/*
 * Builds both rank popups through HudKit.Popup and stores in each component the parts it changes
 * later, with the buttons bound straight to that component's handlers. The reward popup holds one
 * strip of reward rows above three alternative blocks, for claiming, previewing and a new rank.
 * All three blocks are left active here, so the popup has to choose which one shows. The rank-up
 * popup is simpler: a layered icon, a name and one button.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression.Ranks;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the two rank popups: the reward popup (a box's coins and charges, with "Claim Button",
/// "Claim x2 Button" or, for a preview, "Preview Close Button") and the rank-up popup ("My Honor Button").
/// </summary>
public static class RankPopupsBuilder
{
    public const string ClaimButtonName = "Claim Button";
    public const string MyHonorButtonName = "My Honor Button";

    /// <summary>
    /// Seven rows of this width with six gaps of 16 take 7 * 132 + 6 * 16 = 1020 units, which fits
    /// the 1100 wide strip. Adding a reward means checking this sum again.
    /// </summary>
    public const float RowWidth = 132f;
    public const float RowSpacing = 16f;

    public static RankRewardPopup BuildRewardPopup(Transform parent)
    {
        var popup = HudKit.Popup<RankRewardPopup>(parent, "Rank Reward Popup", new Vector2(1160f, 660f), out var panel, HudColors.Gold);
        popup.bg_alpha = 0.72f;
        HudKit.ShadowLabel(panel.Transform, "Title", "RANK REWARD", HudKit.HeadingSize + 12f, new Vector2(0f, 252f), HudColors.Gold, new Vector2(1000f, 80f));

        var rows = UiFactory.CreateElement(panel.Transform, "Rewards", new Vector2(1100f, 190f));
        rows.AnchoredPosition = new Vector2(0f, 60f);
        // The order of this list carries meaning: coins are at index 0 and skill n is at index n,
        // for skills 1 to 6. Code that fills in amounts by index depends on it. The rows get no
        // position here, so until they are laid out they lie on top of each other.
        popup.rewards.Add(Row(rows.Transform, "Coins", HudSprites.Coin, false));
        for (var skill = 1; skill <= 6; skill++) popup.rewards.Add(Row(rows.Transform, "Skill " + skill, HudSprites.Skill(skill), true));

        // Claim, Preview and Rank Up are each stretched over the whole panel, and their texts and
        // buttons take up the same area. Each is kept as a game object so it can be switched on or
        // off as a unit, without touching the title or the rows.
        var claim = UiFactory.CreateElement(panel.Transform, "Claim");
        claim.Stretch();
        HudKit.PillButton(claim.Transform, ClaimButtonName, "CLAIM", HudColors.Success, new Vector2(330f, 104f), popup.OnClick_Claim).At(-190f, -200f);
        HudKit.PillButton(claim.Transform, "Claim x2 Button", "x2", HudColors.Gold * new Color(0.95f, 0.7f, 0.3f), new Vector2(330f, 104f), popup.OnClick_x2,
            HudSprites.Video).At(190f, -200f);
        HudKit.Label(claim.Transform, "Hint", "Watch a video to double it", 24f, HudColors.InkDim, box: new Vector2(420f, 34f)).At(190f, -278f);
        popup.claimPopup = claim.GameObject;

        var preview = UiFactory.CreateElement(panel.Transform, "Preview");
        preview.Stretch();
        HudKit.Picture(preview.Transform, "Lock", HudSprites.Lock, new Vector2(44f), HudColors.InkDim).At(-250f, -110f);
        HudKit.Label(preview.Transform, "Note", "Earn more stars to open this box", HudKit.BodySize, HudColors.InkDim, box: new Vector2(700f, 48f)).At(30f, -110f);
        HudKit.PillButton(preview.Transform, "Preview Close Button", "OK", HudKit.Neutral, new Vector2(280f, 96f), popup.OnClick_Close).At(0f, -220f);
        popup.notClaimPopup = preview.GameObject;

        var rankUp = UiFactory.CreateElement(panel.Transform, "Rank Up");
        rankUp.Stretch();
        HudKit.Label(rankUp.Transform, "Note", "Rewards of your new rank", HudKit.BodySize, HudColors.InkDim, box: new Vector2(700f, 48f)).At(0f, -110f);
        HudKit.PillButton(rankUp.Transform, "Rank Up Close Button", "OK", HudKit.Neutral, new Vector2(280f, 96f), popup.OnClick_Close).At(0f, -220f);
        // Differs from the preview block only in its note and the missing lock; its OK button
        // calls the same close handler.
        popup.rankUpPopup = rankUp.GameObject;
        return popup;
    }

    public static RankUpPopup BuildRankUpPopup(Transform parent)
    {
        var popup = HudKit.Popup<RankUpPopup>(parent, "Rank Up Popup", new Vector2(760f, 700f), out var panel, HudColors.Gold);
        popup.bg_alpha = 0.75f;
        HudKit.ShadowLabel(panel.Transform, "Title", "RANK UP!", HudKit.TitleSize, new Vector2(0f, 262f), HudColors.Gold, new Vector2(700f, 100f));
        // Glow, rays and icon share the centre (0, 40) and are created from back to front,
        // shrinking from 420 to 360 to 230, so each layer shows around the next.
        HudKit.Picture(panel.Transform, "Glow", HudSprites.Glow, new Vector2(420f), HudColors.Gold.WithAlpha(0.5f)).At(0f, 40f);
        HudKit.Picture(panel.Transform, "Rays", HudSprites.Special, new Vector2(360f), HudColors.Gold.WithAlpha(0.22f)).At(0f, 40f);
        // Rank 0 is a first picture, replaceable through popup.icon. It uses the small badge,
        // which PaintAhead already queues for painting.
        popup.icon = HudKit.Picture(panel.Transform, "Icon", HudSprites.Rank(0, small: true), new Vector2(230f));
        popup.icon.At(0f, 40f);
        popup.nameText = HudKit.Label(panel.Transform, "Name", "A new rank is yours", HudKit.BodySize + 4f, HudColors.Ink, bold: true, box: new Vector2(700f, 50f));
        popup.nameText.At(0f, -130f);
        HudKit.PillButton(panel.Transform, MyHonorButtonName, "MY HONOR", HudColors.Gold * new Color(0.95f, 0.7f, 0.3f), new Vector2(360f, 104f),
            popup.OnClick_MyHonor).At(0f, -240f);
        return popup;
    }

    /// <summary>
    /// Makes one reward cell and returns the two parts that change later: the root, to show or hide
    /// the cell, and the amount text, which starts at "0".
    /// </summary>
    private static RankRewardPopup.Reward Row(Transform parent, string name, Sprite sprite, bool tile)
    {
        var root = HudKit.Plate(parent, name, new Vector2(RowWidth, 180f), new Color(1f, 1f, 1f, 0.06f), 24f);
        var icon = HudKit.Picture(root.Transform, "Icon", sprite, new Vector2(tile ? 96f : 88f));
        // Skill tiles may stretch to fill their square, while the coin keeps its own proportions.
        icon.PreserveAspect = !tile;
        icon.At(0f, 22f);
        var amount = HudKit.Label(root.Transform, "Amount", "0", 34f, HudColors.Gold, bold: true, box: new Vector2(RowWidth, 44f));
        amount.At(0f, -58f);
        return new RankRewardPopup.Reward { root = root.GameObject, amountText = amount };
    }
}
