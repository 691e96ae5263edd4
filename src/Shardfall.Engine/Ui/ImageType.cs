namespace Shardfall.Engine.Ui;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle (with rounded corners when the image asks for them).</summary>
    Simple,

    /// <summary>A part of the rectangle set by the fill method and amount (bars, cooldown dials).</summary>
    Filled,
}
