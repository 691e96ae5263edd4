namespace Shardfall.Game.Autoplay;

/// <summary>How frames went while one special skill played: simulation and (in the window) drawing times, and bytes allocated per frame.</summary>
public sealed record SkillFrameSummary(FrameTimeSummary SimulationFrameMilliseconds, FrameTimeSummary? RenderFrameMilliseconds, double BytesAllocatedPerFrame);
