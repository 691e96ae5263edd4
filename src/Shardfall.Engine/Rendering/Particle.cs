namespace Shardfall.Engine.Rendering;

/// <summary>
/// One live particle as read and written through <see cref="ParticleSystem.GetParticles"/> and
/// <see cref="ParticleSystem.SetParticles"/>. Positions and velocities are in the system's
/// simulation space. A particle whose remaining lifetime is 0 or less is removed when written back.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Seconds left to live.</summary>
    public float RemainingLifetime { get; set; }

    /// <summary>Seconds it was born to live.</summary>
    public float StartLifetime { get; set; }

    public float StartSize { get; set; }

    public Color StartColor { get; set; }

    /// <summary>Billboard roll in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
