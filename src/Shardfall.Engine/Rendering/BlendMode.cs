namespace Shardfall.Engine.Rendering;

/// <summary>How particles, lines and trails combine with what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Blended by alpha: smoke, dust, solid beams.</summary>
    Alpha,

    /// <summary>Added: fire, glow, plasma, laser light.</summary>
    Additive,
}
