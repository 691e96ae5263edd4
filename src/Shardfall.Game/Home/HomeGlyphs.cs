/*
 * Paints the glyphs of the home scene's buttons and of the tutorial's pointer. Each method starts
 * a fresh 64-pixel IconPainter, lays down shapes from back to front and returns a new named
 * texture. Nothing is cached here, so a caller that needs a glyph repeatedly should keep the
 * result. White areas take on the tint, while the dark translucent details stay dark under it.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home;

/// <summary>The home screen's button glyphs, painted in white for tinting, on the unit square with y up.</summary>
public static class HomeGlyphs
{
    private static readonly Vector2 Centre = new(0.5f);

    public static Texture2D Gear()
    {
        var p = new IconPainter(64);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Eight teeth stand 45 degrees apart. They start at 0.2 from the centre, inside the
            // ring's radius of 0.25, so that the ring painted afterwards joins them into one
            // shape.
            p.Line(Centre + d * 0.2f, Centre + d * 0.4f, 0.13f, Color.White);
        }
        p.Ring(Centre, 0.25f, 0.12f, Color.White);
        return p.ToTexture("gear");
    }

    /// <summary>A gift box: the daily reward.</summary>
    public static Texture2D Gift()
    {
        var p = new IconPainter(64);
        // The second vector is half the size: the box spans 0.14 to 0.58 in height and the lid
        // 0.57 to 0.71. The small overlap keeps a seam from showing, and the ribbon runs from 0.14
        // to 0.7 across both.
        p.RoundedBox(new Vector2(0.5f, 0.36f), new Vector2(0.3f, 0.22f), 0.03f, Color.White);
        p.RoundedBox(new Vector2(0.5f, 0.64f), new Vector2(0.36f, 0.07f), 0.03f, Color.White);
        p.Line(new Vector2(0.5f, 0.14f), new Vector2(0.5f, 0.7f), 0.08f, new Color(0f, 0f, 0f, 0.55f));
        p.Ring(new Vector2(0.4f, 0.8f), 0.08f, 0.05f, Color.White);
        p.Ring(new Vector2(0.6f, 0.8f), 0.08f, 0.05f, Color.White);
        return p.ToTexture("gift");
    }

    /// <summary>A shopping cart.</summary>
    public static Texture2D Cart()
    {
        var p = new IconPainter(64);
        p.Line(new Vector2(0.1f, 0.78f), new Vector2(0.24f, 0.78f), 0.07f, Color.White);
        p.Polygon([new Vector2(0.24f, 0.72f), new Vector2(0.88f, 0.72f), new Vector2(0.78f, 0.38f), new Vector2(0.32f, 0.38f)], Color.White);
        // This stroke starts at the basket's lower left corner and ends where the lower bar
        // begins, so the cart holds together as one piece.
        p.Line(new Vector2(0.32f, 0.38f), new Vector2(0.3f, 0.28f), 0.06f, Color.White);
        p.Line(new Vector2(0.3f, 0.28f), new Vector2(0.8f, 0.28f), 0.06f, Color.White);
        p.Circle(new Vector2(0.36f, 0.16f), 0.07f, Color.White);
        p.Circle(new Vector2(0.74f, 0.16f), 0.07f, Color.White);
        return p.ToTexture("cart");
    }

    /// <summary>A rocket: the arsenal of ships and weapons.</summary>
    public static Texture2D Rocket()
    {
        var p = new IconPainter(64);
        p.Polygon([new Vector2(0.5f, 0.92f), new Vector2(0.64f, 0.68f), new Vector2(0.64f, 0.3f), new Vector2(0.36f, 0.3f), new Vector2(0.36f, 0.68f)], Color.White);
        // The two fins mirror each other about x = 0.5, so 0.2 pairs with 0.8 and 0.36 with 0.64.
        // Move a point in one and its partner must move too.
        p.Polygon([new Vector2(0.36f, 0.5f), new Vector2(0.36f, 0.26f), new Vector2(0.2f, 0.16f), new Vector2(0.2f, 0.34f)], Color.White);
        p.Polygon([new Vector2(0.64f, 0.5f), new Vector2(0.8f, 0.34f), new Vector2(0.8f, 0.16f), new Vector2(0.64f, 0.26f)], Color.White);
        p.Circle(new Vector2(0.5f, 0.6f), 0.07f, new Color(0f, 0f, 0f, 0.6f));
        // The flame starts at 0.26, below the hull's end at 0.3, which leaves a thin gap between
        // them.
        p.Polygon([new Vector2(0.42f, 0.26f), new Vector2(0.58f, 0.26f), new Vector2(0.5f, 0.06f)], new Color(1f, 1f, 1f, 0.7f));
        return p.ToTexture("rocket");
    }

    /// <summary>A speaker with sound waves.</summary>
    public static Texture2D Speaker()
    {
        var p = new IconPainter(64);
        // The outline bends inwards at (0.28, 0.38) and (0.28, 0.62), so it relies on Polygon
        // filling concave shapes.
        p.Polygon([new Vector2(0.12f, 0.38f), new Vector2(0.28f, 0.38f), new Vector2(0.5f, 0.18f), new Vector2(0.5f, 0.82f), new Vector2(0.28f, 0.62f), new Vector2(0.12f, 0.62f)], Color.White);
        p.Arc(new Vector2(0.5f, 0.5f), 0.16f, 0.06f, -50f, 50f, Color.White);
        p.Arc(new Vector2(0.5f, 0.5f), 0.3f, 0.06f, -50f, 50f, Color.White);
        return p.ToTexture("speaker");
    }

    /// <summary>A phone between two shakes: vibration.</summary>
    public static Texture2D Vibration()
    {
        var p = new IconPainter(64);
        p.RoundedBoxOutline(Centre, new Vector2(0.15f, 0.3f), 0.05f, 0.06f, Color.White);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Line(new Vector2(0.5f + side * 0.26f, 0.36f), new Vector2(0.5f + side * 0.26f, 0.64f), 0.05f, Color.White);
            // The outer strokes are 0.16 long against 0.28 for the inner ones, so the shaking
            // seems to fade outwards.
            p.Line(new Vector2(0.5f + side * 0.37f, 0.42f), new Vector2(0.5f + side * 0.37f, 0.58f), 0.05f, Color.White);
        }
        return p.ToTexture("vibration");
    }

    /// <summary>A thick arrow pointing down, for the tutorial's finger.</summary>
    public static Texture2D Pointer()
    {
        var p = new IconPainter(64);
        // The glow is painted first so that it lies behind the arrow.
        p.Glow(new Vector2(0.5f, 0.3f), 0.4f, HudColors.Gold.WithAlpha(0.4f));
        p.Polygon([new Vector2(0.5f, 0.08f), new Vector2(0.86f, 0.46f), new Vector2(0.64f, 0.46f), new Vector2(0.64f, 0.92f),
            new Vector2(0.36f, 0.92f), new Vector2(0.36f, 0.46f), new Vector2(0.14f, 0.46f)], Color.White);
        return p.ToTexture("pointer");
    }

    /// <summary>A power symbol: leave the game.</summary>
    public static Texture2D Power()
    {
        var p = new IconPainter(64);
        // The arc covers 300 degrees and leaves open the 60 to 120 degree gap at the top, where
        // the stroke passes through. Its end is written as 420 rather than 60 so that the angle
        // keeps rising from start to end.
        p.Arc(Centre, 0.3f, 0.1f, 120f, 420f, Color.White);
        p.Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.88f), 0.1f, Color.White);
        return p.ToTexture("power");
    }
}
