using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The map camera's orbit: with a target it circles it (drag to turn, wheel to zoom), and without
/// one it glides back to where it stood over the map. Drags that start on the interface are left to it.
/// </summary>
public sealed class RotationAroundPlane : Behaviour
{
    public Transform? target;
    public float distance = 100f;
    public float MouseWheelSensitivity = 5f;
    public float MouseZoomMin = 10f;
    public float MouseZoomMax = 600f;
    public float fovDefault = 40f;

    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float dragSpeed = 0.3f;

    /// <summary>How far the target sits right of the screen's middle, as a share of the distance (room for a panel on the left).</summary>
    public float sideOffset = 0.22f;

    /// <summary>How quickly the camera closes on where it should be (per second).</summary>
    public float follow = 6f;

    private Vector3 homePosition;
    private Quaternion homeRotation;
    private float yaw = -20f;
    private float pitch = 12f;
    private bool dragging;
    private Vector2 lastPointer;
    private Camera? camera;

    /// <summary>Whether the camera stands where the map view wants it (no target, back home).</summary>
    public bool AtHome { get; private set; } = true;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        homePosition = Transform.LocalPosition;
        homeRotation = Transform.LocalRotation;
        if (camera != null) fovDefault = camera.FieldOfView;
    }

    /// <summary>Brings the field of view back to the default.</summary>
    public void ResetFieldOfView()
    {
        if (camera != null) camera.FieldOfView = fovDefault;
    }

    protected override void LateUpdate()
    {
        var blend = 1f - MathF.Exp(-follow * Time.UnscaledDeltaTime);
        if (target == null)
        {
            dragging = false;
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, homePosition, blend);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, homeRotation, blend);
            AtHome = Vector3.DistanceSquared(Transform.LocalPosition, homePosition) < 0.01f;
            return;
        }
        AtHome = false;
        Steer();
        var orbit = Rotations.FromEuler(pitch, yaw, 0f);
        var wanted = target.Position + Vector3.Transform(new Vector3(-distance * sideOffset, 0f, -distance), orbit);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        var aim = target.Position + Vector3.Transform(new Vector3(-distance * sideOffset, 0f, 0f), orbit);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(aim - Transform.Position), blend);
    }

    private void Steer()
    {
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) dragging = !EventSystem.IsPointerOverUi;
        if (!Input.GetMouseButton(0)) dragging = false;
        if (dragging)
        {
            var moved = pointer - lastPointer;
            yaw += moved.X * dragSpeed;
            pitch = Math.Clamp(pitch + moved.Y * dragSpeed, -80f, 80f);
        }
        lastPointer = pointer;
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && !EventSystem.IsPointerOverUi)
            distance = Math.Clamp(distance - wheel * MouseWheelSensitivity, MouseZoomMin, MouseZoomMax);
    }
}
