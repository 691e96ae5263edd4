/*
 * Pins down the results of `VectorUtil` with hand-worked numbers, leaning on the degenerate
 * inputs: zero or tiny vectors, zero limits, zero time and opposite directions. Each test calls
 * the static helpers directly and shares no state with the others. Results that involve rounding
 * are compared within a tolerance, while results that should be handed back untouched are compared
 * exactly.
 */
using System.Numerics;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tests.Mathematics;

public class VectorUtilTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The last two rows probe precision. A sideways offset of 1e-4 is an angle of 1e-4 radians, or
    /// 0.0057296 degrees, which a float arc cosine would round to 0. Components of 1e-20 square to
    /// 1e-40, below the normal float range, yet must still give 90 and not count as zero vectors.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 1e-4f, 0f, 0.0057296f)]
    [InlineData(1e-20f, 0f, 0f, 0f, 1e-20f, 0f, 90f)]
    public void Angle_is_unsigned_degrees_and_zero_for_zero_vectors(
        float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, VectorUtil.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 4);
    }

    [Theory]
    [InlineData(35f)]
    [InlineData(-120f)]
    [InlineData(179f)]
    public void SignedAngle_is_positive_for_the_turn_AngleAxis_makes(float degrees)
    {
        var axis = Vector3.Normalize(new Vector3(0.2f, 1f, -0.3f));
        // Flattening `from` onto the plane makes it perpendicular to the axis. Only then does the
        // angle between `from` and `to` equal the rotation; a part along the axis would make it
        // smaller.
        Vector3 from = VectorUtil.ProjectOnPlane(new Vector3(1f, 0f, 0.5f), axis);
        Vector3 to = Vector3.Transform(from, Rotations.AngleAxis(degrees, axis));

        Assert.Equal(degrees, VectorUtil.SignedAngle(from, to, axis), 3);
        Assert.Equal(-degrees, VectorUtil.SignedAngle(from, to, -axis), 3);
    }

    [Fact]
    public void MoveTowards_steps_by_the_limit_and_lands_on_the_target()
    {
        AssertNear(new Vector3(3f, 0f, 0f), VectorUtil.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), 3f));
        // Only 0.5 remains and the limit is 3, so the result must equal the target exactly, not
        // merely come near it.
        Assert.Equal(new Vector3(1f, 2f, 3f), VectorUtil.MoveTowards(new Vector3(1f, 2f, 2.5f), new Vector3(1f, 2f, 3f), 3f));
        // No distance and no limit: dividing by the distance here would give NaN.
        Assert.Equal(Vector3.One, VectorUtil.MoveTowards(Vector3.One, Vector3.One, 0f));
    }

    [Fact]
    public void SmoothDamp_converges_without_passing_the_target()
    {
        var target = new Vector3(10f, -4f, 2f);
        Vector3 current = Vector3.Zero;
        // The starting speed of 80 along z, where the target is only 2 away, pushes hard toward an
        // overshoot.
        var velocity = new Vector3(0f, 0f, 80f);
        for (int frame = 0; frame < 600; frame++)
        {
            current = VectorUtil.SmoothDamp(current, target, ref velocity, 0.25f, float.PositiveInfinity, 1f / 60f);
            // Since the start is the origin, `target` is also the direction of travel. A positive
            // dot product means the point crossed the plane through the target at right angles to
            // that direction.
            Assert.True(Vector3.Dot(target, current - target) <= 1e-4f, $"frame {frame}: {current} went past {target}");
        }

        AssertNear(target, current, 1e-3f);

        Vector3 limited = Vector3.Zero;
        Vector3 limitedVelocity = Vector3.Zero;
        // With the target 1000 away, the speed limit of 10 and the smoothing time of 0.5 must hold
        // the move to at most 5 units.
        limited = VectorUtil.SmoothDamp(limited, new Vector3(1000f, 0f, 0f), ref limitedVelocity, 0.5f, 10f, 0.1f);
        Assert.InRange(limited.X, 0f, 10f * 0.5f);

        // A frame of zero seconds must return the current point and leave the velocity as it was,
        // without dividing by the time.
        Vector3 unchangedVelocity = Vector3.One;
        Assert.Equal(Vector3.Zero, VectorUtil.SmoothDamp(Vector3.Zero, target, ref unchangedVelocity, 0.3f, 5f, 0f));
        Assert.Equal(Vector3.One, unchangedVelocity);
    }

    [Fact]
    public void ClampMagnitude_shortens_only_long_vectors()
    {
        AssertNear(new Vector3(0f, 3f, 4f) * 0.4f, VectorUtil.ClampMagnitude(new Vector3(0f, 3f, 4f), 2f));
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), VectorUtil.ClampMagnitude(new Vector3(0.1f, 0.2f, 0f), 2f));
        // A negative limit gives zero; scaling by it would turn the vector round.
        Assert.Equal(Vector3.Zero, VectorUtil.ClampMagnitude(new Vector3(1f, 2f, 3f), -1f));

        Vector2 clamped = VectorUtil.ClampMagnitude(new Vector2(6f, 8f), 5f);
        Assert.Equal(3f, clamped.X, 5);
        Assert.Equal(4f, clamped.Y, 5);
        Assert.Equal(new Vector2(0.5f, 0f), VectorUtil.ClampMagnitude(new Vector2(0.5f, 0f), 5f));
    }

    [Fact]
    public void Lerp_clamps_t()
    {
        Assert.Equal(new Vector3(2f, 4f, 6f), VectorUtil.Lerp(Vector3.Zero, new Vector3(2f, 4f, 6f), 1.5f));
        Assert.Equal(new Vector3(1f, 2f, 3f), VectorUtil.Lerp(Vector3.Zero, new Vector3(2f, 4f, 6f), 0.5f));
    }

    [Fact]
    public void Slerp_turns_along_the_arc_and_blends_length()
    {
        Vector3 halfway = VectorUtil.Slerp(Vector3.UnitX, Vector3.UnitZ * 3f, 0.5f);
        // The direction lies halfway along the quarter turn, and the lengths 1 and 3 blend to 2.
        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 2f, halfway);

        AssertNear(Vector3.UnitX, VectorUtil.Slerp(Vector3.UnitX, Vector3.UnitZ, -1f));
        AssertNear(Vector3.UnitZ, VectorUtil.Slerp(Vector3.UnitX, Vector3.UnitZ, 1f));

        // Opposite vectors have no single arc between them, so only the length and the right angle
        // to X are checked, not which way the turn goes. A straight blend would collapse to zero
        // here.
        Vector3 acrossOpposite = VectorUtil.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(1f, acrossOpposite.Length(), 4);
        Assert.Equal(0f, acrossOpposite.X, 4);

        AssertNear(new Vector3(0.5f, 0f, 0f), VectorUtil.Slerp(Vector3.Zero, Vector3.UnitX, 0.5f));
    }

    [Fact]
    public void ProjectOnPlane_removes_the_normal_component()
    {
        // The normal has length 4, so the projection must allow for its squared length: 2 * 4 / 16
        // = 0.5, and 0.5 * 4 removes exactly the 2 on y.
        AssertNear(new Vector3(1f, 0f, 3f), VectorUtil.ProjectOnPlane(new Vector3(1f, 2f, 3f), Vector3.UnitY * 4f));
        Assert.Equal(new Vector3(1f, 2f, 3f), VectorUtil.ProjectOnPlane(new Vector3(1f, 2f, 3f), Vector3.Zero));
    }

    [Fact]
    public void Normalized_returns_zero_for_tiny_vectors_instead_of_NaN()
    {
        Assert.Equal(Vector3.Zero, VectorUtil.Normalized(Vector3.Zero));
        Assert.Equal(Vector3.Zero, VectorUtil.Normalized(new Vector3(1e-7f, 0f, 0f)));
        AssertNear(new Vector3(0.6f, 0f, 0.8f), VectorUtil.Normalized(new Vector3(3f, 0f, 4f)));
    }
}
