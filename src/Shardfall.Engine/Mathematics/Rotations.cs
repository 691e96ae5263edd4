using System.Numerics;

namespace Shardfall.Engine.Mathematics;

/// <summary>
/// Quaternion helpers in the engine's frame: left-handed, +Y up, +Z forward, angles in degrees.
/// Euler angles apply Z (roll), then X (pitch), then Y (yaw): q = qY * qX * qZ. A negative X raises the nose.
/// </summary>
public static class Rotations
{
    /// <summary>Below this cosine of the pitch, yaw and roll turn about the same axis and only their sum is known.</summary>
    private const double GimbalCosine = 1e-6;

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        // Half angles in doubles, reduced first, so large or whole-turn inputs stay exact.
        double halfX = Math.IEEERemainder(x, 360.0) * (Math.PI / 360.0);
        double halfY = Math.IEEERemainder(y, 360.0) * (Math.PI / 360.0);
        double halfZ = Math.IEEERemainder(z, 360.0) * (Math.PI / 360.0);
        double sx = Math.Sin(halfX), cx = Math.Cos(halfX);
        double sy = Math.Sin(halfY), cy = Math.Cos(halfY);
        double sz = Math.Sin(halfZ), cz = Math.Cos(halfZ);

        // Expanded product qY * qX * qZ.
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>
    /// Euler angles (each in [0, 360)) that <see cref="FromEuler(Vector3)"/> turns back into <paramref name="q"/>.
    /// At a pitch of +-90 degrees the roll is reported as 0 and the whole turn as yaw.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double lengthSquared = x * x + y * y + z * z + w * w;
        if (lengthSquared < 1e-20)
        {
            return Vector3.Zero;
        }

        double scale = 2.0 / lengthSquared;
        // Entries of the rotation matrix R = Ry * Rx * Rz (column vectors); only those needed.
        double m00 = 1.0 - scale * (y * y + z * z);
        double m02 = scale * (x * z + w * y);
        double m10 = scale * (x * y + w * z);
        double m11 = 1.0 - scale * (x * x + z * z);
        double m12 = scale * (y * z - w * x);
        double m20 = scale * (x * z - w * y);
        double m22 = 1.0 - scale * (x * x + y * y);

        // R's forward column is (cos p sin y, -sin p, cos p cos y) and its up row (cos p sin r, cos p cos r, -sin p).
        double pitchCosine = Math.Sqrt(m02 * m02 + m22 * m22);
        double pitch = Math.Atan2(-m12, pitchCosine);
        double yaw;
        double roll;
        if (pitchCosine > GimbalCosine)
        {
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            // The right column becomes (cos(y -+ r), 0, -sin(y -+ r)); with roll 0 it gives the yaw.
            yaw = Math.Atan2(-m20, m00);
            roll = 0.0;
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>; a zero axis gives Identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unitAxis = VectorUtil.Normalized(axis);
        if (unitAxis == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        double half = Math.IEEERemainder(degrees, 360.0) * (Math.PI / 360.0);
        float sin = (float)Math.Sin(half);
        return new Quaternion(unitAxis * sin, (float)Math.Cos(half));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// Rotation that turns +Z to <paramref name="forward"/> and +Y as near to <paramref name="up"/> as possible.
    /// A zero forward gives Identity; a forward parallel to up gives the shortest turn from +Z to forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = VectorUtil.Normalized(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        Vector3 right = Vector3.Cross(up, f);
        float rightLength = right.Length();
        // Also true for a zero up, which has no direction to follow either.
        if (rightLength <= 1e-6f * up.Length())
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right /= rightLength;
        Vector3 trueUp = Vector3.Cross(f, right);
        return FromBasis(right, trueUp, f);
    }

    /// <summary>Shortest rotation turning the direction of <paramref name="from"/> into that of <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = VectorUtil.Normalized(from);
        Vector3 b = VectorUtil.Normalized(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        float w = 1f + Vector3.Dot(a, b);
        if (w < 1e-6f)
        {
            // Opposite directions: half a turn about any perpendicular axis.
            return new Quaternion(VectorUtil.AnyPerpendicular(a), 0f);
        }

        return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), w));
    }

    /// <summary>Angle in degrees (0..180) of the rotation that takes a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion relative = Quaternion.Conjugate(NormalizeOrIdentity(a)) * NormalizeOrIdentity(b);
        float sinHalf = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(relative.W)) * MathUtil.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside 0..1 keeps turning past the ends.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cosine = Quaternion.Dot(a, b);
        if (cosine < 0f)
        {
            b = -b;
            cosine = -cosine;
        }

        if (cosine > 0.9995f)
        {
            // Nearly equal: the arc is flat enough for a normalized lerp, and sin(theta) would be unstable.
            return NormalizeOrIdentity(a + (b - a) * t);
        }

        float theta = MathF.Acos(cosine);
        float sinTheta = MathF.Sin(theta);
        float weightA = MathF.Sin((1f - t) * theta) / sinTheta;
        float weightB = MathF.Sin(t * theta) / sinTheta;
        return NormalizeOrIdentity(a * weightA + b * weightB);
    }

    /// <summary>Normalized component lerp along the shorter arc; cheaper than Slerp, uneven in speed.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = MathUtil.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        return NormalizeOrIdentity(a + (b - a) * t);
    }

    /// <summary>Turns from towards to by at most <paramref name="maxDegreesDelta"/>, arriving exactly at to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f || maxDegreesDelta >= angle)
        {
            return to;
        }

        return SlerpUnclamped(from, to, maxDegreesDelta / angle);
    }

    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    /// <summary>Quaternion of the rotation whose matrix has the given orthonormal columns.</summary>
    private static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        double m00 = right.X, m10 = right.Y, m20 = right.Z;
        double m01 = up.X, m11 = up.Y, m21 = up.Z;
        double m02 = forward.X, m12 = forward.Y, m22 = forward.Z;

        // Divide by the largest of 4w^2, 4x^2, 4y^2, 4z^2 to stay clear of cancellation.
        double trace = m00 + m11 + m22;
        double x, y, z, w;
        if (trace > 0.0)
        {
            double s = Math.Sqrt(trace + 1.0) * 2.0;
            w = 0.25 * s;
            x = (m21 - m12) / s;
            y = (m02 - m20) / s;
            z = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            double s = Math.Sqrt(1.0 + m00 - m11 - m22) * 2.0;
            w = (m21 - m12) / s;
            x = 0.25 * s;
            y = (m01 + m10) / s;
            z = (m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            double s = Math.Sqrt(1.0 + m11 - m00 - m22) * 2.0;
            w = (m02 - m20) / s;
            x = (m01 + m10) / s;
            y = 0.25 * s;
            z = (m12 + m21) / s;
        }
        else
        {
            double s = Math.Sqrt(1.0 + m22 - m00 - m11) * 2.0;
            w = (m10 - m01) / s;
            x = (m02 + m20) / s;
            y = (m12 + m21) / s;
            z = 0.25 * s;
        }

        return Quaternion.Normalize(new Quaternion((float)x, (float)y, (float)z, (float)w));
    }

    private static Quaternion NormalizeOrIdentity(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-30f ? q * (1f / MathF.Sqrt(lengthSquared)) : Quaternion.Identity;
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / Math.PI) % 360.0;
        if (degrees < 0.0)
        {
            degrees += 360.0;
        }

        float wrapped = (float)degrees;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
