using System.Numerics;

namespace Shardfall.Engine.Mathematics;

/// <summary>Vector helpers; angles are in degrees and follow the engine's left-handed, +Y up frame.</summary>
public static class VectorUtil
{
    /// <summary>Vectors shorter than this have no usable direction.</summary>
    private const float MinDirectionLength = 1e-5f;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 toTarget = target - current;
        float distance = toTarget.Length();
        if (distance == 0f || distance <= maxDistanceDelta)
        {
            return target;
        }

        return current + toTarget / distance * maxDistanceDelta;
    }

    /// <summary>
    /// Critically damped spring towards <paramref name="target"/>; the step is limited in length by
    /// <paramref name="maxSpeed"/> and never carries the value past the target.
    /// A non-positive <paramref name="deltaTime"/> leaves the value and the velocity unchanged.
    /// </summary>
    public static Vector3 SmoothDamp(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = MathUtil.SpringDecay(omega * deltaTime);

        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 reachableTarget = current - change;

        Vector3 impulse = (velocity + omega * change) * deltaTime;
        Vector3 nextVelocity = (velocity - omega * impulse) * decay;
        Vector3 output = reachableTarget + (change + impulse) * decay;

        Vector3 remainingBefore = target - current;
        if (remainingBefore == Vector3.Zero || Vector3.Dot(remainingBefore, output - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }

        velocity = nextVelocity;
        return output;
    }

    /// <summary>Unsigned angle between two vectors in degrees (0..180); 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 of |cross| and dot stays accurate near 0 and 180 degrees, where acos of the dot does not;
        // doubles keep very short vectors from underflowing.
        double ax = from.X, ay = from.Y, az = from.Z;
        double bx = to.X, by = to.Y, bz = to.Z;
        double cx = ay * bz - az * by;
        double cy = az * bx - ax * bz;
        double cz = ax * by - ay * bx;
        double cross = Math.Sqrt(cx * cx + cy * cy + cz * cz);
        double dot = ax * bx + ay * by + az * bz;
        return (float)(Math.Atan2(cross, dot) * (180.0 / Math.PI));
    }

    /// <summary>
    /// Angle from <paramref name="from"/> to <paramref name="to"/>, positive when rotating by it about
    /// <paramref name="axis"/> (as <see cref="Rotations.AngleAxis"/> does) turns from towards to.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * MathUtil.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        if (!(maxLength > 0f))
        {
            return Vector3.Zero;
        }

        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector / MathF.Sqrt(lengthSquared) * maxLength : vector;
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        if (!(maxLength > 0f))
        {
            return Vector2.Zero;
        }

        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector / MathF.Sqrt(lengthSquared) * maxLength : vector;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// Turns a towards b along the great circle while the length goes linearly from |a| to |b|; t is clamped.
    /// Opposite vectors turn about an arbitrary perpendicular axis; a zero vector falls back to a straight lerp.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < MinDirectionLength || lengthB < MinDirectionLength)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 directionA = a / lengthA;
        Vector3 directionB = b / lengthB;
        float angle = Angle(directionA, directionB);
        if (angle < 1e-4f)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 axis = Vector3.Cross(directionA, directionB);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = AnyPerpendicular(directionA);
        }

        Vector3 direction = Vector3.Transform(directionA, Rotations.AngleAxis(angle * t, axis));
        return direction * MathUtil.LerpUnclamped(lengthA, lengthB, t);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float normalLengthSquared = planeNormal.LengthSquared();
        if (normalLengthSquared < MinDirectionLength * MinDirectionLength)
        {
            return vector;
        }

        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / normalLengthSquared);
    }

    /// <summary>Unit vector along <paramref name="vector"/>, or zero when it is too short to have a direction.</summary>
    public static Vector3 Normalized(Vector3 vector)
    {
        float length = vector.Length();
        return length > MinDirectionLength ? vector / length : Vector3.Zero;
    }

    /// <summary>A unit vector perpendicular to the given unit vector.</summary>
    internal static Vector3 AnyPerpendicular(Vector3 unit)
    {
        // Crossing with the world axis least aligned with the vector keeps the result well conditioned.
        Vector3 reference = MathF.Abs(unit.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(unit, reference));
    }
}
