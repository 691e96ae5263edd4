namespace Shardfall.Engine.Animation;

/// <summary>A value at a time, in seconds from the start of a clip.</summary>
public readonly record struct Keyframe(float Time, float Value);
