namespace Shardfall.Engine.Cameras;

/// <summary>Rides the camera along a <see cref="CameraPath"/>; move it by changing <see cref="PathPosition"/> (tween it for a dolly shot).</summary>
public sealed class TrackedDolly : CameraBody
{
    /// <summary>The track; without one the camera stays where its transform is.</summary>
    public CameraPath? Path { get; set; }

    /// <summary>Where on the track the camera is, in waypoints (see <see cref="CameraPath"/>).</summary>
    public float PathPosition { get; set; }

    public override Vector3 ComputePosition(VirtualCamera camera, float deltaTime) =>
        Path == null ? camera.Transform.Position : Path!.EvaluatePosition(PathPosition);
}
