/*
 * Lets ValueTween move one of three vectors of a transform, with the channel set in Bind deciding
 * which one both Read and Write use.
 */
namespace Shardfall.Engine.Tweening;

/// <summary>A transform's position, local position or local scale, without a closure per tween.</summary>
internal sealed class TransformVectorTween : ValueTween<Vector3, Vector3TweenMath>
{
    private Transform? transform;
    private TransformChannel channel;

    /// <summary>
    /// Checks the transform itself as well, because SetTarget can point the base check at another
    /// object.
    /// </summary>
    internal override bool HasDeadTarget => transform is { IsDestroyed: true } || base.HasDeadTarget;

    internal void Bind(Transform moved, TransformChannel what, Vector3 endValue)
    {
        transform = moved;
        channel = what;
        SetEnd(endValue);
    }

    /// <summary>
    /// LocalScale is the fallback here and in Write; a new channel needs a case in both, or it
    /// would act on the scale.
    /// </summary>
    protected override Vector3 Read() => channel switch
    {
        TransformChannel.Position => transform!.Position,
        TransformChannel.LocalPosition => transform!.LocalPosition,
        _ => transform!.LocalScale,
    };

    protected override void Write(Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform!.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform!.LocalPosition = value;
                break;
            default:
                transform!.LocalScale = value;
                break;
        }
    }

    protected override void ClearState()
    {
        base.ClearState();
        // Lets go of the transform so a pooled record does not keep it in memory.
        transform = null;
    }
}
