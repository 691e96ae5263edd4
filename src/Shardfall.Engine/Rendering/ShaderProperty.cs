namespace Shardfall.Engine.Rendering;

/// <summary>Names of the material properties the shaders read.</summary>
public static class ShaderProperty
{
    /// <summary>Main texture: the palette of the lit palette shader, the surface texture of a planet.</summary>
    public const string BaseMap = "_BaseMap";

    /// <summary>The same texture slot under its other name; its offset and scale move the texture coordinate.</summary>
    public const string MainTex = "_MainTex";

    /// <summary>Tint colour (the material's <see cref="Material.Color"/>).</summary>
    public const string Color = "_Color";

    /// <summary>Light the surface gives off, added after lighting; channels above 1 are allowed.</summary>
    public const string EmissionColor = "_EmissionColor";

    /// <summary>Colour of an atmosphere shell.</summary>
    public const string AtmosphereColor = "_AtmosphereColor";

    /// <summary>Opacity of a shell, multiplied by <see cref="AlphaScale"/>.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>Factor on <see cref="Alpha"/>, so very thin shells can keep small alpha values (default 1).</summary>
    public const string AlphaScale = "_AlphaScale";

    /// <summary>Exponent of the rim light: lower values widen and brighten the rim.</summary>
    public const string FresnelPower = "_FresnelPower";

    /// <summary>Colour of a rim light on lit and shell materials (none when transparent black).</summary>
    public const string RimColor = "_RimColor";

    /// <summary>Force shield: colour of the glow where it meets geometry, and of its hit ripples.</summary>
    public const string IntersectionColor = "_IntersectionColor";

    /// <summary>Force shield: 0 fully shown .. 1 fully dissolved.</summary>
    public const string Dissolve = "_Dissolve";

    /// <summary>Force shield: ripple centres in world space (xyz) and radii (w), <see cref="MaxRipples"/> entries.</summary>
    public const string RipplePositions = "_RipplePositions";

    /// <summary>Force shield: ripple progress 0 (just hit) .. 1 (faded), one per entry of <see cref="RipplePositions"/>.</summary>
    public const string RippleAges = "_RippleAges";

    /// <summary>Force shield: how many leading entries of the ripple arrays are live.</summary>
    public const string RippleCount = "_RippleCount";

    /// <summary>Size of the hole drawn by a black-hole material, 0..1.</summary>
    public const string HoleSize = "_HoleSize";

    /// <summary>On (1) or off (0): a material switched off is not drawn.</summary>
    public const string Active = "_Active";

    /// <summary>Sky: which procedural look (a <see cref="SpaceSkyStyle"/> as a number).</summary>
    public const string SkyStyle = "_SkyStyle";

    /// <summary>Sky: seed of its star and nebula pattern.</summary>
    public const string SkySeed = "_SkySeed";

    /// <summary>Sky: the nebula's two colours.</summary>
    public const string NebulaColorA = "_NebulaColorA";

    public const string NebulaColorB = "_NebulaColorB";

    /// <summary>Sky: amount of stars, 0..1.</summary>
    public const string StarDensity = "_StarDensity";

    /// <summary>Force-shield ripple slots.</summary>
    public const int MaxRipples = 10;
}
