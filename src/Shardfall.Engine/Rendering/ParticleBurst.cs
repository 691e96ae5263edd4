namespace Shardfall.Engine.Rendering;

/// <summary>
/// <paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each cycle of the
/// system, repeated <paramref name="Cycles"/> times <paramref name="Interval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
