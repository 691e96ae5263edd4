/*
 * Holds emission settings that ParticleSystem reads as it steps, so changes take effect while
 * playing; bursts enter only through AddBurst's check, which SetBursts uses too.
 */
namespace Shardfall.Engine.Rendering;

/// <summary>How many particles a playing system gives off: a steady rate and bursts.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<ParticleBurst> bursts = new();

    /// <summary>
    /// Off silences rate and bursts, but the cycle's time still runs and ParticleSystem.Emit still
    /// works.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public void AddBurst(ParticleBurst burst)
    {
        if (burst.Count < 0 || burst.Cycles < 1) throw new ArgumentOutOfRangeException(nameof(burst), burst, "A burst needs a count of 0 or more and at least one cycle.");
        bursts.Add(burst);
    }

    public void SetBursts(params ParticleBurst[] newBursts)
    {
        bursts.Clear();
        foreach (var b in newBursts) AddBurst(b);
    }

    public void ClearBursts() => bursts.Clear();
}
