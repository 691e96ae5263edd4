/*
 * Checks that painting a planet's texture ahead of time gives the texture later requests receive,
 * with the same pixels as painting it when first asked for.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Level;

public sealed class PlanetPaintingAheadTests
{
    [Fact]
    public void APlanetPaintedAheadIsTheTextureAskedForLaterAndLooksAsOnePaintedOnTheSpot()
    {
        // Two separate recipe objects with equal values let the two ways of painting be compared
        // pixel by pixel.
        var ahead = Recipe();
        var onTheSpot = Recipe();

        PlanetTexturePainter.PaintAhead(ahead);
        // Asking twice for the same recipe must do no harm.
        PlanetTexturePainter.PaintAhead(ahead);
        var painted = PlanetTexturePainter.Paint(ahead);

        Assert.Same(painted, PlanetTexturePainter.Paint(ahead));
        Assert.Equal(PlanetTexturePainter.Paint(onTheSpot).GetPixels(), painted.GetPixels());
    }

    private static PlanetTextureRecipe Recipe() => new()
    {
        seed = 4242,
        palette = [new PaletteStop { at = 0f, color = new Color(0.1f, 0.2f, 0.3f) }, new PaletteStop { at = 1f, color = new Color(0.9f, 0.7f, 0.4f) }],
        noiseScale = 3f,
        octaves = 4,
    };
}
