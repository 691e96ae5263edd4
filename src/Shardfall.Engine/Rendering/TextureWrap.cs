namespace Shardfall.Engine.Rendering;

/// <summary>What a texture shows outside 0..1.</summary>
public enum TextureWrap
{
    /// <summary>The edge texels continue.</summary>
    Clamp,

    /// <summary>The texture tiles.</summary>
    Repeat,
}
