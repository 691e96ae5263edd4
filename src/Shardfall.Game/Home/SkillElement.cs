using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>
/// One skill's tile in the arsenal: its icon and stock, a button that opens the confirmation to buy
/// charges for coins, one that gives a charge for a rewarded advertisement, and (when it has one) a
/// select button that puts the skill on the merge bench.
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
    /// <summary>Puts the skill on the merge bench; a tile without one stays off the bench.</summary>
    public Button? selectBtn;

    public ArsenalPopup? arsenalPopup { get; set; }

    public void LoadData(ArsenalPopup? ars)
    {
        if (ars != null) arsenalPopup = ars;
        var data = DataManager.Instance;
        if (data == null) return;
        if (icon != null) icon.Sprite = HudSprites.Get(data.GetSkillIcon(skillId));
        if (amountText != null) amountText.Value = "×" + data.GetSkill(skillId).ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.Value = price.ToString("N0", CultureInfo.InvariantCulture);
        if (selectBtn != null) selectBtn.Interactable = data.GetSkill(skillId) > 0;
        StopPulse();
    }

    /// <summary>Lets the tile be picked for the bench (when it has charges), its icon pulsing; or not, its icon still.</summary>
    public void SetTip(bool st)
    {
        if (selectBtn == null) return;
        var usable = st && HasCharges;
        selectBtn.Interactable = usable;
        StopPulse();
        if (usable && icon != null)
            icon.Transform.TweenScale(1.1f, 0.25f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    public void OnClick_Select()
    {
        if (HasCharges) arsenalPopup?.PushSlot(skillId);
        GuiManager.Instance?.tutorialManager?.ShowTut();
    }

    private bool HasCharges => DataManager.Instance?.GetSkill(skillId) > 0;

    private void StopPulse()
    {
        if (icon == null) return;
        icon.Transform.KillTweens();
        icon.Transform.LocalScale = Vector3.One;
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
