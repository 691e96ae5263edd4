using Shardfall.Game.Autoplay;

namespace Shardfall.Game.StarMap;

/// <summary>What the bot's star-map run found: the straight flight's chunk work and frames, and the star it picked.</summary>
public sealed record StarMapFlightReport
{
    /// <summary>Frames of the warm-up leg flown on the same line before the measured flight.</summary>
    public FrameTimeSummary? WarmUpFrameMilliseconds { get; init; }
    public double FlightSeconds { get; init; }
    public double FlightDistance { get; init; }
    public int ChunksCreated { get; init; }
    public int ChunksDestroyed { get; init; }
    public int Rebuilds { get; init; }

    /// <summary>Milliseconds of each frame's rebuild step (a grid column or the clean-up) during the flight.</summary>
    public required FrameTimeSummary RebuildStepMilliseconds { get; init; }

    /// <summary>Frames of the flight (logic and physics; headless that is the whole frame).</summary>
    public required FrameTimeSummary FlightFrameMilliseconds { get; init; }

    /// <summary>In the window: whole frames of the flight, drawing included.</summary>
    public FrameTimeSummary? FlightWholeFrameMilliseconds { get; init; }
    public double FlightBytesAllocatedPerFrame { get; init; }

    /// <summary>The most stars seen shown at one place at once (1: never a star twice at one place).</summary>
    public int MostStarsAtOnePlace { get; init; }
    public int MostStarsShown { get; init; }
    public bool GraphicsQualityLow { get; init; }
    public float Detail { get; init; }
    public float[]? PickedStar { get; init; }
    public int PickedSeed { get; init; }

    /// <summary>The seed the level was built with once "main" started.</summary>
    public int LevelSeed { get; init; }
}
