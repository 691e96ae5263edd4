/*
 * Supplies float arithmetic to value tweens; Lerp extrapolates, so from 0 to 10 at progress 1.1 it
 * gives 11.
 */
namespace Shardfall.Engine.Tweening;

internal readonly struct FloatTweenMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float progress) => from + (to - from) * progress;

    public static float Difference(float from, float to) => to - from;

    public static float Offset(float value, float change) => value + change;

    public static float Repeat(float change, int times) => change * times;
}
