/*
 * Assembles the carousel's element tree under a page and wires it to a ShipCarousel component,
 * which does the work afterwards. Build adds that component first because the buttons bind to its
 * methods, then ShipCard makes a card per ship and Stat draws its bars, scaled by one shared Best.
 * Cards are left hidden and the price blank of meaning until ShipCarousel.LoadCurrentSpaceShip
 * runs, so whoever owns the page must call it when the page is shown.
 */
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// Builds a ship carousel on a page: one card per ship of the catalogue (name, words, damage, fire
/// rate and reward against the best of the hangar), the arrows either side and the buy button
/// with the price under the card. The shop and the arsenal each build one; <paramref name="prefix"/>
/// names its buttons ("Shop Next Button", "Arsenal Next Button").
/// </summary>
public static class ShipCarouselBuilder
{
    /// <summary>
    /// The leading space joins each suffix to the prefix, as in "Shop" + " Next Button";
    /// ShopPopupBuilder composes its public button names from the same constants, so both stay in
    /// step.
    /// </summary>
    public const string NextButton = " Next Button";
    public const string PreButton = " Pre Button";
    public const string BuyButton = " Buy Button";

    private static readonly Vector2 Card = new(1000f, 560f);

    public static ShipCarousel Build(RectTransform page, IReadOnlyList<ShipData> ships, string prefix)
    {
        var carousel = page.GameObject.AddComponent<ShipCarousel>();
        // The masked window is 1040 by 580, a little larger than a card. ShipCarousel slides cards
        // by 1154, more than the window's width, so a card that has left is clipped entirely.
        var viewport = UiFactory.CreateElement(page.Transform, "Cards", Card + new Vector2(40f, 20f));
        viewport.AnchoredPosition = new Vector2(0f, 50f);
        viewport.GameObject.AddComponent<RectMask>();
        var best = new Best(ships);
        foreach (var ship in ships)
        {
            var card = ShipCard(viewport.Transform, ship, ships.Count, best, out var flying);
            // ShipCarousel passes a card's list position as the ship id when it checks ownership,
            // reads the price and buys, so the ships must come in id order from 0 without gaps.
            // Adding card and mark in the same pass keeps index i of both lists on the same ship.
            carousel.spaceShips.Add(card);
            carousel.ownedMarks.Add(flying);
        }

        var pre = HudKit.RoundButton(page.Transform, prefix + PreButton, HudSprites.Next, 110f, HudKit.Neutral, carousel.OnClick_Pre);
        pre.At(-620f, 50f);
        // Half a turn makes the "next" arrow sprite point the other way.
        pre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        HudKit.RoundButton(page.Transform, prefix + NextButton, HudSprites.Next, 110f, HudKit.Neutral, carousel.OnClick_Next).At(620f, 50f);

        var buy = HudKit.PillButton(page.Transform, prefix + BuyButton, "BUY", HudColors.Success, new Vector2(420f, 110f), carousel.OnClick_Buy, dips: false);
        buy.At(0f, -300f);
        // Fetched before the price label is added, since that is also a Text under this button and
        // the search could then find more than one.
        var text = buy.GetComponentInChildren<Text>(includeInactive: true)!;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Stretch(40f, 0f, 16f, 0f);
        HudKit.Picture(buy.Transform, "Coin", HudSprites.Coin, new Vector2(56f)).At(20f, 0f);
        carousel.buyBtn = buy;
        carousel.buyPrice = HudKit.Label(buy.Transform, "Price", "0", HudKit.ButtonTextSize, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(170f, 60f));
        carousel.buyPrice.At(135f, 0f);
        carousel.shortText = HudKit.Label(page.Transform, "Short", "", HudKit.BodySize, HudColors.InkDim, bold: true, TextAnchor.MiddleLeft, new Vector2(400f, 50f));
        carousel.shortText.At(440f, -300f);
        return carousel;
    }

