namespace Shardfall.Engine.Animation;

/// <summary>
/// One animated channel of a clip: which transform (a path below the animator's object, such as
/// "Neck/Head"; empty for a child-less rig means the animator's own object) and which of its channels.
/// </summary>
public sealed record ClipCurve(string Path, TransformProperty Property, AnimationCurve Curve);
