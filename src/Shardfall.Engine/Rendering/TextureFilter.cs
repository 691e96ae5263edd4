namespace Shardfall.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    /// <summary>The nearest texel, so a palette coordinate shows exactly one colour.</summary>
    Point,

    /// <summary>A blend of the four nearest texels.</summary>
    Bilinear,
}
