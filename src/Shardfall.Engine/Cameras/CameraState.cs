using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Cameras;

/// <summary>Where a camera stands, which way it looks and how wide it sees: what virtual cameras hand the brain.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Part of the way from <paramref name="from"/> to <paramref name="to"/>; <paramref name="t"/> is clamped to 0..1.</summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t)
    {
        t = MathUtil.Clamp01(t);
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, t),
            Rotations.Slerp(from.Rotation, to.Rotation, t),
            MathUtil.LerpUnclamped(from.FieldOfView, to.FieldOfView, t));
    }
}
