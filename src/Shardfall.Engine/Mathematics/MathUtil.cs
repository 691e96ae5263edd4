namespace Shardfall.Engine.Mathematics;

/// <summary>Scalar helpers with the semantics game code written for component engines expects.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Wraps t into [0, length). A non-positive length gives 0 rather than NaN, so a bad period cannot
    /// poison the values that depend on it.
    /// </summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        float wrapped = Clamp(t - MathF.Floor(t / length) * length, 0f, length);
        // Rounding can land a tiny negative remainder exactly on length; that point is 0 of the next period.
        return wrapped >= length ? 0f : wrapped;
    }

    /// <summary>Bounces t between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        float phase = Repeat(t, length * 2f);
        return length - MathF.Abs(phase - length);
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + Sign(target - current) * maxDelta;
    }

    /// <summary>
    /// Critically damped spring towards <paramref name="target"/> (the series approximation of the exponential
    /// decay used by the common engines). Never passes the target: arriving snaps to it and stops.
    /// A non-positive <paramref name="deltaTime"/> leaves the value and the velocity unchanged.
    /// </summary>
    public static float SmoothDamp(
        float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = SpringDecay(omega * deltaTime);

        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        float reachableTarget = current - change;

        float impulse = (currentVelocity + omega * change) * deltaTime;
        float velocity = (currentVelocity - omega * impulse) * decay;
        float output = reachableTarget + (change + impulse) * decay;

        float remainingBefore = target - current;
        bool arrived = remainingBefore > 0f ? output >= target
            : remainingBefore < 0f ? output <= target
            : true;
        if (arrived)
        {
            currentVelocity = 0f;
            return target;
        }

        currentVelocity = velocity;
        return output;
    }

    /// <summary>Series approximation of exp(-x), accurate enough for a spring and cheap.</summary>
    internal static float SpringDecay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

    /// <summary>Equality within a relative tolerance of one part in a million.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Shortest signed difference from current to target, in (-180, 180] degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates angles in degrees the short way round; t is clamped.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
        {
            return target;
        }

        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;
}
