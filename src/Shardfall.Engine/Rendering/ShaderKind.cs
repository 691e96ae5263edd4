namespace Shardfall.Engine.Rendering;

/// <summary>The shading models the renderer provides; a material picks one.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the directional and point lights, coloured by the texel at the mesh's texture coordinate, with emission and fog.</summary>
    LitPalette,

    /// <summary>Opaque, texture × colour without lighting (still fogged).</summary>
    Unlit,

    /// <summary>Glowing, added onto what is behind; no depth writes.</summary>
    Additive,

    /// <summary>A see-through shell (atmosphere, glass, fading objects): colour × alpha with a fresnel rim, blended over the scene.</summary>
    AlphaShell,

    /// <summary>The force-shield effect: fresnel rim, dissolve, up to ten hit ripples and a glow where it meets other geometry.</summary>
    ForceShield,

    /// <summary>A procedural space sky, drawn behind everything (see <see cref="SpaceSkies"/>).</summary>
    Sky,
}
