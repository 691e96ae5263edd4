/*
 * Assembles one marker for the pool and fills the fields that Indicator works through. Both types
 * share a transparent clickable root; the type then chooses the picture, the label's place and
 * whether the stars start visible. NameLabel and StarRow build the common parts, and StarRow also
 * fills the indicator's star list. The marker is returned switched off, without a level of its
 * own.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// Builds the level select's markers. A frame marker is a square the layer sizes to its planet
/// (the whole square takes the tap), holding the selection frame, the planet's name above and
/// three star slots below. An arrow marker is an edge arrow with the name beside it.
/// </summary>
internal static class IndicatorBuilder
{
    public const int Stars = 3;

    public static Indicator Build(Transform layer, IndicatorType type)
    {
        // The image is invisible but gives the button an area to be clicked. The name for level 0
        // is provisional: level starts at -1, so the first ShowStar call with a real level renames
        // the object, even for level 0.
        var root = UiFactory.CreateImage(layer, Indicator.ObjectName(0), Color.White.WithAlpha(0f), new Vector2(MapLook.MinFrame));
        root.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(MapLook.MinFrame));
        // With a centred pivot, the marker's position is its middle and resizing grows it evenly
        // on all sides.
        root.RectTransform.Pivot = new Vector2(0.5f);
        var indicator = root.GameObject.AddComponent<Indicator>();
        indicator.indicatorType = type;
        indicator.canvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        var button = root.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(indicator.OnClick_Select);

        if (type == IndicatorType.Box)
        {
            // Starts fully transparent; it appears when SetImageColor gives it a colour with some
            // alpha.
            var frame = HudKit.Picture(root.Transform, "Frame", MapSprites.SelectionFrame, Vector2.Zero, MapLook.Selection.WithAlpha(0f));
            frame.RectTransform.Stretch();
            indicator.indicatorImage = frame;
            indicator.distanceText = NameLabel(root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 30f), out indicator.namePlate);
            indicator.starParent = StarRow(root.Transform, indicator.stars);
        }
        else
        {
            var arrow = HudKit.Picture(root.Transform, "Arrow", MapSprites.EdgeArrowRight, new Vector2(64f), MapLook.Name);
            indicator.indicatorImage = arrow;
            indicator.distanceText = NameLabel(root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), out indicator.namePlate);
            indicator.starParent = StarRow(root.Transform, indicator.stars);
            // The row is built for arrows too, so starParent and stars are filled for both types.
            // ShowStar switches the row on if it is called for a beaten level.
            indicator.starParent.SetActive(false);
        }
        // Indicator.Activate shows the marker when it is needed.
        root.GameObject.SetActive(false);
        return indicator;
    }

    private static Text NameLabel(Transform parent, Vector2 anchor, Vector2 offset, out Image plate)
    {
        // The label's box is fixed, but the plate's 300 is only a first width: SetDistanceText
        // refits it to the text's preferred width plus 44 whenever the text changes.
        var box = new Vector2(420f, MapLook.NameSize * 1.5f);
        var holder = UiFactory.CreateElement(parent, "Name", box);
        holder.Place(anchor, offset, box);
        plate = HudKit.Plate(holder.Transform, "Plate", new Vector2(300f, MapLook.NameSize * 1.35f), HudColors.Plate.WithAlpha(0.8f));
        var text = HudKit.Label(holder.Transform, "Text", "", MapLook.NameSize, MapLook.Name, bold: true, box: box);
        text.RectTransform.Stretch();
        return text;
    }

    private static GameObject StarRow(Transform parent, List<Image> stars)
    {
        var size = MapLook.StarSize;
        // The extra 16 and 8 leave a margin of 8 at the row's ends and 4 above and below the
        // stars.
        var row = UiFactory.CreateElement(parent, "Stars", new Vector2(size * Stars + 16f, size + 8f));
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, -size * 0.35f), new Vector2(size * Stars + 16f, size + 8f));
        HudKit.Plate(row.Transform, "Plate", row.SizeDelta, HudColors.Plate.WithAlpha(0.55f));
        for (var i = 0; i < Stars; i++)
        {
            var slot = HudKit.Picture(row.Transform, $"Slot {i}", HudSprites.StarSlot, new Vector2(size));
            // Centres the slots on the row: with three of them, i - 1 gives x offsets of -size, 0
            // and +size.
            slot.RectTransform.AnchoredPosition = new Vector2((i - (Stars - 1) * 0.5f) * size, 0f);
            var star = HudKit.Picture(slot.Transform, "Star", HudSprites.Star, new Vector2(size), HudColors.Gold);
            star.RectTransform.Stretch();
            // Left to right order matters, because ShowStar lights the first ones: a count of 2
            // shows stars 0 and 1. The star is a child of its slot, so hiding it leaves the slot
            // in view.
            stars.Add(star);
        }
        return row.GameObject;
    }
}
