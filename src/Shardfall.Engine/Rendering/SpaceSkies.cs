/*
 * Turns a style into two nebula colours and a star density and stores them, with the style's
 * number and a reduced seed, on a new sky material each call.
 */
namespace Shardfall.Engine.Rendering;

/// <summary>Sky materials for <see cref="RenderSettings.Skybox"/>: each style with its colours, varied by a seed.</summary>
public static class SpaceSkies
{
    public static Material Create(SpaceSkyStyle style, int seed = 0)
    {
        // VioletVeil has no arm of its own: it takes the default, as would an undefined value.
        var (a, b, stars) = style switch
        {
            SpaceSkyStyle.DeepField => (new Color(0.25f, 0.3f, 0.45f), new Color(0.45f, 0.4f, 0.35f), 1f),
            SpaceSkyStyle.AzureNebula => (new Color(0.1f, 0.35f, 0.8f), new Color(0.05f, 0.7f, 0.65f), 0.75f),
            SpaceSkyStyle.CrimsonNebula => (new Color(0.8f, 0.12f, 0.1f), new Color(0.95f, 0.55f, 0.15f), 0.7f),
            SpaceSkyStyle.EmeraldBand => (new Color(0.1f, 0.6f, 0.35f), new Color(0.9f, 0.75f, 0.35f), 0.85f),
            _ => (new Color(0.5f, 0.15f, 0.75f), new Color(0.95f, 0.35f, 0.6f), 0.5f),
        };
        var sky = new Material(ShaderKind.Sky, $"Sky {style}");
        sky.SetFloat(ShaderProperty.SkyStyle, (float)style);
        // The remainder keeps the sign and stays within ±9972, which a float holds exactly; 10000
        // gives 27, the same pattern as seed 27.
        sky.SetFloat(ShaderProperty.SkySeed, seed % 9973);
        sky.SetColor(ShaderProperty.NebulaColorA, a);
        sky.SetColor(ShaderProperty.NebulaColorB, b);
        sky.SetFloat(ShaderProperty.StarDensity, stars);
        return sky;
    }

    /// <summary>One material of every style, in the order of <see cref="SpaceSkyStyle"/>.</summary>
    public static Material[] All(int seed = 0) => Enum.GetValues<SpaceSkyStyle>().Select(s => Create(s, seed)).ToArray();
}
