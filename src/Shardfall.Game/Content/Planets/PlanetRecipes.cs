/*
 * Holds three seeded texture recipes as shared static objects. PlanetMaterials and MoonBuilder
 * hand them to PlanetTexturePainter.Paint and set the result as a material's base map. The fields
 * are read-only but the recipes behind them are not, so a change made to one at run time would
 * reach later paints too.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;

namespace Shardfall.Game.Content.Planets;

/// <summary>The fixed texture recipes of content that no level record paints: the core's magma, a plain crust, the moons' rock.</summary>
public static class PlanetRecipes
{
    /// <summary>
    /// Alone among these recipes it sets warp. PlanetMaterials.Core adds the emission and rim
    /// colours separately, so the glow is not part of this palette.
    /// </summary>
    public static readonly PlanetTextureRecipe Magma = new()
    {
        seed = 7919,
        palette =
        [
            Stop(0f, 0.16f, 0.02f, 0.01f),
            Stop(0.42f, 0.55f, 0.08f, 0.02f),
            Stop(0.62f, 0.95f, 0.35f, 0.05f),
            Stop(0.8f, 1f, 0.72f, 0.2f),
            Stop(1f, 1f, 0.95f, 0.7f),
        ],
        noiseScale = 3.5f,
        octaves = 5,
        persistence = 0.55f,
        lacunarity = 2.1f,
        warp = 1.2f,
    };

    /// <summary>A neutral grey-brown crust, shown until a level paints the surface.</summary>
    public static readonly PlanetTextureRecipe PlainCrust = new()
    {
        seed = 1213,
        palette =
        [
            Stop(0f, 0.18f, 0.16f, 0.15f),
            Stop(0.5f, 0.42f, 0.38f, 0.33f),
            Stop(1f, 0.72f, 0.68f, 0.6f),
        ],
        noiseScale = 3f,
        octaves = 4,
        persistence = 0.5f,
        lacunarity = 2f,
    };

    /// <summary>
    /// MoonBuilder paints this once and shares the material across its slots.
    /// </summary>
    public static readonly PlanetTextureRecipe MoonRock = new()
    {
        seed = 3571,
        palette =
        [
            Stop(0f, 0.2f, 0.2f, 0.22f),
            Stop(0.45f, 0.42f, 0.41f, 0.43f),
            Stop(0.75f, 0.6f, 0.58f, 0.56f),
            Stop(1f, 0.85f, 0.83f, 0.8f),
        ],
        noiseScale = 4f,
        octaves = 5,
        persistence = 0.5f,
        lacunarity = 2f,
        craters = new CraterPattern { count = 40, minRadius = 0.02f, maxRadius = 0.08f, depth = 0.4f },
    };

    /// <summary>
    /// Takes the stop's position first, then its colour channels. The palettes above list their
    /// stops in rising order, from 0 to 1.
    /// </summary>
    private static PaletteStop Stop(float at, float r, float g, float b) => new() { at = at, color = new Color(r, g, b) };
}
