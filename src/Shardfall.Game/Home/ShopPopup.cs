using Shardfall.Engine;

namespace Shardfall.Game.Home;

/// <summary>The shop: its ship tab is the ship carousel, opening on the ship flown.</summary>
public sealed class ShopPopup : BasePopup
{
    public GameObject? selectShipTab;
    public GameObject? shipBar;
    public ShipCarousel? carousel;

    /// <summary>The ship on show.</summary>
    public int currentId => carousel?.currentId ?? 0;

    public override void OnShow() => OnClick_Ship();

    public void OnClick_Ship()
    {
        OnSelect(true);
        carousel?.LoadCurrentSpaceShip();
    }

    private void OnSelect(bool ships)
    {
        selectShipTab?.SetActive(ships);
        shipBar?.SetActive(ships);
    }
}
