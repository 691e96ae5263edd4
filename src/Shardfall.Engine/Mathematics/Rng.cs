using System.Numerics;

namespace Shardfall.Engine.Mathematics;

/// <summary>
/// The shared random generator game code draws from. Each thread has its own <see cref="EngineRandom"/>,
/// created on first use from the clock, so draws need no locking and worker threads never disturb
/// the main thread's reproducible sequence.
/// </summary>
public static class Rng
{
    [ThreadStatic]
    private static EngineRandom? s_generator;

    /// <summary>This thread's generator.</summary>
    public static EngineRandom Generator =>
        // The thread id is mixed in so threads started within the same clock tick still differ.
        s_generator ??= new EngineRandom(Environment.TickCount ^ (Environment.CurrentManagedThreadId * -1640531535));

    public static void InitState(int seed) => Generator.InitState(seed);

    /// <inheritdoc cref="EngineRandom.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="EngineRandom.Range(float, float)"/>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <inheritdoc cref="EngineRandom.Value"/>
    public static float Value => Generator.Value;

    /// <inheritdoc cref="EngineRandom.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => Generator.InsideUnitSphere;

    /// <inheritdoc cref="EngineRandom.OnUnitSphere"/>
    public static Vector3 OnUnitSphere => Generator.OnUnitSphere;

    /// <inheritdoc cref="EngineRandom.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle;

    /// <inheritdoc cref="EngineRandom.Rotation"/>
    public static Quaternion Rotation => Generator.Rotation;
}
