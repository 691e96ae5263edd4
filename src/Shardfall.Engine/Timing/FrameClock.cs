namespace Shardfall.Engine.Timing;

/// <summary>
/// The runtime's time: scaled game time that stops at time scale 0, unscaled time, real time since
/// start-up and the fixed-step accumulator. Totals are kept in double so long sessions do not drift.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Slack in time comparisons, so a 0.5-s wait at 60 Hz ends on frame 30 despite rounding.</summary>
    public const double TimeEpsilon = 1e-6;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private double fixedAccumulator;
    private int holds;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Elapsed { get; private set; }
    public double UnscaledElapsed { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public double FixedTime { get; private set; }
    public double SceneLoadTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Longest frame the simulation accepts; a longer pause is treated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale cannot be negative.");
    }

    /// <summary>
    /// Scaled time stands still while any hold is on, whatever <see cref="TimeScale"/> says: the way
    /// a phone stops a game behind a full-screen overlay of the system (an advertisement). Unscaled
    /// and real time go on; the time scale keeps its value, so a pause taken meanwhile still stands after.
    /// </summary>
    public bool IsHeld => holds > 0;

    /// <summary>Holds scaled time until the matching <see cref="Release"/>; holds may overlap.</summary>
    public void Hold() => holds++;

    public void Release()
    {
        if (holds == 0) throw new InvalidOperationException("The clock is not held; every release needs its hold.");
        holds--;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = holds > 0 ? 0f : UnscaledDeltaTime * timeScale;
        UnscaledElapsed += UnscaledDeltaTime;
        Elapsed += DeltaTime;
        fixedAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulated time if there is enough.</summary>
    internal bool TryTakeFixedStep()
    {
        // A hair of tolerance so 0.1 s of frames yields five 0.02-s steps despite float rounding.
        if (fixedAccumulator + 1e-7 < fixedDeltaTime) return false;
        fixedAccumulator -= fixedDeltaTime;
        FixedTime += fixedDeltaTime;
        return true;
    }

    internal void MarkSceneLoad() => SceneLoadTime = Elapsed;
}
