namespace Shardfall.Engine.Rendering;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleShapeKind
{
    /// <summary>Inside a sphere (or on its surface), moving outwards.</summary>
    Sphere,

    /// <summary>From a disc, moving along +Z, spread by the cone's angle.</summary>
    Cone,

    /// <summary>Inside a box, moving along +Z.</summary>
    Box,
}
