/*
 * Does the componentwise Vector2 arithmetic by which ValueTween interpolates, offsets relative
 * ends and shifts incremental passes.
 */
namespace Shardfall.Engine.Tweening;

internal readonly struct Vector2TweenMath : ITweenMath<Vector2>
{
    /// <summary>
    /// Progress is not clamped, so 1.1 lands a tenth of the way past the end.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float progress) => from + (to - from) * progress;

    public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;

    public static Vector2 Offset(Vector2 value, Vector2 change) => value + change;

    public static Vector2 Repeat(Vector2 change, int times) => change * times;
}
