namespace Shardfall.Engine.Audio;

/// <summary>How a 3D source fades with its distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full level up to MinDistance, MinDistance / distance beyond, held from MaxDistance on.</summary>
    Logarithmic,

    /// <summary>Full level up to MinDistance, falling in a straight line to silence at MaxDistance.</summary>
    Linear,
}
