using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Cameras;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can put the real camera at. It is live while
/// its object is active and it is enabled; the brain shows the live one with the highest
/// <see cref="Priority"/> (the one that went live last among equals). A <see cref="CameraBody"/>
/// on the same object moves it, <see cref="Aim"/> turns it and a <see cref="CameraNoise"/> shakes
/// it. The computed placement, without the shake, is written to its own transform, so other code
/// can read where a virtual camera stands.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private float fieldOfView = 60f;
    private CameraBody? body;
    private CameraNoise? noise;

    public int Priority { get; set; } = 10;

    /// <summary>What bodies such as <see cref="FollowBody"/> follow, and what <see cref="CameraAim.MatchFollowRotation"/> turns with.</summary>
    public Transform? Follow { get; set; }

    /// <summary>What <see cref="CameraAim.LookAtTarget"/> faces.</summary>
    public Transform? LookAt { get; set; }

    public CameraAim Aim { get; set; } = CameraAim.None;

    /// <summary>Up direction for looking at a target (world space).</summary>
    public Vector3 WorldUp { get; set; } = Vector3.UnitY;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    internal long ActivationOrder { get; set; }

    /// <summary>Computes this frame's placement: body, then aim, then shake.</summary>
    public CameraState Evaluate(float deltaTime)
    {
        FindComponents();
        var position = body != null && body!.Enabled ? body.ComputePosition(this, deltaTime) : Transform.Position;
        var rotation = AimRotation(position);
        Transform.SetPositionAndRotation(position, rotation);
        var state = new CameraState(position, rotation, fieldOfView);
        if (noise != null && noise!.Enabled) state = noise.Apply(state, deltaTime);
        return state;
    }

    /// <summary>Drops body smoothing so the camera lands exactly where it should at the next evaluation.</summary>
    public void Snap()
    {
        FindComponents();
        if (body != null) body!.Snap();
    }

    protected override void OnEnable()
    {
        Snap();
        VirtualCameraRegistry.For(GameObject.Runtime).Add(this);
    }

    protected override void OnDisable() => VirtualCameraRegistry.For(GameObject.Runtime).Remove(this);

    internal override void OnRemoved()
    {
        VirtualCameraRegistry.For(GameObject.Runtime).Remove(this);
        base.OnRemoved();
    }

    private Quaternion AimRotation(Vector3 position)
    {
        switch (Aim)
        {
            case CameraAim.LookAtTarget when LookAt != null:
                var direction = LookAt!.Position - position;
                return direction.LengthSquared() > 1e-12f ? Rotations.LookRotation(direction, WorldUp) : Transform.Rotation;
            case CameraAim.MatchFollowRotation when Follow != null:
                return Follow!.Rotation;
            default:
                return Transform.Rotation;
        }
    }

    // Looked up each time (a short scan of a few components), so a body or noise added later is picked up.
    private void FindComponents()
    {
        body = GameObject.GetComponent<CameraBody>();
        noise = GameObject.GetComponent<CameraNoise>();
    }
}
