namespace Shardfall.Engine.Animation;

/// <summary>A call, at a time in a clip, to the parameterless method of that name on the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
