namespace Shardfall.Engine.Tweening;

/// <summary>A tween (from Start to End of the sequence's timeline) or a callback (at Start) in a sequence.</summary>
internal readonly record struct SequenceEntry(double Start, double End, TweenCore? Tween, Action? Callback);
