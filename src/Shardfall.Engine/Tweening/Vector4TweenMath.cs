/*
 * Does the componentwise Vector4 arithmetic behind ValueTween's interpolation, relative ends and
 * incremental passes.
 */
namespace Shardfall.Engine.Tweening;

internal readonly struct Vector4TweenMath : ITweenMath<Vector4>
{
    /// <summary>
    /// At progress 1 the sum is still computed, so rounding can leave it slightly off the end
    /// value.
    /// </summary>
    public static Vector4 Lerp(Vector4 from, Vector4 to, float progress) => from + (to - from) * progress;

    public static Vector4 Difference(Vector4 from, Vector4 to) => to - from;

    public static Vector4 Offset(Vector4 value, Vector4 change) => value + change;

    public static Vector4 Repeat(Vector4 change, int times) => change * times;
}
