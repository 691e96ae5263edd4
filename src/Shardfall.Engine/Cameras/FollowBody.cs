using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Cameras;

/// <summary>
/// Keeps the camera at an offset from its follow target, turning the offset with the target (or
/// not, in world space), optionally easing towards that point.
/// </summary>
public sealed class FollowBody : CameraBody
{
    private Vector3 smoothed;
    private bool hasSmoothed;

    /// <summary>Where the camera stands relative to the target.</summary>
    public Vector3 Offset { get; set; } = new(0f, 2f, -10f);

    /// <summary>True: the offset turns with the target's rotation; false: it is a world-space offset.</summary>
    public bool OffsetInTargetSpace { get; set; } = true;

    /// <summary>Seconds to cover about two thirds of the way to a moved target; 0 follows rigidly.</summary>
    public float Damping
    {
        get => damping;
        set => damping = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Damping cannot be negative.");
    }

    private float damping;

    public override Vector3 ComputePosition(VirtualCamera camera, float deltaTime)
    {
        var target = camera.Follow;
        if (target == null) return camera.Transform.Position;
        var offset = OffsetInTargetSpace ? Vector3.Transform(Offset, target!.Rotation) : Offset;
        var goal = target!.Position + offset;
        if (damping <= 0f || !hasSmoothed)
        {
            smoothed = goal;
            hasSmoothed = true;
            return goal;
        }
        var keep = MathF.Exp(-MathUtil.Clamp(deltaTime, 0f, 1f) / damping);
        smoothed = goal + (smoothed - goal) * keep;
        return smoothed;
    }

    public override void Snap() => hasSmoothed = false;
}
