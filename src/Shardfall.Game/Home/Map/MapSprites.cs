/*
 * Paints the map's icons in code and hands each out as a shared sprite. A property reads its Lazy
 * field, whose first use runs the matching paint method and wraps the texture in a sprite; later
 * reads return that same sprite. Shapes are given in fractions of the picture's side, with y
 * growing upwards, and later shapes go over earlier ones.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home.Map;

/// <summary>The level select's own pictures, painted once per process on first use.</summary>
internal static class MapSprites
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// Lazy runs each painter at most once, even when several threads ask together. A painter that
    /// throws is not retried: the same exception comes back on each later read.
    /// </summary>
    private static readonly Lazy<Sprite> SelectionSprite = new(() => new Sprite(Selection(), "map_selection"));
    private static readonly Lazy<Sprite> EdgeArrowSprite = new(() => new Sprite(EdgeArrow(), "map_edge_arrow"));
    private static readonly Lazy<Sprite> ChevronSprite = new(() => new Sprite(Chevron(), "map_chevron"));
    private static readonly Lazy<Sprite> GearSprite = new(() => new Sprite(PaintGear(), "map_gear"));

    /// <summary>The frame of the selected planet: a thin ring with four ticks, in white for tinting.</summary>
    public static Sprite SelectionFrame => SelectionSprite.Value;

    /// <summary>An arrow pointing right (+x), for a planet off screen.</summary>
    public static Sprite EdgeArrowRight => EdgeArrowSprite.Value;

    /// <summary>A chevron pointing right.</summary>
    public static Sprite ChevronRight => ChevronSprite.Value;

    public static Sprite Gear => GearSprite.Value;

    /// <summary>A lower-case "i", for the planet viewer.</summary>
    public static Sprite Info => InfoSprite.Value;

    private static readonly Lazy<Sprite> InfoSprite = new(() => new Sprite(PaintInfo(), "map_info"));

    private static Texture2D PaintInfo()
    {
        var p = new IconPainter(64);
        p.Circle(new Vector2(0.5f, 0.76f), 0.085f, Color.White);
        p.RoundedBox(new Vector2(0.5f, 0.4f), new Vector2(0.075f, 0.22f), 0.05f, Color.White);
        return p.ToTexture("map_info");
    }

    private static Texture2D Selection()
    {
        // Painted at 256 where the other pictures use 64, since a marker frame is at least 120
        // canvas units wide and grows with its planet.
        var p = new IconPainter(256);
        p.Glow(Centre, 0.5f, Color.White.WithAlpha(0.12f));
        p.Ring(Centre, 0.44f, 0.018f, Color.White);
        // Four notches pointing in, like a sight, at the top, bottom and sides.
        for (var i = 0; i < 4; i++)
        {
            // For i = 0 the direction is (1, 0), so the tip is at (0.9, 0.5) and the base at x = 1
            // from y 0.455 to 0.545. The notch thus crosses the ring at radius 0.44 from outside.
            var angle = i * MathF.PI / 2f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-direction.Y, direction.X);
            var tip = Centre + direction * 0.4f;
            var back = Centre + direction * 0.5f;
            p.Polygon([tip, back + side * 0.045f, back - side * 0.045f], Color.White);
        }
        return p.ToTexture("map_selection");
    }

    private static Texture2D EdgeArrow()
    {
        var p = new IconPainter(64);
        // The fourth point, at x = 0.3, cuts a notch into the tail. The tip must stay on the +x
        // side, because OffScreenIndicator turns arrows by an angle that is zero towards the
        // right.
        p.Polygon([new Vector2(0.14f, 0.2f), new Vector2(0.88f, 0.5f), new Vector2(0.14f, 0.8f), new Vector2(0.3f, 0.5f)], Color.White);
        return p.ToTexture("map_edge_arrow");
    }

    private static Texture2D Chevron()
    {
        var p = new IconPainter(64);
        p.Line(new Vector2(0.36f, 0.2f), new Vector2(0.66f, 0.5f), 0.12f, Color.White);
        p.Line(new Vector2(0.66f, 0.5f), new Vector2(0.36f, 0.8f), 0.12f, Color.White);
        // A disc on the strokes' shared end covers the joint at the tip.
        p.Circle(new Vector2(0.66f, 0.5f), 0.06f, Color.White);
        return p.ToTexture("map_chevron");
    }

    private static Texture2D PaintGear()
    {
        var p = new IconPainter(64);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Eight teeth, 45 degrees apart. Each starts at radius 0.2, inside the body's 0.29, so
            // no gap shows between tooth and body.
            p.Line(Centre + direction * 0.2f, Centre + direction * 0.4f, 0.11f, Color.White);
        }
        p.Circle(Centre, 0.29f, Color.White);
        // The dark hub comes last, otherwise the white body would cover it.
        p.Circle(Centre, 0.12f, new Color(0f, 0f, 0f, 0.85f));
        return p.ToTexture("map_gear");
    }
}
