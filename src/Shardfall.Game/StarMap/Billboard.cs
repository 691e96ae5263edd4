using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.StarMap;

/// <summary>
/// Turns a flat object to face the main camera: only while some camera sees it, at most every
/// <see cref="billboardRotationSpeed"/> seconds, and only when the camera has turned since the last turn.
/// </summary>
public sealed class Billboard : Behaviour
{
    public float billboardRotationSpeed = 0.1f;
    public Transform? thisTransform;
    public Transform? cameraTransform;
    public bool trigger0;
    public Quaternion cameraQuaternion;
    public WaitForSeconds? delay0;

    protected override void Awake()
    {
        thisTransform = Transform;
        cameraTransform = Camera.Main?.Transform;
        delay0 = new WaitForSeconds(billboardRotationSpeed);
    }

    protected override void OnBecameVisible()
    {
        if (trigger0) return;
        trigger0 = true;
        StartRoutine(nameof(FakeUpdate));
    }

    protected override void OnBecameInvisible()
    {
        StopRoutine(nameof(FakeUpdate));
        trigger0 = false;
    }

    protected override void OnDisable() => trigger0 = false;

    /// <summary>Faces the camera now, whatever its last turn was.</summary>
    public void Face()
    {
        if (cameraTransform == null) cameraTransform = Camera.Main?.Transform;
        if (cameraTransform == null) return;
        var camera = cameraTransform!;
        Transform.LookAt(Transform.Position + camera.Forward, camera.Up);
        cameraQuaternion = camera.Rotation;
    }

    private IEnumerator FakeUpdate()
    {
        while (true)
        {
            if (cameraTransform == null) cameraTransform = Camera.Main?.Transform;
            if (cameraTransform != null && cameraTransform!.Rotation != cameraQuaternion) Face();
            yield return delay0;
        }
    }
}
