/*
 * Does the componentwise Vector3 arithmetic behind ValueTween's interpolation, relative ends and
 * incremental passes.
 */
namespace Shardfall.Engine.Tweening;

internal readonly struct Vector3TweenMath : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float progress) => from + (to - from) * progress;

    public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;

    public static Vector3 Offset(Vector3 value, Vector3 change) => value + change;

    /// <summary>
    /// For an incremental tween from 1 to 4, pass 2 shifts by 3 * 2 = 6 and runs from 7 to 10.
    /// </summary>
    public static Vector3 Repeat(Vector3 change, int times) => change * times;
}
