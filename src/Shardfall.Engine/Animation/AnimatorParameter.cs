namespace Shardfall.Engine.Animation;

/// <summary>A named switch of an animator controller, with the value a fresh animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, bool DefaultValue);
