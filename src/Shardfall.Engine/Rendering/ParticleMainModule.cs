namespace Shardfall.Engine.Rendering;

/// <summary>A particle system's cycle and the values each particle is born with.</summary>
public sealed class ParticleMainModule
{
    private float duration = 5f;
    private int maxParticles = 1000;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A cycle must last some time.");
    }

    public bool Looping { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Billboard roll at birth, degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin, degrees per second.</summary>
    public FloatRange StartAngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Share of <see cref="ParticleSystem.Gravity"/> that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Speed-up of the whole simulation.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Particles beyond this many are not born.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle limit cannot be negative.");
    }

    /// <summary>Start playing whenever the system is enabled (so a pooled effect replays each time it is shown).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Run on real time, so the effect plays while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }
}
