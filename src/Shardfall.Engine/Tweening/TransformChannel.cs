namespace Shardfall.Engine.Tweening;

/// <summary>Which vector of a transform a transform tween moves.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}
