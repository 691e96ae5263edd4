namespace Shardfall.Engine.Rendering;

/// <summary>Whether live particles move with the system's transform or stay where they were born.</summary>
public enum ParticleSpace
{
    Local,
    World,
}