    private static RectTransform ShipCard(Transform viewport, ShipData ship, int count, Best best, out GameObject flying)
    {
        var card = HudKit.Panel(viewport, "Ship Card " + ship.id, Card, 30f, HudColors.Rim, new Color(0.1f, 0.13f, 0.22f, 0.98f));
        // Ids count from 0 and the label from 1: id 0 among 5 ships reads "SHIP 1 / 5".
        HudKit.Label(card.Transform, "Number", GameLanguage.Format("SHIP {0} / {1}", ship.id + 1, count), HudKit.BodySize - 6f, HudColors.InkDim, bold: true,
            TextAnchor.MiddleLeft, new Vector2(400f, 44f)).At(-250f, 225f);
        HudKit.Label(card.Transform, "Name", ship.name.ToUpperInvariant(), HudKit.TitleSize - 10f, HudColors.Gold, bold: true, TextAnchor.MiddleLeft, new Vector2(900f, 90f)).At(0f, 160f);
        var words = HudKit.Label(card.Transform, "Description", GameLanguage.Translate(ship.description), HudKit.BodySize - 4f, HudColors.Ink, alignment: TextAnchor.UpperLeft, box: new Vector2(900f, 100f));
        words.Wrap = true;
        words.At(0f, 60f);
        Stat(card.Transform, "Damage", ship.dmg.ToString(CultureInfo.InvariantCulture), ship.dmg / best.Damage, -50f, HudColors.Danger);
        Stat(card.Transform, "Fire rate", ship.firerate.ToString("0.0#", CultureInfo.InvariantCulture), ship.firerate / best.FireRate, -120f, HudColors.Gold);
        Stat(card.Transform, "Reward", "×" + ship.reward.ToString("0.0#", CultureInfo.InvariantCulture), ship.reward / best.Reward, -190f, HudColors.Success);
        var mark = HudKit.Plate(card.Transform, "Flying", new Vector2(240f, 60f), HudColors.Success, 30f);
        mark.At(340f, 225f);
        HudKit.Label(mark.Transform, "Text", "FLYING", HudKit.BodySize - 4f, bold: true, box: new Vector2(220f, 50f));
        flying = mark.GameObject;
        // Cards share one resting place and would overlap if left active; the carousel activates
        // the one on show.
        card.GameObject.SetActive(false);
        return card.RectTransform;
    }

    private static void Stat(Transform card, string name, string value, float fraction, float y, Color color)
    {
        HudKit.Label(card, name, name, HudKit.BodySize - 4f, HudColors.InkDim, bold: true, TextAnchor.MiddleLeft, new Vector2(220f, 50f)).At(-340f, y);
        var track = HudKit.Plate(card, name + " Track", new Vector2(460f, 22f), new Color(1f, 1f, 1f, 0.08f), 11f);
        track.At(60f, y);
        // The clamp keeps a sliver visible for a very low stat and stops the bar at the track's
        // end: a fraction of 0.5 gives 230 units, 0 gives 18.4.
        var width = 460f * Math.Clamp(fraction, 0.04f, 1f);
        var fill = HudKit.Plate(track.Transform, "Fill", new Vector2(width, 22f), color, 11f);
        fill.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, 22f));
        // With the pivot on the left edge, bars of different widths all start at the same point of
        // the track.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        HudKit.Label(card, name + " Value", value, HudKit.BodySize - 4f, HudColors.Ink, bold: true, TextAnchor.MiddleRight, new Vector2(140f, 50f)).At(380f, y);
    }

    /// <summary>The best values of the hangar, against which each ship's bars are drawn.</summary>
    private sealed class Best(IReadOnlyList<ShipData> ships)
    {
        /// <summary>
        /// The count check matters because Max throws on an empty list of plain values, and the
        /// lower bound keeps the divisor above zero. If no ship deals damage, the divisor is 1, the
        /// fraction 0 and the bar its shortest.
        /// </summary>
        public float Damage { get; } = MathF.Max(1f, ships.Count == 0 ? 1f : ships.Max(s => s.dmg));
        public float FireRate { get; } = MathF.Max(0.01f, ships.Count == 0 ? 1f : ships.Max(s => s.firerate));
        public float Reward { get; } = MathF.Max(0.01f, ships.Count == 0 ? 1f : ships.Max(s => s.reward));
    }
}
