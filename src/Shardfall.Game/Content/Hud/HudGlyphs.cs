/*
 * Paints the HUD's small pictures in code instead of loading them. Nearly every method creates an
 * IconPainter of a fixed pixel size, lays shapes on it and turns the result into a named texture;
 * BarGradient writes its pixels directly. Painter coordinates are fractions of the square, with y
 * pointing up and arc angles in degrees counter-clockwise from the right. Later shapes cover
 * earlier ones, so the order of the calls is the order of the layers. No result is kept here, so a
 * caller that needs a picture repeatedly should hold on to it.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Hud;

/// <summary>The HUD's small pictures: stars, the aim mark, buttons' glyphs, coins and reward chests.</summary>
public static class HudGlyphs
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A lit gold star with a bright rim.</summary>
    public static Texture2D Star()
    {
        var p = new IconPainter(128);
        // StarSlot uses these same centre and radii, so a lit star covers its empty slot exactly;
        // change both together.
        var points = IconPainter.StarPoints(new Vector2(0.5f, 0.48f), 0.46f, 0.2f);
        p.Glow(new Vector2(0.5f, 0.48f), 0.5f, HudColors.Gold.WithAlpha(0.35f));
        p.PolygonGradient(points, HudColors.GoldDeep, new Color(1f, 0.93f, 0.55f));
        p.PolygonOutline(points, 0.035f, new Color(0.55f, 0.3f, 0.02f));
        // A smaller translucent star goes on last, as a highlight over the gradient.
        p.Polygon(IconPainter.StarPoints(new Vector2(0.5f, 0.5f), 0.2f, 0.09f), new Color(1f, 1f, 0.9f, 0.35f));
        return p.ToTexture("star");
    }

    /// <summary>An unlit star: a dark hollow with a faint outline.</summary>
    public static Texture2D StarSlot()
    {
        var p = new IconPainter(128);
        var points = IconPainter.StarPoints(new Vector2(0.5f, 0.48f), 0.46f, 0.2f);
        p.Polygon(points, new Color(0.02f, 0.03f, 0.08f, 0.7f));
        p.PolygonOutline(points, 0.04f, new Color(0.6f, 0.68f, 0.82f, 0.7f));
        return p.ToTexture("star_slot");
    }

    /// <summary>A crosshair: a broken ring, four ticks and a centre dot, in white for tinting.</summary>
    public static Texture2D Aim()
    {
        var p = new IconPainter(128);
        var white = Color.White;
        var shade = new Color(0f, 0f, 0f, 0.45f);
        // Draws the whole mark twice: first in dark at double width, then in white on top. The
        // dark that stays visible around the white keeps the mark readable over bright scenery.
        foreach (var (colour, width) in new[] { (shade, 0.07f), (white, 0.035f) })
        {
            for (var i = 0; i < 4; i++)
            {
                // Each arc spans 50 degrees and leaves a gap of 40: the first runs from 20 to 70
                // and the next starts at 110, so the gaps centre on 0, 90, 180 and 270, where the
                // ticks point.
                var start = 20f + i * 90f;
                p.Arc(Centre, 0.3f, width, start, start + 50f, colour);
                var angle = (i * 90f) * MathF.PI / 180f;
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // The tick runs outwards from 0.36 to 0.47, beyond the ring's radius of 0.3.
                p.Line(Centre + d * 0.36f, Centre + d * 0.47f, width, colour);
            }
            p.Circle(Centre, width * 0.9f, colour);
        }
        return p.ToTexture("aim");
    }

    public static Texture2D Pause()
    {
        var p = new IconPainter(64);
        // The second vector holds half extents, so the bars span 0.28 to 0.44 and 0.56 to 0.72,
        // mirrored about the middle.
        p.RoundedBox(new Vector2(0.36f, 0.5f), new Vector2(0.08f, 0.24f), 0.04f, Color.White);
        p.RoundedBox(new Vector2(0.64f, 0.5f), new Vector2(0.08f, 0.24f), 0.04f, Color.White);
        return p.ToTexture("pause");
    }

    /// <summary>A gold coin with an embossed star.</summary>
    public static Texture2D Coin()
    {
        var p = new IconPainter(96);
        p.Circle(Centre, 0.45f, new Color(0.6f, 0.34f, 0.03f));
        // The face is smaller than the dark disc and raised by 0.02, which leaves a rim of 0.02 at
        // the top but 0.06 at the bottom, so the coin seems to have thickness. The ring and star
        // share the same shift.
        p.Circle(Centre + new Vector2(0f, 0.02f), 0.41f, HudColors.Gold);
        p.Ring(Centre + new Vector2(0f, 0.02f), 0.31f, 0.035f, new Color(0.86f, 0.56f, 0.1f));
        p.Polygon(IconPainter.StarPoints(Centre + new Vector2(0f, 0.02f), 0.2f, 0.09f), new Color(1f, 0.95f, 0.65f));
        return p.ToTexture("coin");
    }

    /// <summary>The "watch a video" badge: a red tab with a play triangle.</summary>
    public static Texture2D Video()
    {
        var p = new IconPainter(64);
        p.RoundedBoxGradient(Centre, new Vector2(0.44f, 0.32f), 0.12f, new Color(0.75f, 0.12f, 0.2f), HudColors.Danger);
        // The corners' x values average about 0.49, so the triangle looks centred although its
        // point reaches further right than its base reaches left.
        p.Polygon([new Vector2(0.4f, 0.34f), new Vector2(0.68f, 0.5f), new Vector2(0.4f, 0.66f)], Color.White);
        return p.ToTexture("video");
    }

    public enum ChestState
    {
        /// <summary>Not yet reached.</summary>
        Closed,

        /// <summary>Reached, waiting to be claimed: the lid is up and light spills out.</summary>
        Open,

        /// <summary>Claimed.</summary>
        Opened,
    }

    /// <summary>
    /// Builds the chest from back to front: light, box, lid, bands, then the claimed tick. Open and
    /// Opened share the raised lid and the purple and gold colours; only the light or the tick
    /// tells them apart.
    /// </summary>
    public static Texture2D Chest(ChestState state)
    {
        var p = new IconPainter(128);
        var wood = state == ChestState.Closed ? new Color(0.3f, 0.32f, 0.45f) : new Color(0.55f, 0.3f, 0.85f);
        var band = state == ChestState.Closed ? new Color(0.55f, 0.6f, 0.72f) : HudColors.Gold;
        // The light must be painted before the box and lid, which then hide its middle so that it
        // appears to come from behind them.
        if (state == ChestState.Open)
        {
            p.Glow(new Vector2(0.5f, 0.55f), 0.5f, HudColors.Gold.WithAlpha(0.7f));
            p.Polygon(IconPainter.StarPoints(new Vector2(0.5f, 0.62f), 0.3f, 0.08f, 4), new Color(1f, 0.96f, 0.7f, 0.9f));
        }
        p.RoundedBoxGradient(new Vector2(0.5f, 0.33f), new Vector2(0.36f, 0.2f), 0.05f, HudColors.Darker(wood, 0.4f), wood);
        if (state == ChestState.Closed)
        {
            // The lid covers y from 0.5 to 0.7 and the box reaches up to 0.53, so they overlap
            // without a gap. The clasp is centred on 0.5 to straddle that seam.
            p.RoundedBoxGradient(new Vector2(0.5f, 0.6f), new Vector2(0.36f, 0.1f), 0.08f, wood, HudColors.Lighter(wood, 0.25f));
            p.RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.07f, 0.09f), 0.02f, band);
            p.Circle(new Vector2(0.5f, 0.5f), 0.025f, HudColors.Darker(wood, 0.6f));
        }
        else
        {
            // The lid stands open behind the box.
            p.Polygon([new Vector2(0.16f, 0.55f), new Vector2(0.84f, 0.55f), new Vector2(0.78f, 0.8f), new Vector2(0.22f, 0.8f)],
                HudColors.Darker(wood, 0.2f));
            // This dark strip lies along the box's top edge at 0.33 + 0.2 = 0.53 and reads as the
            // open mouth.
            p.RoundedBox(new Vector2(0.5f, 0.53f), new Vector2(0.36f, 0.025f), 0.01f, HudColors.Darker(wood, 0.65f));
        }
        // The bands come after the box in every state, otherwise its gradient would cover them.
        p.RoundedBox(new Vector2(0.5f, 0.33f), new Vector2(0.36f, 0.03f), 0.01f, band);
        p.RoundedBox(new Vector2(0.26f, 0.33f), new Vector2(0.03f, 0.2f), 0.01f, band);
        p.RoundedBox(new Vector2(0.74f, 0.33f), new Vector2(0.03f, 0.2f), 0.01f, band);
        if (state == ChestState.Opened)
        {
            p.Circle(new Vector2(0.76f, 0.74f), 0.17f, HudColors.Success);
            // The two strokes share the point (0.74, 0.67), which forms the elbow of the tick.
            p.Line(new Vector2(0.68f, 0.74f), new Vector2(0.74f, 0.67f), 0.05f, Color.White);
            p.Line(new Vector2(0.74f, 0.67f), new Vector2(0.85f, 0.81f), 0.05f, Color.White);
        }
        // The state's name becomes part of the texture name, as in "chest_Closed", so renaming an
        // enum member changes it too.
        return p.ToTexture("chest_" + state);
    }

    /// <summary>A banded planet with a ring, for the planet bar.</summary>
    public static Texture2D Planet()
    {
        var p = new IconPainter(96);
        p.Glow(Centre, 0.5f, new Color(0.4f, 0.7f, 1f, 0.4f));
        p.Circle(Centre, 0.3f, new Color(0.22f, 0.45f, 0.9f));
        p.Arc(Centre + new Vector2(0f, -0.06f), 0.3f, 0.06f, 200f, 340f, new Color(0.45f, 0.75f, 1f));
        p.Circle(Centre + new Vector2(-0.09f, 0.1f), 0.08f, new Color(1f, 1f, 1f, 0.28f));
        // The sweep goes from 165 through 270 to 375, which is 15 degrees past a full turn. It
        // therefore passes below the planet and leaves the top open; writing 15 as the end would
        // lose that direction.
        p.Arc(Centre, 0.44f, 0.04f, 165f, 375f, new Color(0.85f, 0.9f, 1f, 0.9f));
        return p.ToTexture("planet");
    }

    public static Texture2D Clock()
    {
        var p = new IconPainter(64);
        p.Ring(Centre, 0.34f, 0.09f, Color.White);
        // One hand points up and the shorter one right, showing three o'clock.
        p.Line(Centre, Centre + new Vector2(0f, 0.2f), 0.08f, Color.White);
        p.Line(Centre, Centre + new Vector2(0.15f, 0f), 0.08f, Color.White);
        p.RoundedBox(new Vector2(0.5f, 0.92f), new Vector2(0.1f, 0.05f), 0.02f, Color.White);
        return p.ToTexture("clock");
    }

    public static Texture2D Home()
    {
        var p = new IconPainter(64);
        p.Polygon([new Vector2(0.5f, 0.84f), new Vector2(0.88f, 0.5f), new Vector2(0.12f, 0.5f)], Color.White);
        // The walls reach up to 0.54, slightly past the roof's base at 0.5, so no seam shows
        // between the two white shapes.
        p.RoundedBox(new Vector2(0.5f, 0.34f), new Vector2(0.26f, 0.2f), 0.03f, Color.White);
        p.RoundedBox(new Vector2(0.5f, 0.26f), new Vector2(0.07f, 0.12f), 0.02f, new Color(0f, 0f, 0f, 0.6f));
        return p.ToTexture("home");
    }

    public static Texture2D Replay()
    {
        var p = new IconPainter(64);
        // Sweeps 300 degrees, from 120 round to 420 (the same direction as 60), leaving a gap of
        // 60 degrees at the top.
        p.Arc(Centre, 0.3f, 0.1f, 120f, 420f, Color.White);
        // Finds the arc's starting end, about (0.35, 0.76), to anchor the arrowhead there. The
        // radius and angle repeat the arc's, so they must change together.
        var tip = Centre + 0.3f * new Vector2(MathF.Cos(120f * MathF.PI / 180f), MathF.Sin(120f * MathF.PI / 180f));
        p.Polygon([tip + new Vector2(-0.17f, 0.03f), tip + new Vector2(0.13f, 0.12f), tip + new Vector2(0.06f, -0.18f)], Color.White);
        return p.ToTexture("replay");
    }

    public static Texture2D Next()
    {
        var p = new IconPainter(64);
        // The first triangle's point at 0.52 slightly overlaps the second one's base at 0.5,
        // joining them into one glyph.
        p.Polygon([new Vector2(0.18f, 0.22f), new Vector2(0.52f, 0.5f), new Vector2(0.18f, 0.78f)], Color.White);
        p.Polygon([new Vector2(0.5f, 0.22f), new Vector2(0.84f, 0.5f), new Vector2(0.5f, 0.78f)], Color.White);
        return p.ToTexture("next");
    }

    public static Texture2D Close()
    {
        var p = new IconPainter(64);
        p.Line(new Vector2(0.28f, 0.28f), new Vector2(0.72f, 0.72f), 0.11f, Color.White);
        p.Line(new Vector2(0.28f, 0.72f), new Vector2(0.72f, 0.28f), 0.11f, Color.White);
        return p.ToTexture("close");
    }

    /// <summary>The special tab's glyph: four sparks around a centre.</summary>
    public static Texture2D Special()
    {
        var p = new IconPainter(64);
        p.Polygon(IconPainter.StarPoints(Centre, 0.42f, 0.1f, 4), Color.White);
        for (var i = 0; i < 4; i++)
        {
            // Starts at 45 degrees so the dots sit on the diagonals; the first lands near (0.71,
            // 0.71).
            var angle = (45f + i * 90f) * MathF.PI / 180f;
            p.Circle(Centre + 0.3f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 0.06f, Color.White);
        }
        return p.ToTexture("special");
    }

    public static Texture2D Lock()
    {
        var p = new IconPainter(64);
        p.Arc(new Vector2(0.5f, 0.56f), 0.17f, 0.08f, 0f, 180f, Color.White);
        // The legs start at the ends of the half circle, x = 0.5 ± 0.17, and run down to 0.46,
        // inside the body whose top is at 0.5, so the shackle joins it without a gap.
        p.Line(new Vector2(0.33f, 0.56f), new Vector2(0.33f, 0.46f), 0.08f, Color.White);
        p.Line(new Vector2(0.67f, 0.56f), new Vector2(0.67f, 0.46f), 0.08f, Color.White);
        p.RoundedBox(new Vector2(0.5f, 0.32f), new Vector2(0.26f, 0.18f), 0.05f, Color.White);
        p.Circle(new Vector2(0.5f, 0.34f), 0.05f, new Color(0f, 0f, 0f, 0.6f));
        return p.ToTexture("lock");
    }

    /// <summary>A bar's fill: a gradient from one colour to another along it, with a bright band near the top.</summary>
    public static Texture2D BarGradient(Color from, Color to, string name)
    {
        const int width = 64;
        const int height = 32;
        // Clamping keeps filtering at one end of the bar from blending in the colour of the other
        // end.
        var texture = new Texture2D(width, height, name) { Wrap = TextureWrap.Clamp };
        for (var y = 0; y < height; y++)
        {
            // Samples at pixel centres, so v runs from about 0.016 in the bottom row to 0.984 in
            // the top one.
            var v = (y + 0.5f) / height;
            // A bell curve that peaks at 0.35 where v is 0.72 and falls to about 0.13 at 0.12
            // above or below it.
            var band = MathF.Exp(-MathF.Pow((v - 0.72f) / 0.12f, 2f)) * 0.35f;
            var shade = 0.78f + 0.22f * v;
            for (var x = 0; x < width; x++)
            {
                var c = Color.Lerp(from, to, (x + 0.5f) / width) * shade;
                // Alpha is forced to 1 after blending and shading, so the fill is opaque whatever
                // alpha the two colours carry. The band is applied last, lifting the shaded colour
                // towards white.
                texture.SetPixel(x, y, HudColors.Lighter(c with { A = 1f }, band));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The joystick's ring: a rim with a chevron at each of the four directions.</summary>
    public static Texture2D JoystickRing()
    {
        var p = new IconPainter(160);
        p.Circle(Centre, 0.48f, new Color(0.55f, 0.8f, 1f, 0.12f));
        p.Ring(Centre, 0.46f, 0.022f, new Color(0.6f, 0.85f, 1f, 0.7f));
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI * 0.5f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // This is the direction turned a quarter left; it spreads the chevron's arms to both
            // sides. For i = 0 the tip is (0.91, 0.5) and the arms start at (0.86, 0.55) and
            // (0.86, 0.45).
            var n = new Vector2(-d.Y, d.X);
            var tip = Centre + d * 0.41f;
            p.Line(tip - d * 0.05f + n * 0.05f, tip, 0.02f, new Color(0.75f, 0.9f, 1f, 0.8f));
            p.Line(tip - d * 0.05f - n * 0.05f, tip, 0.02f, new Color(0.75f, 0.9f, 1f, 0.8f));
        }
        return p.ToTexture("joystick_ring");
    }

    /// <summary>The skill tile's shape in white, for the cooldown sweep laid over a tile.</summary>
    public static Texture2D TileMask()
    {
        var p = new IconPainter(128);
        // The box spans 0.045 to 0.955 on both axes. It has to agree with the tile's outline, or
        // the sweep would spill over the edge or leave part uncovered.
        p.RoundedBox(Centre, new Vector2(0.455f), 0.2f, Color.White);
        return p.ToTexture("tile_mask");
    }

    /// <summary>A soft round glow, brightest at the centre.</summary>
    public static Texture2D SoftGlow()
    {
        var p = new IconPainter(64);
        // A radius of 0.5 takes the glow exactly to the middle of each side of the texture.
        p.Glow(Centre, 0.5f, Color.White);
        return p.ToTexture("glow");
    }
}
