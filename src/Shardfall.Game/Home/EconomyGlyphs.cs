/*
 * Paints the check mark, the needle, the wheel button's glyph and the wheel faces with
 * IconPainter, and keeps each finished sprite for the life of the process. A property or Wheel
 * reads a Lazy, which runs its painter on the first read and hands back the same sprite
 * afterwards. Wheel faces are kept per segment count, so each count has its own sprite. Points lie
 * on a unit square with y up, and shapes painted later cover earlier ones.
 */
using System.Collections.Concurrent;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home;

/// <summary>The pictures of the daily calendar and the reward wheel, painted once per process on first use.</summary>
public static class EconomyGlyphs
{
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Lazy<Sprite> CheckSprite = new(() => new Sprite(Check(), "check"));
    private static readonly Lazy<Sprite> NeedleSprite = new(() => new Sprite(Needle(), "needle"));
    private static readonly Lazy<Sprite> WheelGlyphSprite = new(() => new Sprite(WheelGlyph(), "wheel_glyph"));

    public static Sprite CheckMark => CheckSprite.Value;
    public static Sprite WheelNeedle => NeedleSprite.Value;
    public static Sprite WheelButton => WheelGlyphSprite.Value;

    /// <summary>The wheel's face: <paramref name="segments"/> wedges counter-clockwise from the top, in two alternating colours and a gold one for the last.</summary>
    public static Sprite Wheel(int segments) =>
        WheelFaces.GetOrAdd(segments, static n => new Lazy<Sprite>(() => new Sprite(WheelFace(n), "wheel_" + n))).Value;

    /// <summary>
    /// GetOrAdd may run its factory twice when two threads ask at once, but it stores and returns
    /// one Lazy, so a face is still painted once per count.
    /// </summary>
    private static readonly ConcurrentDictionary<int, Lazy<Sprite>> WheelFaces = new();

    private static Texture2D WheelFace(int segments)
    {
        var p = new IconPainter(512);
        p.Circle(Centre, 0.5f, new Color(1f, 0.82f, 0.35f));
        p.Circle(Centre, 0.47f, new Color(0.12f, 0.1f, 0.2f));
        Color[] colours = [new(0.3f, 0.45f, 0.95f), new(0.6f, 0.3f, 0.9f)];
        // Eight segments give 45 degrees each: wedge 0 runs from 90 to 135, just left of the top,
        // and wedge 7 from 405 to 450, ending back at the top.
        var step = 360f / segments;
        for (var i = 0; i < segments; i++)
        {
            var colour = i == segments - 1 ? new Color(1f, 0.7f, 0.2f) : colours[i % 2];
            p.Polygon(Wedge(90f + i * step, 90f + (i + 1) * step, 0.45f), colour);
        }
        // Spokes and beads need a pass of their own after the wedges, or the next wedge would
        // cover part of each spoke. Beads at 0.485 with radius 0.012 stay within the gold rim
        // between 0.47 and 0.5.
        for (var i = 0; i < segments; i++)
        {
            var a = (90f + i * step) * MathF.PI / 180f;
            p.Line(Centre, Centre + 0.45f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.012f, new Color(1f, 0.9f, 0.6f));
            p.Circle(Centre + 0.485f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.012f, Color.White);
        }
        p.Circle(Centre, 0.1f, new Color(1f, 0.82f, 0.35f));
        p.Circle(Centre, 0.07f, new Color(0.12f, 0.1f, 0.2f));
        return p.ToTexture("wheel");
    }

    private static Vector2[] Wedge(float fromDegrees, float toDegrees, float radius)
    {
        const int steps = 12;
        // The centre plus 13 arc points, as s runs from 0 to 12 inclusive so that the last point
        // lands on toDegrees.
        var points = new Vector2[steps + 2];
        points[0] = Centre;
        for (var s = 0; s <= steps; s++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * s / steps) * MathF.PI / 180f;
            points[s + 1] = Centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static Texture2D Check()
    {
        var p = new IconPainter(64);
        // Both strokes use the point (0.42, 0.28), so they meet in the tick's lower corner without
        // a gap.
        p.Line(new Vector2(0.2f, 0.5f), new Vector2(0.42f, 0.28f), 0.13f, Color.White);
        p.Line(new Vector2(0.42f, 0.28f), new Vector2(0.8f, 0.72f), 0.13f, Color.White);
        return p.ToTexture("check");
    }

    /// <summary>The needle over the wheel's top, pointing down.</summary>
    private static Texture2D Needle()
    {
        var p = new IconPainter(64);
        p.Polygon([new Vector2(0.2f, 0.85f), new Vector2(0.8f, 0.85f), new Vector2(0.5f, 0.1f)], Color.White);
        p.Circle(new Vector2(0.5f, 0.78f), 0.14f, Color.White);
        p.Circle(new Vector2(0.5f, 0.78f), 0.06f, new Color(0.8f, 0.2f, 0.2f));
        return p.ToTexture("needle");
    }

    /// <summary>A small wheel for the home screen's button.</summary>
    private static Texture2D WheelGlyph()
    {
        var p = new IconPainter(64);
        p.Ring(Centre, 0.4f, 0.08f, Color.White);
        // Steps of two fill 0-45, 90-135, 180-225 and 270-315 degrees and leave the four wedges
        // between them open.
        for (var i = 0; i < 8; i += 2) p.Polygon(Wedge(i * 45f, (i + 1) * 45f, 0.36f), Color.White);
        p.Circle(Centre, 0.08f, Color.White);
        return p.ToTexture("wheel_glyph");
    }
}
