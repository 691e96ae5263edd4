using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>
/// One skill's tile in the arsenal: its icon and stock, a button that opens the confirmation to buy
/// charges for coins, and one that gives a charge for a rewarded advertisement.
/// </summary>
public sealed class SkillElement : Behaviour
{
    public const int DefaultPrice = 1000;

    public int skillId = 1;
    /// <summary>Coins per charge.</summary>
    public int price = DefaultPrice;
    public Image? icon;
    public Text? amountText;
    public Text? priceText;

    public ArsenalPopup? arsenalPopup { get; set; }

    public void LoadData(ArsenalPopup? ars)
    {
        if (ars != null) arsenalPopup = ars;
        var data = DataManager.Instance;
        if (data == null) return;
        if (icon != null) icon.Sprite = HudSprites.Get(data.GetSkillIcon(skillId));
        if (amountText != null) amountText.Value = "×" + data.GetSkill(skillId).ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.Value = price.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void OnClick_Buy()
    {
        var gui = GuiManager.Instance;
        if (gui?.confirmPopup == null) return;
        gui.confirmPopup.skill = this;
        gui.confirmPopup.GameObject.SetActive(true);
    }

    public void OnClick_Ads()
    {
        var ads = AdsController.instance;
        var shown = ads != null && ads.ShowReward(() =>
        {
            DataManager.Instance?.AddSkill(skillId, 1);
            if (arsenalPopup != null) arsenalPopup.LoadSkillElements();
        });
        if (!shown) GuiManager.Instance?.Notice(DailyPopup.NoVideoText);
    }
}
