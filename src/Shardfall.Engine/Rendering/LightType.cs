namespace Shardfall.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the light's forward axis, like a distant sun.</summary>
    Directional,

    /// <summary>Light from the light's position, fading to nothing at its range.</summary>
    Point,
}
