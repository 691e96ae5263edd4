/*
 * Checks the scalar helpers of MathUtil: wrapping, angles in degrees, clamping, interpolation and
 * damping. Float asserts with a trailing digit count compare rounded values; those without one
 * demand the exact result, often the bound or target itself. SmoothDamp keeps its state in the
 * velocity passed by reference, so a caller must hand the same variable back on each frame.
 */
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tests.Mathematics;

public class MathUtilTests
{
    /// <summary>
    /// Unlike the % operator, a negative input wraps upwards: -1 on length 3 gives 2. A length of
    /// zero or less gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(720.5f, 360f, 0.5f)]
    [InlineData(-1e-8f, 360f, 0f)]
    [InlineData(7f, 0f, 0f)]
    [InlineData(7f, -2f, 0f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        float wrapped = MathUtil.Repeat(t, length);
        Assert.Equal(expected, wrapped, 4);
        // The upper bound is exclusive. -1e-8 + 360 rounds to 360 in float, so that case must come
        // out as 0.
        Assert.True(wrapped >= 0f && (length <= 0f || wrapped < length));
    }

    /// <summary>
    /// The period is twice the length: on length 2, 3 is one past the top and comes back to 1, and
    /// 4.5 is 0.5 into the next round.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4.5f, 2f, 0.5f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    [InlineData(3f, 0f, 0f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected)
    {
        Assert.Equal(expected, MathUtil.PingPong(t, length), 4);
    }

    /// <summary>
    /// The result lies above -180 and up to 180, so a half turn is +180 from either side. From 10
    /// to 350 is 340, less 360, which gives -20.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    [InlineData(1080f, 1f, 1f)]
    public void DeltaAngle_gives_the_short_signed_difference(float current, float target, float expected)
    {
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 3);
    }

    [Fact]
    public void Angle_helpers_go_the_short_way_across_zero()
    {
        // The result is not wrapped: 350 plus half of the 20-degree difference is 360, not 0.
        Assert.Equal(360f, MathUtil.LerpAngle(350f, 10f, 0.5f), 3);
        Assert.Equal(10f, MathUtil.LerpAngle(350f, 10f, 2f) - 360f, 3);
        Assert.Equal(355f, MathUtil.MoveTowardsAngle(350f, 10f, 5f), 3);
        // The step of 25 exceeds the remaining 20, so the target comes back as given, 10 and not
        // 370.
        Assert.Equal(10f, MathUtil.MoveTowardsAngle(350f, 10f, 25f));
    }

    [Fact]
    public void Scalar_helpers_clamp_and_interpolate()
    {
        Assert.Equal(2f, MathUtil.Clamp(5f, -1f, 2f));
        Assert.Equal(-1f, MathUtil.Clamp(-5f, -1f, 2f));
        Assert.Equal(3, MathUtil.Clamp(9, 0, 3));
        Assert.Equal(1f, MathUtil.Clamp01(1.5f));
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, MathUtil.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, MathUtil.InverseLerp(10f, 20f, 30f));
        // Equal ends would divide zero by zero; the helper returns 0 instead.
        Assert.Equal(0f, MathUtil.InverseLerp(5f, 5f, 5f));
        Assert.Equal(3f, MathUtil.MoveTowards(0f, 10f, 3f));
        Assert.Equal(10f, MathUtil.MoveTowards(9f, 10f, 3f));
        Assert.Equal(-3f, MathUtil.MoveTowards(0f, -10f, 3f));
        // Zero counts as positive here, whereas MathF.Sign returns 0.
        Assert.Equal(1f, MathUtil.Sign(0f));
        Assert.Equal(-1f, MathUtil.Sign(-0.001f));
        Assert.Equal(180f, 3.14159265f * MathUtil.Rad2Deg, 3);
        Assert.Equal(3.14159265f, 180f * MathUtil.Deg2Rad, 5);
    }

    /// <summary>
    /// A gap of 0.5 passes at a million, but 0.00001 fails at 1. Near zero the tolerance shrinks
    /// too, so 1e-30 is not equal to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathUtil.Approximately(a, b));
    }

    /// <summary>
    /// The harder rows start at a speed of 200 towards the target, use a step ten times the
    /// smoothing time, or cap the speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0.3f, float.PositiveInfinity, 1f / 60f)]
    [InlineData(5f, -3f, 0f, 0.1f, float.PositiveInfinity, 1f / 30f)]
    [InlineData(0f, 10f, 200f, 0.3f, float.PositiveInfinity, 1f / 60f)]
    [InlineData(0f, 10f, 0f, 0.05f, float.PositiveInfinity, 0.5f)]
    [InlineData(0f, 100f, 0f, 0.3f, 20f, 1f / 60f)]
    public void SmoothDamp_converges_without_passing_the_target(
        float start, float target, float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float current = start;
        // Multiplying by this sign lets the same checks serve rising and falling targets.
        float direction = MathF.Sign(target - start);
        for (int frame = 0; frame < 1200; frame++)
        {
            float previous = current;
            current = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);

            Assert.True((target - current) * direction >= 0f, $"frame {frame}: {current} passed {target}");
            Assert.True((current - previous) * direction >= 0f, $"frame {frame}: moved away from the target");
            // With a cap of 20 a frame may move at most 20/60, about 0.333, plus a little slack
            // for rounding.
            Assert.True(MathF.Abs(current - previous) <= maxSpeed * deltaTime * 1.0001f + 1e-4f || float.IsInfinity(maxSpeed));
        }

        Assert.Equal(target, current, 3);
    }

    [Fact]
    public void SmoothDamp_holds_still_without_time_and_stops_at_the_target()
    {
        float velocity = 4f;
        // A zero time step must change neither the value nor the velocity, so motion can resume
        // afterwards.
        Assert.Equal(1f, MathUtil.SmoothDamp(1f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(4f, velocity);

        // Leftover speed at the target must be cleared, or the next call could carry the value
        // past it.
        velocity = 50f;
        Assert.Equal(10f, MathUtil.SmoothDamp(10f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f));
        Assert.Equal(0f, velocity);
    }
}
