using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>
/// The reward wheel: its label shows the base coins times the multiplier under the needle. The
/// reward button stops the wheel for a rewarded advertisement; watched to the end it pays the
/// coins times that multiplier less the base, which <see cref="AddCoin"/> pays on its own.
/// </summary>
public sealed class RouletteController : Behaviour
{
    public const int BaseCoins = 100;

    public Text? coinRewardText;
    public int coin;
    public int multipleReward = 1;
    public Button? rewardBtn;
    public RouletteWheel? animator;

    /// <summary>Told as the advertisement's reward arrives, before its coins are paid (so the wheel's countdown is stored first).</summary>
    public Action? Rewarded;

    protected override void Start()
    {
        rewardBtn?.OnClick.AddListener(OnAdReward);
        coin = BaseCoins;
        SetMultiple(multipleReward);
    }

    public void SetMultiple(int mul)
    {
        multipleReward = mul;
        if (coinRewardText != null) coinRewardText.Value = (mul * (long)coin).ToString("N0", CultureInfo.InvariantCulture);
    }

    public void OnAdReward()
    {
        if (animator != null) animator.speed = 0f;
        var ads = AdsController.instance;
        var shown = ads != null && ads.ShowReward(PayMultiplied, TurnOn);
        if (shown) return;
        TurnOn();
        GuiManager.Instance?.Notice(DailyPopup.NoVideoText);
    }

    /// <summary>Pays the base coins.</summary>
    public void AddCoin() => DataManager.Instance?.AddCoin(coin);

    /// <summary>Lets the wheel turn again and the reward be taken again (a fresh offer).</summary>
    public void Reset()
    {
        if (rewardBtn != null) rewardBtn.Interactable = true;
        TurnOn();
    }

    private void PayMultiplied()
    {
        if (rewardBtn != null && !rewardBtn.Interactable) return;
        if (rewardBtn != null) rewardBtn.Interactable = false;
        Rewarded?.Invoke();
        DataManager.Instance?.AddCoin(coin * multipleReward - BaseCoins);
    }

    private void TurnOn()
    {
        if (animator != null) animator.speed = 1f;
    }
}
