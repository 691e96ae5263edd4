using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ai;

/// <summary>
/// An AI ship's bullet from the weapons pool: it flies with continuous collision detection for its
/// lifetime, pushes the ship or wreck it strikes, and goes back to the pool on its first stop.
/// Its damage is the struck ship's (or the player's) own business.
/// </summary>
public sealed class BulletAI : Behaviour
{
    public float bulletLifetime = 4f;
    public float explosionRadius = 3f;
    public float explosionPower = 20f;
    public Transform? thisTransform;
    public Rigidbody? thisRigidbody;

    private TrailRenderer? trail;
    private BulletLifetime? lifetime;

    protected override void Awake()
    {
        thisTransform = Transform;
        thisRigidbody = GetComponent<Rigidbody>();
        trail = GetComponent<TrailRenderer>();
        // One lifetime per bullet, made once and rewound for each flight.
        if (thisRigidbody != null) lifetime = new BulletLifetime(thisRigidbody!, GameObject, new WaitForSeconds(bulletLifetime));
    }

    protected override void OnEnable()
    {
        if (thisRigidbody == null) return;
        thisRigidbody!.IsKinematic = false;
        thisRigidbody.DetectCollisions = true;
        thisRigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        lifetime!.Reset();
        StartRoutine(lifetime);
        AiTally.BulletOut();
    }

    protected override void OnDisable()
    {
        if (trail != null) trail!.Clear();
        AiTally.BulletBack();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (thisRigidbody == null) return;
        Class_BulletAI.Explosion(thisTransform!, collision.GameObject, GameObject, thisRigidbody!, explosionPower, explosionRadius);
    }
}
