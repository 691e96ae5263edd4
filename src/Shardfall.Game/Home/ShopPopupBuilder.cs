/*
 * Puts together the shop's panel, title, close button and ship tab, and hands the page below them
 * to ShipCarouselBuilder. The references stored on the ShopPopup are what it later toggles and
 * loads in OnShow, so they must be set before the popup is first shown.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;

namespace Shardfall.Game.Home;

/// <summary>Builds the shop popup: the SHIPS tab holding the ship carousel. It starts closed.</summary>
public static class ShopPopupBuilder
{
    /// <summary>
    /// Built from the carousel's suffixes, so these match the names its buttons receive only while
    /// Build passes the same "Shop" prefix.
    /// </summary>
    public const string ShopNextButtonName = "Shop" + ShipCarouselBuilder.NextButton;
    public const string ShopPreButtonName = "Shop" + ShipCarouselBuilder.PreButton;
    public const string ShopBuyButtonName = "Shop" + ShipCarouselBuilder.BuyButton;
    public const string ShopCloseButtonName = "Shop Close Button";

    public static ShopPopup Build(Transform parent, IReadOnlyList<ShipData> ships)
    {
        var popup = HudKit.Popup<ShopPopup>(parent, "Shop Popup", new Vector2(1500f, 900f), out var panel, HudColors.Primary);
        panel.At(0f, 55f);
        popup.bg_alpha = 0.75f;
        HudKit.ShadowLabel(panel.Transform, "Title", "SHOP", HudKit.TitleSize, new Vector2(0f, 385f), HudColors.Rim, new Vector2(800f, 100f));
        HudKit.RoundButton(panel.Transform, ShopCloseButtonName, HudSprites.Close, 90f, HudKit.Neutral, popup.OnClick_Close).At(680f, 390f);
        var tab = HudKit.Plate(panel.Transform, "Ships Tab", new Vector2(260f, 70f), HudColors.Primary, 35f);
        tab.At(-560f, 385f);
        HudKit.Label(tab.Transform, "Text", "SHIPS", HudKit.BodySize, bold: true, box: new Vector2(240f, 60f));
        popup.selectShipTab = tab.GameObject;

        var page = UiFactory.CreateElement(panel.Transform, "Ship Bar", new Vector2(1400f, 760f));
        page.AnchoredPosition = new Vector2(0f, -40f);
        // The cards, arrows and buy button all sit under this page, so switching it hides or shows
        // them together.
        popup.shipBar = page.GameObject;
        popup.carousel = ShipCarouselBuilder.Build(page, ships, "Shop");
        return popup;
    }
}
