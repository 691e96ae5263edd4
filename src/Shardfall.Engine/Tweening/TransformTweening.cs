using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tweening;

/// <summary>Tweens of a transform. Each has the transform as its target, so it stops when the object is destroyed.</summary>
public static class TransformTweening
{
    public static TweenHandle TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Move(transform, TransformChannel.Position, endValue, duration);

    public static TweenHandle TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Move(transform, TransformChannel.LocalPosition, endValue, duration);

    /// <summary>The local scale.</summary>
    public static TweenHandle TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Move(transform, TransformChannel.LocalScale, endValue, duration);

    /// <summary>The local scale, to the same size on every axis.</summary>
    public static TweenHandle TweenScale(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.LocalScale, new Vector3(endValue), duration);

    /// <summary>The world rotation, along the shorter arc.</summary>
    public static TweenHandle TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Turn(transform, localRotation: false, endValue, duration);

    /// <summary>The world rotation to Euler angles (degrees), along the shorter arc.</summary>
    public static TweenHandle TweenRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Turn(transform, localRotation: false, Rotations.FromEuler(endEulerAngles), duration);

    public static TweenHandle TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Turn(transform, localRotation: true, endValue, duration);

    public static TweenHandle TweenLocalRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Turn(transform, localRotation: true, Rotations.FromEuler(endEulerAngles), duration);

    /// <summary>
    /// Punches the local position: it swings towards <paramref name="punch"/> and back, less far each time,
    /// and comes to rest where it started. <paramref name="vibrato"/> is swings (out or back) per second;
    /// <paramref name="elasticity"/> (0..1) is how far a back-swing passes the start, as a share of the swing out.
    /// </summary>
    public static TweenHandle TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = TweenManager.Current.Start<PunchTween>(duration);
        tween.Bind(transform, punch, vibrato, elasticity);
        tween.SetTarget(transform);
        return new TweenHandle(tween);
    }

    /// <summary>Kills the tweens whose target is this transform; says how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    private static TweenHandle Move(Transform transform, TransformChannel channel, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = TweenManager.Current.Start<TransformVectorTween>(duration);
        tween.Bind(transform, channel, endValue);
        tween.SetTarget(transform);
        return new TweenHandle(tween);
    }

    private static TweenHandle Turn(Transform transform, bool localRotation, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = TweenManager.Current.Start<TransformRotationTween>(duration);
        tween.Bind(transform, localRotation, endValue);
        tween.SetTarget(transform);
        return new TweenHandle(tween);
    }
}
