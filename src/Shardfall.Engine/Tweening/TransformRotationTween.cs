/*
 * Lets ValueTween turn a transform by reading and writing the one rotation that Bind selects
 * before play.
 */
namespace Shardfall.Engine.Tweening;

/// <summary>A transform's world or local rotation, turning along the shorter arc.</summary>
internal sealed class TransformRotationTween : ValueTween<Quaternion, QuaternionTweenMath>
{
    private Transform? transform;
    private bool local;

    /// <summary>
    /// Checks the transform itself as well, because SetTarget can make another object the tween's
    /// target.
    /// </summary>
    internal override bool HasDeadTarget => transform is { IsDestroyed: true } || base.HasDeadTarget;

    internal void Bind(Transform turned, bool localRotation, Quaternion endValue)
    {
        transform = turned;
        local = localRotation;
        SetEnd(endValue);
    }

    protected override Quaternion Read() => local ? transform!.LocalRotation : transform!.Rotation;

    protected override void Write(Quaternion value)
    {
        if (local) transform!.LocalRotation = value;
        else transform!.Rotation = value;
    }

    protected override void ClearState()
    {
        base.ClearState();
        // The local flag may stay, since Bind sets it again before the next use.
        transform = null;
    }
}
