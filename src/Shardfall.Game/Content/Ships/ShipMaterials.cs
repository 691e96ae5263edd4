using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>The shared materials of ship models: the palette-lit hull, glowing accents and the canopy glass.</summary>
public static class ShipMaterials
{
    private static readonly Lazy<Material> HullMaterial = new(() => new Material(ShaderKind.LitPalette, "Ship hull")
    {
        MainTexture = ShipPalette.Texture,
    });

    private static readonly Lazy<Material> GlassMaterial = new(() =>
    {
        var glass = new Material(ShaderKind.AlphaShell, "Ship canopy") { Color = new Color(0.35f, 0.75f, 1f, 0.6f) };
        glass.SetFloat(ShaderProperty.FresnelPower, 1.6f);
        glass.SetColor(ShaderProperty.RimColor, new Color(0.6f, 0.9f, 1f));
        return glass;
    });

    private static readonly Dictionary<Color, Material> Glows = new();
    private static readonly Lock GlowLock = new();

    /// <summary>Opaque hull parts, coloured by their palette coordinate.</summary>
    public static Material Hull => HullMaterial.Value;

    /// <summary>See-through canopies with a bright rim.</summary>
    public static Material Glass => GlassMaterial.Value;

    /// <summary>A lit accent that gives off <paramref name="color"/> (channels may exceed 1 for a bloom-like burn).</summary>
    public static Material Glow(Color color)
    {
        lock (GlowLock)
        {
            if (Glows.TryGetValue(color, out var found)) return found;
            var glow = new Material(ShaderKind.LitPalette, "Ship glow")
            {
                MainTexture = ShipPalette.Texture,
                Color = new Color(MathF.Min(color.R, 1f), MathF.Min(color.G, 1f), MathF.Min(color.B, 1f)),
            };
            glow.SetColor(ShaderProperty.EmissionColor, color);
            Glows[color] = glow;
            return glow;
        }
    }
}
