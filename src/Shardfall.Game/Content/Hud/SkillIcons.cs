/*
 * Paints skill tiles in code, as textures built from simple shapes in a unit square with y
 * pointing up. Paint lays down the background, rim and gloss, then calls Glyph twice, first as an
 * offset shadow and then in ink. Glyph picks the drawing method for the id. Those methods share
 * one contract: they add the offset o to every position and scale their transparency by c.A, which
 * lets the same code serve both passes.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// The thirteen skill tiles: a glossy rounded square in the skill's hue with a white glyph of its
/// own. Weapon tiles (0..6) are solid; special tiles (7..12) are dark with a gold rim and a glyph in
/// the skill's hue, so the two groups read apart at a glance.
/// </summary>
public static class SkillIcons
{
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>
    /// In tile units: about 1.5 pixels right and 2.8 pixels down at a size of 128.
    /// </summary>
    private static readonly Vector2 ShadowOffset = new(0.012f, -0.022f);

    /// <summary>
    /// Shapes are painted back to front, so the order of the calls matters. Nothing is cached here:
    /// each call paints the tile anew.
    /// </summary>
    public static Texture2D Paint(int id)
    {
        var painter = new IconPainter(Size);
        var hue = HudColors.Skill(id);
        var special = id >= 7;
        // Half extents: the tile covers 0.045 to 0.955, leaving a margin of nearly 6 pixels on
        // each side.
        var half = new Vector2(0.455f);
        if (special)
        {
            painter.RoundedBoxGradient(Centre, half, 0.2f, new Color(0.05f, 0.04f, 0.1f), new Color(0.17f, 0.12f, 0.28f));
            painter.Glow(new Vector2(0.5f, 0.55f), 0.42f, hue.WithAlpha(0.45f));
            painter.RoundedBoxOutline(Centre, half, 0.2f, 0.035f, HudColors.Gold);
        }
        else
        {
            painter.RoundedBoxGradient(Centre, half, 0.2f, HudColors.Darker(hue, 0.55f), HudColors.Lighter(hue, 0.05f));
            painter.RoundedBoxOutline(Centre, half, 0.2f, 0.03f, HudColors.Darker(hue, 0.7f).WithAlpha(0.9f));
        }
        // A soft gloss on the upper half.
        painter.RoundedBox(new Vector2(0.5f, 0.74f), new Vector2(0.4f, 0.17f), 0.15f, new Color(1f, 1f, 1f, 0.12f));

        var ink = special ? HudColors.Lighter(hue, 0.35f) : HudColors.Ink;
        // The shadow goes first so that the inked glyph covers all of it but the shifted edge.
        Glyph(painter, id, ShadowOffset, new Color(0f, 0f, 0.05f, 0.45f));
        Glyph(painter, id, Vector2.Zero, ink);
        return painter.ToTexture($"icon_skill_{id}");
    }

    private static void Glyph(IconPainter p, int id, Vector2 o, Color c)
    {
        switch (id)
        {
            case 0: Gun(p, o, c); break;
            case 1: Laser(p, o, c); break;
            case 2: BlackHole(p, o, c); break;
            case 3: Missile(p, o, c); break;
            case 4: Destroyer(p, o, c); break;
            case 5: Eraser(p, o, c); break;
            case 6: Collapsar(p, o, c); break;
            case 7: Nova(p, o, c); break;
            case 8: Lightning(p, o, c); break;
            case 9: Squid(p, o, c); break;
            case 10: Sticks(p, o, c); break;
            case 11: Dragon(p, o, c); break;
            // Takes id 12 and also any id outside 0..11, so a new skill needs its own case here.
            default: Supernova(p, o, c); break;
        }
    }

    // Three rounds in a fan.
    private static void Gun(IconPainter p, Vector2 o, Color c)
    {
        for (var i = -1; i <= 1; i++)
        {
            // Centres at 0.33, 0.5 and 0.67; the middle round is raised, so its tip reaches 0.81
            // against 0.76 for the others.
            var x = 0.5f + i * 0.17f;
            var lift = i == 0 ? 0.05f : 0f;
            p.Polygon([
                o + new Vector2(x - 0.055f, 0.24f + lift), o + new Vector2(x + 0.055f, 0.24f + lift),
                o + new Vector2(x + 0.055f, 0.58f + lift), o + new Vector2(x, 0.76f + lift), o + new Vector2(x - 0.055f, 0.58f + lift),
            ], c);
            // The base's top edge at 0.245 overlaps the round's bottom at 0.24, so no gap shows
            // between them.
            p.RoundedBox(o + new Vector2(x, 0.215f + lift), new Vector2(0.068f, 0.03f), 0.01f, c);
        }
    }

    // A beam leaving a lens, ending in a spark.
    private static void Laser(IconPainter p, Vector2 o, Color c)
    {
        p.Ring(o + new Vector2(0.3f, 0.3f), 0.1f, 0.05f, c);
        // The start lies about 0.1 from the lens centre, which is on the ring itself.
        p.Line(o + new Vector2(0.37f, 0.37f), o + new Vector2(0.72f, 0.72f), 0.07f, c);
        // Turned by 45 degrees so that one of the four points continues the diagonal beam.
        p.Polygon(IconPainter.StarPoints(o + new Vector2(0.74f, 0.74f), 0.16f, 0.045f, 4, 45f), c);
    }

    // A dark core in a bright ring, crossed by a tilted disc.
    private static void BlackHole(IconPainter p, Vector2 o, Color c)
    {
        p.Ring(o + Centre, 0.2f, 0.075f, c);
        // The two arcs span 140 degrees each, leaving gaps of 40 degrees around 0 and 180.
        p.Arc(o + Centre, 0.33f, 0.045f, 200f, 340f, c);
        p.Arc(o + Centre, 0.33f, 0.045f, 20f, 160f, c.WithAlpha(c.A * 0.7f));
        p.Circle(o + new Vector2(0.56f, 0.56f), 0.04f, c);
    }

    // A missile climbing to the upper right on a curving trail.
    private static void Missile(IconPainter p, Vector2 o, Color c)
    {
        // d points along the flight and n is d turned a quarter left, so the shape is described by
        // distances along and across its axis. The nose lands near (0.66, 0.66).
        var d = Vector2.Normalize(new Vector2(1f, 1f));
        var n = new Vector2(-d.Y, d.X);
        var tail = o + new Vector2(0.36f, 0.36f);
        var nose = tail + d * 0.42f;
        p.Polygon([tail + n * 0.06f, tail + d * 0.3f + n * 0.06f, nose, tail + d * 0.3f - n * 0.06f, tail - n * 0.06f], c);
        p.Polygon([tail + n * 0.06f, tail + n * 0.15f - d * 0.05f, tail + d * 0.1f + n * 0.06f], c);
        // The same fin as above with the sign of n reversed, which mirrors it across the axis.
        p.Polygon([tail - n * 0.06f, tail - n * 0.15f - d * 0.05f, tail + d * 0.1f - n * 0.06f], c);
        p.Arc(o + new Vector2(0.36f, 0.02f), 0.3f, 0.04f, 95f, 150f, c.WithAlpha(c.A * 0.8f));
        p.Circle(o + new Vector2(0.17f, 0.27f), 0.035f, c.WithAlpha(c.A * 0.7f));
    }

    // A broad beam between jagged edges.
    private static void Destroyer(IconPainter p, Vector2 o, Color c)
    {
        p.RoundedBox(o + new Vector2(0.5f, 0.5f), new Vector2(0.085f, 0.33f), 0.06f, c);
        for (var side = -1; side <= 1; side += 2)
        {
            // The side's sign also pushes the teeth outwards: the left edge zigzags between 0.3
            // and 0.23, the right between 0.7 and 0.77.
            var x = 0.5f + side * 0.2f;
            for (var i = 0; i < 4; i++)
            {
                var y = 0.2f + i * 0.16f;
                p.Line(o + new Vector2(x, y), o + new Vector2(x + side * 0.07f, y + 0.08f), 0.04f, c);
                // Ends where the next tooth starts, so four steps of 0.16 make one unbroken line
                // from 0.2 to 0.84.
                p.Line(o + new Vector2(x + side * 0.07f, y + 0.08f), o + new Vector2(x, y + 0.16f), 0.04f, c);
            }
        }
    }

    // A tilted eraser block with a band, and sparkles where it wiped.
    private static void Eraser(IconPainter p, Vector2 o, Color c)
    {
        // The block's long axis, tilted about 35 degrees; n runs across it.
        var d = Vector2.Normalize(new Vector2(1f, 0.7f));
        var n = new Vector2(-d.Y, d.X);
        var mid = o + new Vector2(0.52f, 0.5f);
        p.Polygon([mid - d * 0.27f - n * 0.13f, mid + d * 0.27f - n * 0.13f, mid + d * 0.27f + n * 0.13f, mid - d * 0.27f + n * 0.13f], c);
        p.Line(mid - d * 0.05f - n * 0.1f, mid - d * 0.05f + n * 0.1f, 0.035f, new Color(0f, 0f, 0f, c.A * 0.35f));
        p.Polygon(IconPainter.StarPoints(o + new Vector2(0.24f, 0.22f), 0.09f, 0.025f, 4), c);
        p.Polygon(IconPainter.StarPoints(o + new Vector2(0.76f, 0.8f), 0.07f, 0.02f, 4), c);
    }

    // A hexagonal field squeezing inwards.
    private static void Collapsar(IconPainter p, Vector2 o, Color c)
    {
        p.PolygonOutline(IconPainter.RegularPoints(o + Centre, 0.34f, 6), 0.045f, c);
        for (var i = 0; i < 4; i++)
        {
            // Arrowheads on the diagonals at 45, 135, 225 and 315 degrees. Each tip is 0.1 from
            // the centre and its base 0.22, so they point inwards.
            var angle = (45f + i * 90f) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var n = new Vector2(-d.Y, d.X);
            var tip = o + Centre + d * 0.1f;
            p.Polygon([tip, tip + d * 0.12f + n * 0.07f, tip + d * 0.12f - n * 0.07f], c);
        }
        p.Circle(o + Centre, 0.05f, c);
    }

    // An eight-point burst.
    private static void Nova(IconPainter p, Vector2 o, Color c)
    {
        p.Polygon(IconPainter.StarPoints(o + Centre, 0.36f, 0.13f, 8), c);
        // White in both passes. The shadow's dot reaches at most about 0.115 from the centre,
        // within the star's inner radius of 0.13, so the second pass draws over it.
        p.Circle(o + Centre, 0.09f, new Color(1f, 1f, 1f, c.A));
    }

    // A lightning bolt.
    private static void Lightning(IconPainter p, Vector2 o, Color c) =>
        p.Polygon([
            o + new Vector2(0.58f, 0.86f), o + new Vector2(0.3f, 0.46f), o + new Vector2(0.48f, 0.46f),
            o + new Vector2(0.38f, 0.14f), o + new Vector2(0.72f, 0.56f), o + new Vector2(0.53f, 0.56f),
        ], c);

    // A dome with four wavy arms.
    private static void Squid(IconPainter p, Vector2 o, Color c)
    {
        p.Circle(o + new Vector2(0.5f, 0.62f), 0.2f, c);
        p.RoundedBox(o + new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.09f), 0.05f, c);
        for (var i = 0; i < 4; i++)
        {
            var x = 0.32f + i * 0.12f;
            // Neighbouring arms bend opposite ways. The first goes from 0.32 out to 0.27, then
            // back across to 0.345.
            var sway = i % 2 == 0 ? -0.05f : 0.05f;
            p.Line(o + new Vector2(x, 0.44f), o + new Vector2(x + sway, 0.3f), 0.045f, c);
            p.Line(o + new Vector2(x + sway, 0.3f), o + new Vector2(x - sway * 0.5f, 0.16f), 0.04f, c);
        }
        // Drawn after the dome so the eyes stay visible on it.
        var eye = new Color(0f, 0f, 0.05f, c.A * 0.6f);
        p.Circle(o + new Vector2(0.43f, 0.6f), 0.035f, eye);
        p.Circle(o + new Vector2(0.57f, 0.6f), 0.035f, eye);
    }

    // Three standing sticks.
    private static void Sticks(IconPainter p, Vector2 o, Color c)
    {
        p.Line(o + new Vector2(0.3f, 0.2f), o + new Vector2(0.3f, 0.62f), 0.075f, c);
        p.Line(o + new Vector2(0.5f, 0.2f), o + new Vector2(0.5f, 0.8f), 0.075f, c);
        p.Line(o + new Vector2(0.7f, 0.2f), o + new Vector2(0.7f, 0.7f), 0.075f, c);
        p.Line(o + new Vector2(0.18f, 0.17f), o + new Vector2(0.82f, 0.17f), 0.04f, c);
    }

    // A tongue of fire.
    private static void Dragon(IconPainter p, Vector2 o, Color c)
    {
        // The outline climbs the right side from the bottom, passes three tips at heights 0.66,
        // 0.86 and 0.7 with notches between them, and returns down the left.
        p.Polygon([
            o + new Vector2(0.5f, 0.14f), o + new Vector2(0.7f, 0.24f), o + new Vector2(0.76f, 0.44f),
            o + new Vector2(0.68f, 0.66f), o + new Vector2(0.64f, 0.52f), o + new Vector2(0.56f, 0.86f),
            o + new Vector2(0.44f, 0.58f), o + new Vector2(0.38f, 0.7f), o + new Vector2(0.26f, 0.44f),
            o + new Vector2(0.3f, 0.24f),
        ], c);
        p.Circle(o + new Vector2(0.5f, 0.32f), 0.09f, new Color(0f, 0f, 0.05f, c.A * 0.35f));
    }

    // Rings spreading from a four-point spark.
    private static void Supernova(IconPainter p, Vector2 o, Color c)
    {
        p.Ring(o + Centre, 0.34f, 0.035f, c.WithAlpha(c.A * 0.6f));
        p.Ring(o + Centre, 0.24f, 0.045f, c);
        // The points reach 0.2, staying inside the inner ring at 0.24.
        p.Polygon(IconPainter.StarPoints(o + Centre, 0.2f, 0.05f, 4), c);
    }
}
