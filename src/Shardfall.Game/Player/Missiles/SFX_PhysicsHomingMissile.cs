using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Player.Missiles;

/// <summary>
/// A physics homing missile. Started, it turns to its launch point and is kicked towards it once;
/// after its focus delay it homes: each physics step it aims at the chased object (straight on if
/// that is gone) or at its fixed point, flies along its nose at cruising speed and turns by at most
/// its turn limit. On its first hit it bursts and is removed after its destroy delay.
/// </summary>
public sealed class SFX_PhysicsHomingMissile : Behaviour
{
    public bool FollowTarget;
    public Vector3 LaunchPoint;
    public Transform? TargetObject;
    public Vector3 TargetPoint;
    public bool HasTarget;
    public float FocusOnTargetDelay = 0.4f;
    public float Velocity = 150f;
    public float Turn = 4f;
    public float LaunchForce = 20f;

    /// <summary>Seconds the missile lingers after it hits, so its burst and trail can finish.</summary>
    public float DestroyDelay = 1.5f;

    /// <summary>A missile that finds nothing to hit bursts after this long, instead of circling its target for ever.</summary>
    public float MaxLifetime = 10f;

    /// <summary>Switched on at the hit: the burst.</summary>
    public GameObject? hitEffect;

    /// <summary>Switched off at the hit: the body and its glow.</summary>
    public GameObject? body;

    private Rigidbody? thisRigidbody;
    private Collider? thisCollider;
    private TrailRenderer? trail;
    private float launchedAt;
    private bool launched;

    public bool HasHit { get; private set; }

    public bool IsHoming => launched && !HasHit && Time.Elapsed - launchedAt >= FocusOnTargetDelay;

    protected override void Awake()
    {
        thisRigidbody = GetComponent<Rigidbody>();
        thisCollider = GetComponent<Collider>();
        trail = GetComponentInChildren<TrailRenderer>();
    }

    public void Launch()
    {
        launched = true;
        launchedAt = Time.Elapsed;
        var toLaunchPoint = LaunchPoint - Transform.Position;
        if (toLaunchPoint.LengthSquared() > 1e-8f) Transform.Rotation = Facing(toLaunchPoint);
        if (thisRigidbody != null) thisRigidbody!.AddForce(Transform.Forward * LaunchForce, ForceMode.Impulse);
    }

    /// <summary>Where the missile steers this step.</summary>
    public Vector3 AimPoint()
    {
        if (!FollowTarget) return HasTarget ? TargetPoint : Transform.Position + Transform.Forward * 100f;
        return TargetObject != null ? TargetObject!.Position : Transform.Position + Transform.Forward * 100f;
    }

    protected override void FixedUpdate()
    {
        if (!launched || HasHit) return;
        if (Time.Elapsed - launchedAt >= MaxLifetime)
        {
            Burst();
            return;
        }
        if (!IsHoming) return;
        var toAim = AimPoint() - Transform.Position;
        if (toAim.LengthSquared() > 1e-8f) TurnTowards(Vector3.Normalize(toAim));
        if (thisRigidbody != null) thisRigidbody!.Velocity = Transform.Forward * Velocity;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!HasHit) Burst();
    }

    /// <summary>Swings the nose towards <paramref name="direction"/> along the shortest arc, at most <see cref="Turn"/> degrees.</summary>
    private void TurnTowards(Vector3 direction)
    {
        var forward = Transform.Forward;
        var angle = VectorUtil.Angle(forward, direction);
        if (angle < 1e-3f) return;
        var heading = VectorUtil.Slerp(forward, direction, MathF.Min(1f, Turn / angle));
        Transform.Rotation = Quaternion.Normalize(Rotations.FromToRotation(forward, heading) * Transform.Rotation);
    }

    /// <summary>Facing along <paramref name="direction"/>, even straight up or down where the world's up gives no roll.</summary>
    private static Quaternion Facing(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Rotations.LookRotation(forward, up);
    }

    private void Burst()
    {
        HasHit = true;
        if (thisRigidbody != null)
        {
            thisRigidbody!.Velocity = Vector3.Zero;
            thisRigidbody.IsKinematic = true;
        }
        if (thisCollider != null) thisCollider!.Enabled = false;
        if (body != null) body!.SetActive(false);
        if (trail != null) trail!.Emitting = false;
        if (hitEffect != null) hitEffect!.SetActive(true);
        EngineObject.Destroy(GameObject, DestroyDelay);
    }
}
