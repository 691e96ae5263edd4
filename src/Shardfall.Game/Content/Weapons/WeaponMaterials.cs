using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Weapons;

/// <summary>Shared materials of shots and weapon effects, made once per colour.</summary>
public static class WeaponMaterials
{
    private static readonly Dictionary<(ShaderKind, Color), Material> Made = new();
    private static readonly Lock MadeLock = new();

    /// <summary>A glow added onto the scene: bolt cores, flares, accretion discs.</summary>
    public static Material Glow(Color color) => Get(ShaderKind.Additive, color, "Weapon glow");

    /// <summary>A see-through shell with a bright rim: the eraser's skin, the collapsar's bubble.</summary>
    public static Material Shell(Color color) => Get(ShaderKind.AlphaShell, color, "Weapon shell", shell =>
    {
        shell.SetFloat(ShaderProperty.FresnelPower, 1.4f);
        shell.SetColor(ShaderProperty.RimColor, new Color(color.R, color.G, color.B));
    });

    /// <summary>Unlit black: the cores of black holes, which no light escapes.</summary>
    public static Material Void => Get(ShaderKind.Unlit, Color.Black, "Event horizon");

    /// <summary>Lit metal coloured from the ship palette (missile bodies).</summary>
    public static Material Body(Texture2D palette) => Get(ShaderKind.LitPalette, Color.White, "Missile body", body => body.MainTexture = palette);

    private static Material Get(ShaderKind shader, Color color, string name, Action<Material>? finish = null)
    {
        lock (MadeLock)
        {
            if (Made.TryGetValue((shader, color), out var found)) return found;
            var material = new Material(shader, name) { Color = color };
            finish?.Invoke(material);
            Made[(shader, color)] = material;
            return material;
        }
    }
}
