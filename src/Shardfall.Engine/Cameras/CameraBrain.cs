using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Cameras;

/// <summary>
/// Drives the real <see cref="Camera"/> on its object from the virtual cameras: each frame, after
/// the updates, it shows the live virtual camera with the highest priority. When that changes it
/// blends from where the camera was to the new one over <see cref="DefaultBlendTime"/> seconds
/// with an ease in and out; a blend time of 0 cuts.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private float defaultBlendTime = 2f;
    private VirtualCamera? live;
    private VirtualCamera? outgoing;
    private CameraState output;
    private bool hasOutput;
    private CameraState blendFrom;
    private float blendElapsed;
    private float blendDuration;
    private Camera? cachedCamera;

    /// <summary>Seconds a switch between virtual cameras takes; 0 cuts.</summary>
    public float DefaultBlendTime
    {
        get => defaultBlendTime;
        set => defaultBlendTime = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A blend cannot take negative time.");
    }

    /// <summary>The virtual camera being shown (the one blended to during a blend); null when none is live.</summary>
    public VirtualCamera? ActiveVirtualCamera => live == null ? null : live;

    public bool IsBlending { get; private set; }

    protected override void LateUpdate() => UpdateCamera();

    /// <summary>One step of choosing, blending and placing; runs after each frame's updates.</summary>
    public void UpdateCamera()
    {
        var deltaTime = Timing.Time.DeltaTime;
        var best = VirtualCameraRegistry.For(GameObject.Runtime).Best();
        if (!ReferenceEquals(best, live)) Switch(best);
        if (live == null) return;

        var state = live!.Evaluate(deltaTime);
        if (IsBlending)
        {
            blendElapsed += deltaTime;
            if (outgoing != null) blendFrom = outgoing!.Evaluate(deltaTime);
            var t = blendDuration > 0f ? blendElapsed / blendDuration : 1f;
            if (t >= 1f)
            {
                IsBlending = false;
                outgoing = null;
            }
            else
            {
                state = CameraState.Lerp(blendFrom, state, t * t * (3f - 2f * t));
            }
        }
        Place(state);
    }

    private void Switch(VirtualCamera? next)
    {
        var from = live;
        live = next;
        if (next is null || !hasOutput || defaultBlendTime <= 0f)
        {
            IsBlending = false;
            outgoing = null;
            return;
        }
        // A switch in the middle of a blend starts from what is on screen, not from either camera.
        outgoing = IsBlending || from == null ? null : from;
        blendFrom = output;
        blendElapsed = 0f;
        blendDuration = defaultBlendTime;
        IsBlending = true;
    }

    private void Place(CameraState state)
    {
        output = state;
        hasOutput = true;
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (cachedCamera == null) cachedCamera = GameObject.GetComponent<Camera>();
        if (cachedCamera != null) cachedCamera!.FieldOfView = state.FieldOfView;
    }
}
