namespace Shardfall.Engine.Rendering;

/// <summary>The procedural space skies.</summary>
public enum SpaceSkyStyle
{
    /// <summary>Dense stars over a faint band of the galaxy.</summary>
    DeepField,

    /// <summary>Stars behind drifting blue and teal gas clouds.</summary>
    AzureNebula,

    /// <summary>Stars behind red and amber gas clouds.</summary>
    CrimsonNebula,

    /// <summary>A bright galactic band with dark dust lanes, green and gold.</summary>
    EmeraldBand,

    /// <summary>Sparse stars behind violet and pink veils.</summary>
    VioletVeil,
}
