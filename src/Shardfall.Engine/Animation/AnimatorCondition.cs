namespace Shardfall.Engine.Animation;

/// <summary>A parameter a transition waits on: a bool at the wanted value, or a trigger that has been set.</summary>
public readonly record struct AnimatorCondition(int Parameter, bool Wanted);
