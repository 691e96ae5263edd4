namespace Shardfall.Engine.Tweening;

/// <summary>
/// Starting tweens on the current runtime, and controlling them by target. A tween plays from the
/// frame's next tween stage (after Update) with an OutQuad ease, no delay and one pass; chain options on
/// the returned handle. Any property tweens through a getter and a setter:
/// <c>Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, 0.4f)</c>, or, allocating
/// nothing and with the object as target, <c>Tween.To(rect, static r => r.AnchoredPosition,
/// static (r, v) => r.AnchoredPosition = v, end, 0.4f)</c>.
/// </summary>
public static class Tween
{
    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start<float, FloatTweenMath>(getter, setter, endValue, duration);

    /// <summary>Whole steps, rounded half away from zero (a score counting up).</summary>
    public static TweenHandle To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Start<int, IntTweenMath>(getter, setter, endValue, duration);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start<Vector2, Vector2TweenMath>(getter, setter, endValue, duration);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start<Vector3, Vector3TweenMath>(getter, setter, endValue, duration);

    public static TweenHandle To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Start<Vector4, Vector4TweenMath>(getter, setter, endValue, duration);

    /// <summary>Turns along the shorter arc.</summary>
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Start<Quaternion, QuaternionTweenMath>(getter, setter, endValue, duration);

    /// <summary>An RGBA colour (X red, Y green, Z blue, W alpha), all four components.</summary>
    public static TweenHandle ToColor(Func<Vector4> getter, Action<Vector4> setter, Vector4 endColor, float duration) =>
        To(getter, setter, endColor, duration);

    /// <summary>Only the alpha (W) of an RGBA colour; red, green and blue are left as they are at each write.</summary>
    public static TweenHandle ToAlpha(Func<Vector4> getter, Action<Vector4> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = TweenManager.Current.Start<AlphaTween>(duration);
        tween.Bind(getter, setter, endAlpha);
        return new TweenHandle(tween);
    }

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => Start<TTarget, float, FloatTweenMath>(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int endValue, float duration)
        where TTarget : class => Start<TTarget, int, IntTweenMath>(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => Start<TTarget, Vector2, Vector2TweenMath>(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class => Start<TTarget, Vector3, Vector3TweenMath>(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, Vector4 endValue, float duration)
        where TTarget : class => Start<TTarget, Vector4, Vector4TweenMath>(target, getter, setter, endValue, duration);

    public static TweenHandle To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class => Start<TTarget, Quaternion, QuaternionTweenMath>(target, getter, setter, endValue, duration);

    public static TweenHandle ToColor<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, Vector4 endColor, float duration)
        where TTarget : class => To(target, getter, setter, endColor, duration);

    public static TweenHandle ToAlpha<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, float endAlpha, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = TweenManager.Current.Start<TargetAlphaTween<TTarget>>(duration);
        tween.Bind(target, getter, setter, endAlpha);
        return new TweenHandle(tween);
    }

    /// <summary>An empty sequence, playing from this frame; fill it now with Append, Join, Insert and the rest.</summary>
    public static Sequence Sequence() => new(TweenManager.Current.Start<SequenceTween>(0f));

    /// <summary>Kills every tween whose target is <paramref name="target"/> (inside sequences too); says how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.KillByTarget(target, complete);

    /// <summary>Completes every tween whose target is <paramref name="target"/>; says how many.</summary>
    public static int Complete(object target) => TweenManager.Current.KillByTarget(target, complete: true);

    /// <summary>Whether any tween (paused ones included) has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    /// <summary>Kills every tween of the runtime (a scene change, say); says how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    private static TweenHandle Start<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = TweenManager.Current.Start<DelegateTween<T, TMath>>(duration);
        tween.Bind(getter, setter, endValue);
        return new TweenHandle(tween);
    }

    private static TweenHandle Start<TTarget, T, TMath>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration)
        where TTarget : class where T : struct where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = TweenManager.Current.Start<TargetTween<TTarget, T, TMath>>(duration);
        tween.Bind(target, getter, setter, endValue);
        return new TweenHandle(tween);
    }
}
