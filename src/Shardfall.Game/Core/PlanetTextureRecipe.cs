namespace Shardfall.Game.Core;

/// <summary>
/// How to paint a planet's surface texture from numbers: fractal noise mapped through a colour
/// ramp, optionally with latitude bands, craters and polar caps.
/// </summary>
public sealed class PlanetTextureRecipe
{
    /// <summary>Seed of the noise, so every planet keeps its own face.</summary>
    public int seed;

    /// <summary>Colour ramp over the noise value 0..1, stops in ascending order.</summary>
    public PaletteStop[] palette = [];

    /// <summary>Features across the texture: higher is finer.</summary>
    public float noiseScale = 1f;

    public int octaves = 1;

    /// <summary>Amplitude kept from one octave to the next (0..1).</summary>
    public float persistence = 0.5f;

    /// <summary>Frequency gained from one octave to the next (at least 1).</summary>
    public float lacunarity = 2f;

    /// <summary>Domain warp: how far the noise is pushed by itself, for swirls and flows (0 = none).</summary>
    public float warp;

    public BandPattern? bands;
    public CraterPattern? craters;
    public PolarCaps? polarCaps;
}
