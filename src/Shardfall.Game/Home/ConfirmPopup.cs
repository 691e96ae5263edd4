/*
 * Lets the player choose how many charges of one skill to buy, then pays with coins or a rewarded
 * advertisement. The caller sets skill before activating the popup; OnShow resets the amount, and
 * LoadPopup redraws after each change. Both ways of paying refresh the arsenal's tiles and report
 * through ShowOutcome.
 */
using System.Globalization;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Progression;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// Buying charges of one skill: 1 to 10 charges for the tile's price each, or two for a rewarded
/// advertisement. The outcome opens above it; it stays open beneath.
/// </summary>
public sealed class ConfirmPopup : BasePopup
{
    public const int MaxAmount = 10;

    public Image? icon;
    public Text? price;
    public Text? amountText;
    public Text? title;
    public Button? buyBtn;
    public Button? preBtn;
    public Button? nextBtn;
    public Text? priceSample;

    public SkillElement? skill { get; set; }
    public int amount = 1;

    /// <summary>
    /// Runs from OnEnable, so skill must already be set: with a null skill LoadPopup returns and
    /// the earlier texts stay.
    /// </summary>
    public override void OnShow()
    {
        amount = 1;
        LoadPopup();
    }

    public void LoadPopup()
    {
        if (skill == null) return;
        if (icon != null) icon.Sprite = skill.icon?.Sprite;
        if (title != null) title.Value = SkillTitles.Of(skill.skillId).ToUpperInvariant();
        if (amountText != null) amountText.Value = "×" + amount.ToString(CultureInfo.InvariantCulture);
        if (priceSample != null) priceSample.Value = GameLanguage.Format("{0} each", skill.price.ToString("N0", CultureInfo.InvariantCulture));
        if (price != null) price.Value = Total.ToString("N0", CultureInfo.InvariantCulture);
        if (preBtn != null) preBtn.Interactable = amount > 1;
        if (nextBtn != null) nextBtn.Interactable = amount < MaxAmount;
    }

    public void OnClick_Pre()
    {
        amount = Math.Max(1, amount - 1);
        LoadPopup();
    }

    public void OnClick_Next()
    {
        amount = Math.Min(MaxAmount, amount + 1);
        LoadPopup();
    }

    public void OnClick_Buy()
    {
        var data = DataManager.Instance;
        if (skill == null || data == null) return;
        // A refused purchase returns false and is reported as coins being short.
        var bought = data.BuySkill(skill.skillId, amount, Total);
        if (bought)
        {
            LoadPopup();
            skill.arsenalPopup?.LoadSkillElements();
        }
        ShowOutcome(bought ? amount : BuyCallbackPopup.CoinsShort);
    }

    public void OnClick_Ads()
    {
        // The callback may run later, so the charges go to the tile held here even if skill has
        // changed by then.
        var tile = skill;
        if (tile == null) return;
        var ads = AdsController.instance;
        var shown = ads != null && ads.ShowReward(() =>
        {
            DataManager.Instance?.AddSkill(tile.skillId, 2);
            LoadPopup();
            tile.arsenalPopup?.LoadSkillElements();
            ShowOutcome(2);
        });
        if (!shown) GuiManager.Instance?.Notice(DailyPopup.NoVideoText);
    }

    /// <summary>
    /// Multiplied as long and capped at int.MaxValue, so a large price cannot wrap to a negative
    /// total. Ten charges at 1500 give 15000; without a skill the total is 0.
    /// </summary>
    private int Total => (int)Math.Min((long)amount * (skill?.price ?? 0), int.MaxValue);

    private void ShowOutcome(int got)
    {
        var outcome = GuiManager.Instance?.buyCallbackPopup;
        if (outcome == null) return;
        // Filled before activation, so the right group is in place when the outcome appears.
        outcome.LoadData(got, got == BuyCallbackPopup.CoinsShort ? null : skill?.icon?.Sprite);
        outcome.GameObject.SetActive(true);
    }
}
