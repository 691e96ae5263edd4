using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Ai.Models;

/// <summary>The two materials of AI ships: the lit palette hull and the unlit, glowing eyes.</summary>
public static class AiMaterials
{
    private static readonly Lazy<Material> HullMaterial = new(() => new Material(ShaderKind.LitPalette, "AI hull") { MainTexture = AiPalette.Texture });

    private static readonly Lazy<Material> EyeMaterial = new(() => new Material(ShaderKind.Unlit, "AI eyes") { MainTexture = AiPalette.Texture });

    public static Material Hull => HullMaterial.Value;

    public static Material Eyes => EyeMaterial.Value;
}
