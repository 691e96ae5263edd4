using Jitter2.LinearMath;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Vectors and rotations between System.Numerics and Jitter2. Both use the same component layout and
/// Hamilton quaternions, so the numbers carry over unchanged in the engine's left-handed frame.
/// </summary>
internal static class JitterConversions
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Only finite numbers may reach the solver: one NaN spreads to everything it touches.</summary>
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(this Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
