namespace Shardfall.Game.Autoplay;

/// <summary>What the frames on one screen cost: their durations and the bytes the main thread allocated per frame.</summary>
public sealed record ScreenMeasure(FrameTimeSummary FrameMilliseconds, double BytesAllocatedPerFrame);
