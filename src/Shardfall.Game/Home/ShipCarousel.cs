using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home.Map;
using Shardfall.Game.Progression;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// The ship cards, one on show at a time, sliding in from the side as the arrows turn them. An
/// owned ship on show becomes the ship flown at once; another shows its price and a buy button
/// that can be pressed only with enough coins. The shop and the arsenal each have one; they share
/// the record, so what one buys or selects the other shows the next time it loads.
/// </summary>
public sealed class ShipCarousel : Behaviour
{
    public const float CardTravel = 1154f;
    public const float SlideSeconds = 0.5f;

    public List<RectTransform> spaceShips = [];
    public Button? buyBtn;
    public Text? buyPrice;
    public int currentId;

    /// <summary>Says how many coins a ship on show still needs.</summary>
    public Text? shortText;

    /// <summary>One label per card: "FLYING" on the owned ship on show.</summary>
    public List<GameObject> ownedMarks = [];

    public void LoadCurrentSpaceShip()
    {
        var data = DataManager.Instance;
        if (data == null || spaceShips.Count == 0) return;
        foreach (var card in spaceShips)
        {
            Tween.Kill(card);
            card.GameObject.SetActive(false);
        }
        currentId = Math.Clamp(data.userData.currentShipId, 0, spaceShips.Count - 1);
        var shown = spaceShips[currentId];
        shown.AnchoredPosition = new Vector2(0f, shown.AnchoredPosition.Y);
        shown.GameObject.SetActive(true);
        CheckPriceStatus();
    }

    public void OnClick_Next() => Turn(currentId + 1 < spaceShips.Count ? currentId + 1 : 0, 1f);

    public void OnClick_Pre() => Turn(currentId > 0 ? currentId - 1 : spaceShips.Count - 1, -1f);

    public void OnClick_Buy()
    {
        var data = DataManager.Instance;
        if (data == null || !data.BuyShip(currentId)) return;
        CheckPriceStatus();
    }

    public void CheckPriceStatus()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        var owned = data.HasThisSpaceShip(currentId);
        if (owned) data.SelectShip(currentId);
        for (var i = 0; i < ownedMarks.Count; i++) ownedMarks[i].SetActive(i == currentId && owned);
        if (buyBtn != null)
        {
            buyBtn.GameObject.SetActive(!owned);
            if (!owned)
            {
                var price = data.GetSpaceShipPrice(currentId);
                buyBtn.Transform.KillTweens();
                buyBtn.Transform.LocalScale = new Vector3(0.1f);
                buyBtn.Transform.TweenScale(1f, 0.3f).SetUpdate(true);
                if (buyPrice != null) buyPrice.Value = price.ToString("N0", CultureInfo.InvariantCulture);
                buyBtn.Interactable = data.userData.coin >= price;
            }
        }
        if (shortText != null)
        {
            var missing = owned ? 0 : data.GetSpaceShipPrice(currentId) - data.userData.coin;
            shortText.GameObject.SetActive(missing > 0);
            if (missing > 0) shortText.Value = GameLanguage.Format("Need {0} more", missing.ToString("N0", CultureInfo.InvariantCulture));
        }
        LoadSampleShip();
    }

    /// <summary>An owned ship on show is the one the turntable shows.</summary>
    public void LoadSampleShip()
    {
        if (DataManager.Instance is { } data && data.HasThisSpaceShip(currentId)) SampleManager.Instance?.LoadCurrentShip();
    }

    private void Turn(int next, float side)
    {
        if (spaceShips.Count < 2 || next == currentId) return;
        var leaving = spaceShips[currentId];
        var entering = spaceShips[next];
        Tween.Kill(leaving);
        Tween.Kill(entering);
        entering.AnchoredPosition = new Vector2(side * CardTravel, entering.AnchoredPosition.Y);
        entering.GameObject.SetActive(true);
        Slide(entering, 0f);
        Slide(leaving, -side * CardTravel).OnComplete(() => leaving.GameObject.SetActive(false));
        currentId = next;
        CheckPriceStatus();
    }

    private static TweenHandle Slide(RectTransform card, float x) =>
        Tween.To(card, static c => c.AnchoredPosition.X, static (c, v) => c.AnchoredPosition = new Vector2(v, c.AnchoredPosition.Y), x, SlideSeconds)
            .SetTarget(card).SetUpdate(true);
}
