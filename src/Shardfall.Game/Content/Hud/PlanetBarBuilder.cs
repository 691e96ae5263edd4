/*
 * Builds two separate things under the same parent: the planet bar and, below it, the timer pill.
 * References are shared out three ways: PlanetHealth gets the fill and caption, InterfaceOperation
 * gets the star markers and the fly-to target, and the caller gets the timer text. The bar's width
 * comes from InterfaceOperation.BarWidth, so the track and the code that places things along it
 * use one figure.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the planet bar at the top: a gradient fill for how much of the planet is gone, the star
/// markers along it (placed by their requirements when the HUD starts), the planet glyph that
/// collected pieces fly to, and the level countdown under it.
/// </summary>
public static class PlanetBarBuilder
{
    public const int StarCount = 3;

    public static PlanetHealth Build(Transform parent, InterfaceOperation operation, out Text timer)
    {
        var width = InterfaceOperation.BarWidth;
        var root = UiFactory.CreateElement(parent, "Planet Bar", new Vector2(width, 30f));
        root.Place(new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(width, 30f));
        // A centred pivot makes the bar grow from its middle when it is scaled up from zero.
        root.Pivot = new Vector2(0.5f, 0.5f);
        // The backing is 250 wider than the track and moved 40 to the left, so it reaches 165 past
        // the track's left end, where the planet icon sits, and 85 past the right end.
        var backing = HudKit.Panel(root.Transform, "Backing", new Vector2(width + 250f, 92f), 46f, face: HudColors.Plate);
        backing.RaycastTarget = false;
        backing.RectTransform.AnchoredPosition = new Vector2(-40f, 0f);
        HudKit.Plate(root.Transform, "Track", new Vector2(width, 26f), new Color(0f, 0f, 0f, 0.55f), 13f);
        var fill = HudKit.Picture(root.Transform, "Fill", HudSprites.PlanetFill, new Vector2(width - 8f, 18f));
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)HorizontalFillOrigin.Left;
        // Starts empty; the filled image then shows from the left only the fraction set here.
        fill.FillAmount = 0f;
        var planet = HudKit.Picture(root.Transform, "Planet Icon", HudSprites.Planet, new Vector2(90f));
        planet.RectTransform.AnchoredPosition = new Vector2(-width * 0.5f - 74f, 0f);
        var caption = HudKit.Label(root.Transform, "Caption", "PLANET", 18f, HudColors.InkDim, bold: true, TextAnchor.MiddleLeft, new Vector2(200f, 24f));
        caption.RectTransform.AnchoredPosition = new Vector2(-width * 0.5f + 100f, 28f);

        // The markers are left without a position, all in one place, and are appended in order, so
        // index 0 is the first star. Slot is created before Lit, which therefore covers it when
        // shown. Building again with the same operation would append three more.
        for (var i = 0; i < StarCount; i++)
        {
            var marker = UiFactory.CreateElement(root.Transform, "Star Marker " + (i + 1), new Vector2(62f));
            HudKit.Picture(marker.Transform, "Slot", HudSprites.StarSlot, new Vector2(62f));
            HudKit.Picture(marker.Transform, "Lit", HudSprites.Star, new Vector2(62f));
            operation.stars.Add(marker);
        }

        var health = root.GameObject.AddComponent<PlanetHealth>();
        health.fill = fill;
        health.text = caption;
        // The ship's arrival at the planet grows the bar into view.
        root.Transform.LocalScale = Vector3.Zero;
        operation.target = planet.Transform;

        // Parented beside the bar and not inside it, so the zero scale given to the bar does not
        // hide the timer.
        var pill = HudKit.Plate(parent, "Timer", new Vector2(210f, 62f), new Color(0.02f, 0.03f, 0.08f, 0.78f));
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -158f), new Vector2(210f, 62f));
        pill.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var clock = HudKit.Picture(pill.Transform, "Clock", HudSprites.Clock, new Vector2(36f), HudColors.Rim);
        clock.RectTransform.AnchoredPosition = new Vector2(-66f, 0f);
        timer = HudKit.Label(pill.Transform, "Time", "00:00", 42f, bold: true, box: new Vector2(140f, 56f));
        timer.RectTransform.AnchoredPosition = new Vector2(18f, 0f);
        return health;
    }
}
