using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Planets;

/// <summary>The materials a planet is drawn with; each planet gets its own, since play changes them.</summary>
public static class PlanetMaterials
{
    /// <summary>Base glow of the core; it brightens up to four times as the planet wears down.</summary>
    public static readonly Color CoreEmission = new(0.5f, 0.17f, 0.04f);

    /// <summary>The crust: lit, each cube showing its texel of the surface texture.</summary>
    public static Material Surface(Texture2D? surface = null)
    {
        var material = new Material(ShaderKind.LitPalette, "Planet Surface");
        material.SetTexture(ShaderProperty.BaseMap, surface ?? PlanetTexturePainter.Paint(PlanetRecipes.PlainCrust));
        return material;
    }

    /// <summary>The molten core: magma lit from outside and glowing from within.</summary>
    public static Material Core()
    {
        var material = new Material(ShaderKind.LitPalette, "Planet Core");
        material.SetTexture(ShaderProperty.BaseMap, PlanetTexturePainter.Paint(PlanetRecipes.Magma));
        material.SetColor(ShaderProperty.EmissionColor, CoreEmission);
        material.SetColor(ShaderProperty.RimColor, new Color(1f, 0.45f, 0.1f, 0.8f));
        return material;
    }

    public const string AtmosphereName = "Planet Atmosphere";

    /// <summary>A thin see-through shell whose alpha values are tiny; the scale brings them into view.</summary>
    public static Material Atmosphere(Color color)
    {
        var material = new Material(ShaderKind.AlphaShell, AtmosphereName);
        material.SetColor(ShaderProperty.AtmosphereColor, color);
        material.SetFloat(ShaderProperty.Alpha, 0.006f);
        material.SetFloat(ShaderProperty.AlphaScale, 70f);
        material.SetFloat(ShaderProperty.FresnelPower, 2.2f);
        return material;
    }

    /// <summary>The blast front of the planet's end: a glowing shell added onto the scene.</summary>
    public static Material Blast()
    {
        var material = new Material(ShaderKind.Additive, "Planet Blast");
        material.Color = new Color(1f, 0.62f, 0.3f, 0.85f);
        return material;
    }
}
