namespace Shardfall.Engine;

/// <summary>Runs a runtime frame by frame on a virtual clock, without a window.</summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public HeadlessHost(Runtime runtime, double frameSeconds = DefaultFrameSeconds)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last some time.");
        Runtime = runtime;
        FrameSeconds = frameSeconds;
    }

    public Runtime Runtime { get; }

    public double FrameSeconds { get; set; }

    /// <summary>Frame durations on the wall clock, in milliseconds, when measuring is on.</summary>
    public FrameTimes? Measure { get; set; }

    public void Step() => Step(FrameSeconds);

    public void Step(double realDeltaSeconds)
    {
        var start = Measure is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        Runtime.Frame(realDeltaSeconds);
        if (Measure is not null) Measure.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Step();
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Steps until the condition holds or the frame budget runs out; says whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.QuitRequested) return false;
            Step();
        }
        return condition();
    }
}
