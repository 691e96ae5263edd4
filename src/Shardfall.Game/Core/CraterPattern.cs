namespace Shardfall.Game.Core;

/// <summary>Impact craters: how many, their radii as fractions of the texture height, and how dark their floors are (0..1).</summary>
public sealed class CraterPattern
{
    public int count;
    public float minRadius;
    public float maxRadius;
    public float depth;
}
