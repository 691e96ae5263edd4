/*
 * Paints one rank badge per call, from back to front: glow, shaded shield, outline, dark inner
 * field, chevrons and star. HudSprites.Rank calls it with a size of 96 or 128 and caches the
 * result. Each call has its own painter and only reads the metal table, so badges painted on
 * different pool threads share no changing state.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Rank badges: a metal shield with chevrons. Every four ranks the metal steps up (bronze, silver,
/// gold, then platinum) and the chevrons start again from one, so each rank has a badge of its own.
/// </summary>
public static class RankIcons
{
    private static readonly (Color Deep, Color Bright)[] Metals =
    [
        (new Color(0.45f, 0.23f, 0.1f), new Color(0.93f, 0.6f, 0.34f)),
        (new Color(0.36f, 0.41f, 0.5f), new Color(0.9f, 0.94f, 1f)),
        (new Color(0.62f, 0.38f, 0.04f), new Color(1f, 0.88f, 0.38f)),
        (new Color(0.22f, 0.4f, 0.55f), new Color(0.75f, 0.98f, 1f)),
    ];

    public static Texture2D Paint(int rank, int size)
    {
        var painter = new IconPainter(size);
        // Ranks 0-3 take the first metal, 4-7 the second, 8-11 the third and 12 upwards the last.
        // The clamp keeps high ranks inside the table, so rank 16 is drawn like rank 12.
        var (deep, bright) = Metals[Math.Clamp(rank / 4, 0, Metals.Length - 1)];
        ReadOnlySpan<Vector2> shield =
        [
            new(0.5f, 0.06f), new(0.82f, 0.28f), new(0.86f, 0.78f), new(0.5f, 0.92f), new(0.14f, 0.78f), new(0.18f, 0.28f),
        ];
        painter.Glow(new Vector2(0.5f, 0.5f), 0.5f, bright.WithAlpha(0.35f));
        painter.PolygonGradient(shield, deep, bright);
        painter.PolygonOutline(shield, 0.04f, HudColors.Darker(deep, 0.45f));
        ReadOnlySpan<Vector2> inner =
        [
            new(0.5f, 0.15f), new(0.74f, 0.32f), new(0.77f, 0.72f), new(0.5f, 0.83f), new(0.23f, 0.72f), new(0.26f, 0.32f),
        ];
        painter.Polygon(inner, new Color(0.03f, 0.05f, 0.12f, 0.55f));

        var chevrons = rank % 4 + 1;
        var top = 0.66f;
        var step = 0.1f;
        // Lowers the first chevron by half a step for each one missing, which keeps the group
        // centred on 0.51: four run from 0.66 down to 0.36, a single one sits at 0.51.
        var first = top - (4 - chevrons) * step * 0.5f;
        for (var i = 0; i < chevrons; i++)
        {
            var y = first - i * step;
            painter.Line(new Vector2(0.33f, y), new Vector2(0.5f, y - 0.08f), 0.055f, bright);
            painter.Line(new Vector2(0.5f, y - 0.08f), new Vector2(0.67f, y), 0.055f, bright);
        }
        painter.Polygon(IconPainter.StarPoints(new Vector2(0.5f, 0.76f), 0.07f, 0.03f), HudColors.Lighter(bright, 0.5f));
        return painter.ToTexture($"rank_{rank}_{size}");
    }
}
