namespace Shardfall.Engine.Rendering;

/// <summary>Where in the system's local space particles are born, and their starting direction.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>When off, particles start at the origin in random directions.</summary>
    public bool Enabled { get; set; } = true;

    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;

    /// <summary>Sphere radius, or the radius of the cone's base disc.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Share of the radius particles are born in, from the surface inwards: 0 on the surface, 1 anywhere inside.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees: how far directions spread from +Z at the disc's rim.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;
}
