namespace Shardfall.Engine.Tweening;

/// <summary>Integer steps rounded half away from zero, so a counter shows each number on its way.</summary>
internal readonly struct IntTweenMath : ITweenMath<int>
{
    public static int Lerp(int from, int to, float progress) =>
        Saturate(Math.Round(from + ((double)to - from) * progress, MidpointRounding.AwayFromZero));

    public static int Difference(int from, int to) => Saturate((double)to - from);

    public static int Offset(int value, int change) => Saturate((double)value + change);

    public static int Repeat(int change, int times) => Saturate((double)change * times);

    private static int Saturate(double value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
