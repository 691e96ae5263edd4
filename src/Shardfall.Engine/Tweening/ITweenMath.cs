namespace Shardfall.Engine.Tweening;

/// <summary>
/// The arithmetic a tweened value type needs, as static members so value tweens stay generic without
/// boxing or virtual calls per frame.
/// </summary>
internal interface ITweenMath<T>
{
    /// <summary>Interpolates without clamping, so overshooting eases (Back, Elastic) go past the ends.</summary>
    static abstract T Lerp(T from, T to, float progress);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Difference(T from, T to);

    /// <summary>Applies a change; <c>Offset(a, Difference(a, b))</c> is b.</summary>
    static abstract T Offset(T value, T change);

    /// <summary>The change applied <paramref name="times"/> times over.</summary>
    static abstract T Repeat(T change, int times);
}
