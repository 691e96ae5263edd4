/*
 * Checks the quaternion helpers in Rotations, which take degrees and use +Z as forward, +X as
 * right and +Y as up. Results are compared through the two assert helpers: one measures the
 * distance between direction vectors, the other the angle between rotations. Comparing components
 * would fail on equal rotations, because q and -q describe the same turn. The exact asserts are
 * kept for results that must be returned unchanged, such as the identity or a reached target.
 */
using System.Numerics;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tests.Mathematics;

public class RotationsTests
{
    private const float DirectionTolerance = 1e-5f;

    /// <summary>
    /// Measuring distance rather than angle also catches a vector of the wrong length.
    /// </summary>
    private static void AssertSameDirection(Vector3 expected, Vector3 actual, float tolerance = DirectionTolerance)
    {
        Assert.True(
            Vector3.Distance(expected, actual) < tolerance,
            $"expected {expected}, got {actual}");
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 1e-3f)
    {
        float angle = Rotations.Angle(expected, actual);
        Assert.True(angle < toleranceDegrees, $"expected {expected}, got {actual} ({angle} degrees apart)");
    }

    [Fact]
    public void Yaw_of_90_turns_forward_to_right_and_negative_pitch_raises_the_nose()
    {
        AssertSameDirection(Vector3.UnitX, Rotations.Forward(Rotations.FromEuler(0f, 90f, 0f)));

        // Forward rises by sin 30 = 0.5, so a positive pitch lowers the nose.
        Vector3 raised = Rotations.Forward(Rotations.FromEuler(-30f, 0f, 0f));
        Assert.Equal(0.5f, raised.Y, 5);
        Assert.True(raised.Z > 0f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // Roll 90 takes +X to +Y, pitch 90 then takes +Y to +Z; the opposite order would leave +Y.
        AssertSameDirection(Vector3.UnitZ, Rotations.Right(Rotations.FromEuler(90f, 0f, 90f)));
        // Pitch 90 leaves +X alone, yaw 90 then takes it to -Z; yaw first would end at +Y.
        AssertSameDirection(-Vector3.UnitZ, Rotations.Right(Rotations.FromEuler(90f, 90f, 0f)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 135f, -60f)]
    [InlineData(89f, 300f, 170f)]
    public void FromEuler_equals_yaw_times_pitch_times_roll(float x, float y, float z)
    {
        // In a quaternion product the rightmost factor acts first, so this reads as roll, then
        // pitch, then yaw.
        Quaternion composed = Rotations.AngleAxis(y, Vector3.UnitY)
            * Rotations.AngleAxis(x, Vector3.UnitX)
            * Rotations.AngleAxis(z, Vector3.UnitZ);
        AssertSameRotation(composed, Rotations.FromEuler(x, y, z));
        // The library method expects yaw first and radians, hence the order y, x, z and the
        // conversion.
        AssertSameRotation(
            Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad),
            Rotations.FromEuler(new Vector3(x, y, z)));
    }

    /// <summary>
    /// Negative angles and whole turns are brought into one turn: -30 becomes 330 and 720 becomes
    /// 0. The pitches stay within 90 degrees of level, so the original angles can be recovered.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 200f, 350f, 30f, 200f, 350f)]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)]
    [InlineData(45f, -90f, 720f, 45f, 270f, 0f)]
    [InlineData(-89.5f, 10f, -10f, 270.5f, 10f, 350f)]
    [InlineData(0f, 359.9f, 0.1f, 0f, 359.9f, 0.1f)]
    public void ToEuler_recovers_the_angles_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 euler = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        Assert.Equal(ex, euler.X, 2);
        Assert.Equal(ey, euler.Y, 2);
        Assert.Equal(ez, euler.Z, 2);
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 200f, 75f)]
    [InlineData(89.9999f, 10f, 60f)]
    [InlineData(-89.9999f, 250f, 300f)]
    public void ToEuler_at_gimbal_lock_still_rebuilds_the_rotation(float x, float y, float z)
    {
        Quaternion rotation = Rotations.FromEuler(x, y, z);
        Vector3 euler = Rotations.ToEuler(rotation);

        // At a pitch of 90 or -90, yaw and roll turn about the same axis, and many pairs give the
        // same rotation. So only the pitch is compared directly, with -90 read as 270, and the
        // other two through the rebuilt rotation.
        Assert.Equal(MathUtil.Repeat(x, 360f), euler.X, 2);
        AssertSameRotation(rotation, Rotations.FromEuler(euler), 0.01f);
    }

    [Fact]
    public void ToEuler_round_trips_random_rotations_within_range()
    {
        var random = new EngineRandom(2024);
        for (int i = 0; i < 2000; i++)
        {
            Quaternion rotation = random.Rotation;
            Vector3 euler = Rotations.ToEuler(rotation);

            foreach (float angle in new[] { euler.X, euler.Y, euler.Z })
            {
                Assert.InRange(angle, 0f, 359.99999f);
            }

            // The angles themselves have no known answer for a random rotation, so the check is
            // that they rebuild it.
            AssertSameRotation(rotation, Rotations.FromEuler(euler));
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -5f)]
    [InlineData(3f, -4f, 2f)]
    [InlineData(-0.2f, 0.9f, -0.1f)]
    public void LookRotation_turns_forward_onto_the_direction_and_keeps_up_upward(float x, float y, float z)
    {
        // The vector is passed without normalising, so the helper has to cope with any of these
        // lengths. None of the rows is vertical, which keeps the default up usable.
        var direction = new Vector3(x, y, z);
        Quaternion look = Rotations.LookRotation(direction);

        AssertSameDirection(Vector3.Normalize(direction), Rotations.Forward(look));
        Vector3 up = Rotations.Up(look);
        Assert.True(up.Y > 0f, $"up {up} points down");
        Assert.Equal(0f, Vector3.Dot(up, Rotations.Forward(look)), 5);
        // Up stays in the plane of forward and world up, so the view has no roll.
        Assert.Equal(0f, Vector3.Dot(Rotations.Right(look), Vector3.UnitY), 5);
    }

    [Fact]
    public void LookRotation_handles_degenerate_inputs()
    {
        // A zero vector has no direction, and normalising it would yield NaN, so identity is the
        // agreed answer.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        AssertSameRotation(Quaternion.Identity, Rotations.LookRotation(Vector3.UnitZ));

        // Here the direction is parallel to up, so their cross product is zero and gives no right
        // axis. The roll is left open; only a unit quaternion and the correct forward are
        // required.
        foreach (Vector3 vertical in new[] { Vector3.UnitY, -Vector3.UnitY * 3f })
        {
            Quaternion look = Rotations.LookRotation(vertical, Vector3.UnitY);
            Assert.Equal(1f, look.Length(), 5);
            AssertSameDirection(Vector3.Normalize(vertical), Rotations.Forward(look));
        }
    }

    [Fact]
    public void LookRotation_follows_a_custom_up()
    {
        // With forward on +Z and up on +X the view is rolled by a quarter turn, so an ignored up
        // argument would show.
        Quaternion look = Rotations.LookRotation(Vector3.UnitZ, Vector3.UnitX);
        AssertSameDirection(Vector3.UnitZ, Rotations.Forward(look));
        AssertSameDirection(Vector3.UnitX, Rotations.Up(look));
    }

    /// <summary>
    /// Parallel inputs need no turn. Opposite ones have a zero cross product, so the helper must
    /// find a perpendicular axis by itself.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 7f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 1f, 0f, -1f, -1f, 0f)]
    [InlineData(0.3f, -0.2f, 0.9f, -0.5f, 0.4f, 0.1f)]
    public void FromToRotation_takes_from_onto_to_including_opposites(
        float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        Quaternion rotation = Rotations.FromToRotation(from, to);

        Assert.Equal(1f, rotation.Length(), 5);
        AssertSameDirection(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), rotation));
        // The turn must be no larger than the angle between the vectors, which rules out an added
        // twist about the target.
        Assert.Equal(VectorUtil.Angle(from, to), Rotations.Angle(Quaternion.Identity, rotation), 2);
    }

    [Fact]
    public void Angle_measures_the_turn_and_ignores_quaternion_sign()
    {
        Quaternion turned = Rotations.AngleAxis(30f, new Vector3(1f, 2f, 3f));
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, turned), 3);
        // Negating all four components leaves the rotation unchanged, so the angle must be 0 and
        // not 360.
        Assert.Equal(0f, Rotations.Angle(turned, -turned), 3);
        Assert.Equal(180f, Rotations.Angle(Quaternion.Identity, Rotations.AngleAxis(180f, Vector3.UnitY)), 3);
        // For so small a turn the cosine of the half angle rounds to 1 in float. An arccosine of
        // it would report 0, so the angle has to come from a more precise form.
        Assert.Equal(0.01f, Rotations.Angle(Quaternion.Identity, Rotations.AngleAxis(0.01f, Vector3.UnitY)), 3);
    }

    [Fact]
    public void Slerp_hits_its_ends_clamps_t_and_moves_evenly()
    {
        Quaternion a = Rotations.FromEuler(10f, 20f, 30f);
        Quaternion b = Rotations.FromEuler(-40f, 120f, 0f);
        float total = Rotations.Angle(a, b);

        AssertSameRotation(a, Rotations.Slerp(a, b, 0f));
        AssertSameRotation(b, Rotations.Slerp(a, b, 1f));
        // A t outside 0 to 1 is clamped, so 3 gives the end and -1 the start.
        AssertSameRotation(b, Rotations.Slerp(a, b, 3f));
        AssertSameRotation(a, Rotations.Slerp(a, b, -1f));
        // Even motion means that a quarter of t covers a quarter of the angle and leaves three
        // quarters to go.
        Assert.Equal(total * 0.25f, Rotations.Angle(a, Rotations.Slerp(a, b, 0.25f)), 2);
        Assert.Equal(total * 0.75f, Rotations.Angle(Rotations.Slerp(a, b, 0.25f), b), 2);
    }

    [Fact]
    public void SlerpUnclamped_keeps_turning_past_the_end()
    {
        Quaternion quarter = Rotations.AngleAxis(40f, Vector3.UnitY);
        // Twice the 40-degree turn is 80, and minus half of it is -20.
        AssertSameRotation(Rotations.AngleAxis(80f, Vector3.UnitY), Rotations.SlerpUnclamped(Quaternion.Identity, quarter, 2f));
        AssertSameRotation(Rotations.AngleAxis(-20f, Vector3.UnitY), Rotations.SlerpUnclamped(Quaternion.Identity, quarter, -0.5f));
    }

    [Fact]
    public void Slerp_and_Lerp_take_the_short_way_and_stay_unit()
    {
        Quaternion a = Rotations.AngleAxis(10f, Vector3.UnitY);
        // The negated quaternion is the same 50-degree turn but has a negative dot product with a.
        // Without a sign flip the blend would go the long way, 320 degrees instead of 40, and miss
        // the midpoint of 30.
        Quaternion b = -Rotations.AngleAxis(50f, Vector3.UnitY);

        Quaternion slerped = Rotations.Slerp(a, b, 0.5f);
        Quaternion lerped = Rotations.Lerp(a, b, 0.5f);

        AssertSameRotation(Rotations.AngleAxis(30f, Vector3.UnitY), slerped);
        AssertSameRotation(Rotations.AngleAxis(30f, Vector3.UnitY), lerped);
        // A plain linear mix of unit quaternions is shorter than 1, so Lerp has to normalise its
        // result.
        Assert.Equal(1f, lerped.Length(), 5);
        AssertSameRotation(b, Rotations.Lerp(a, b, 2f));
    }

    [Fact]
    public void RotateTowards_steps_by_the_limit_and_lands_exactly_on_the_target()
    {
        Quaternion from = Rotations.FromEuler(0f, 0f, 0f);
        Quaternion to = Rotations.FromEuler(0f, 100f, 0f);

        Quaternion current = from;
        // The remaining angle goes 100, 70, 40, 10 over the three steps.
        for (int step = 1; step <= 3; step++)
        {
            current = Rotations.RotateTowards(current, to, 30f);
            Assert.Equal(100f - 30f * step, Rotations.Angle(current, to), 2);
        }

        // Only 10 degrees remain, less than the limit, so the target itself is returned and exact
        // equality holds.
        Assert.Equal(to, Rotations.RotateTowards(current, to, 30f));
        AssertSameRotation(from, Rotations.RotateTowards(from, to, 0f));
    }

    [Fact]
    public void AngleAxis_with_zero_axis_is_identity_and_axes_follow_the_left_handed_frame()
    {
        // A zero axis cannot be normalised, so the angle is ignored.
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45f, Vector3.Zero));
        // The axis has length 5, and the quarter turn comes out right only if the helper
        // normalises it.
        Quaternion yaw = Rotations.AngleAxis(90f, Vector3.UnitY * 5f);
        AssertSameDirection(Vector3.UnitX, Rotations.Forward(yaw));
        AssertSameDirection(-Vector3.UnitZ, Rotations.Right(yaw));
        AssertSameDirection(Vector3.UnitY, Rotations.Up(yaw));
    }
}
