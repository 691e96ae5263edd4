namespace Shardfall.Engine.Timing;

/// <summary>Time as game code reads it, on the current runtime. Inside a fixed step, DeltaTime is the fixed step.</summary>
public static class Time
{
    private static FrameClock Clock => Runtime.Current.Clock;

    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled time is held (a full-screen overlay covers the game), whatever the time scale says.</summary>
    public static bool IsHeld => Clock.IsHeld;

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>Scaled seconds since start-up (the fixed time inside a fixed step).</summary>
    public static float Elapsed => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Elapsed);

    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;

    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;

    public static float FixedTime => (float)Clock.FixedTime;

    public static float TimeSinceLevelLoad => (float)(Clock.Elapsed - Clock.SceneLoadTime);

    public static int FrameCount => Clock.FrameCount;
}
