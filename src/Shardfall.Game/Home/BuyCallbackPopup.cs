using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>The outcome of buying charges: what was bought, or, with coins short, the way to the shop.</summary>
public sealed class BuyCallbackPopup : BasePopup
{
    /// <summary>The amount that tells the coins were short.</summary>
    public const int CoinsShort = -1;

    public GameObject? gotoShop;
    public GameObject? done;
    public Text? amountText;
    public Image? iconImage;

    public void LoadData(int amount, Sprite? icon)
    {
        var shortOfCoins = amount == CoinsShort;
        gotoShop?.SetActive(shortOfCoins);
        done?.SetActive(!shortOfCoins);
        if (shortOfCoins) return;
        if (amountText != null) amountText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        if (iconImage != null) iconImage.Sprite = icon;
    }

    public void OnClick_shop()
    {
        var gui = GuiManager.Instance;
        OnClick_Close();
        gui?.confirmPopup?.OnClick_Close();
        gui?.Open(gui.shopPopup);
    }
}
