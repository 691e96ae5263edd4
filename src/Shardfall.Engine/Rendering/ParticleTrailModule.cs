namespace Shardfall.Engine.Rendering;

/// <summary>Ribbons left behind by each particle.</summary>
public sealed class ParticleTrailModule
{
    /// <summary>Points kept per particle's trail.</summary>
    public const int MaxPoints = 12;

    public bool Enabled { get; set; }

    /// <summary>How long a trail point lasts, as a share of its particle's lifetime; 0 leaves no trail.</summary>
    public float LifetimeMultiplier { get; set; } = 0.25f;

    /// <summary>Trail width as a share of the particle's size.</summary>
    public float WidthMultiplier { get; set; } = 0.5f;

    /// <summary>A new point is laid only after the particle moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
}
