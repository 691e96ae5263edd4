using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>
/// A pooled shot or effect: gun bullets and beam bolts (bullet mode, they react to striking a
/// planet) and impact effects (effect mode, a rigid body that sleeps while put away). Either kind
/// can put itself back in the weapons pool a fixed time after it comes out.
/// </summary>
public sealed class Bullet : Behaviour
{
    public bool bullet;
    public bool bulletFx;
    public bool destroyOverTime;
    public float bulletLifetime = 1f;
    public GameObject? sparks;
    public GameObject? lightFx;

    public Transform? thisTransform;
    public Rigidbody? thisRigidbody;
    public Collider? bulletCollider;
    public TrailRenderer? trail;
    public GameObject? collisionObject;

    private BulletPutAway? afterLifetime;
    private BulletPutAway? afterStrike;
    private Routine? strikeRun;

    protected override void Awake()
    {
        if (bullet) bulletFx = false;
        thisTransform = Transform;
        if (bulletFx) thisRigidbody = GetComponent<Rigidbody>();
        if (sparks != null) bulletCollider = GetComponent<Collider>();
        trail = GetComponent<TrailRenderer>();
        afterLifetime = new BulletPutAway(this, new WaitForSeconds(bulletLifetime));
        afterStrike = new BulletPutAway(this, null);
    }

    protected override void OnEnable()
    {
        WeaponLights.Apply(lightFx);
        if (bulletFx && thisRigidbody != null) thisRigidbody!.IsKinematic = false;
        if (sparks != null)
        {
            sparks!.SetActive(false);
            if (bulletCollider != null) bulletCollider!.Enabled = true;
        }
        if (destroyOverTime) StartRoutine(afterLifetime!);
    }

    protected override void OnDisable()
    {
        if (trail != null) trail!.Clear();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!bullet) return;
        collisionObject = collision.GameObject;
        if (!StrikesPlanet(collisionObject.Layer)) return;
        if (sparks == null)
        {
            // Put away on the next frame; a second strike before then changes nothing.
            if (strikeRun is not { IsRunning: true }) strikeRun = StartRoutine(afterStrike!);
            return;
        }
        sparks!.Transform.Rotation = Rotations.LookRotation(-thisTransform!.Forward, thisTransform.LocalPosition);
        sparks.SetActive(true);
        if (bulletCollider != null) bulletCollider!.Enabled = false;
    }

    /// <summary>Chunk cubes of every size and the further target layer stop a bullet.</summary>
    public static bool StrikesPlanet(int layer) =>
        layer is PhysicsLayers.ChunkLarge or PhysicsLayers.ChunkMedium or PhysicsLayers.ChunkSmall or PhysicsLayers.ExtraTarget;

    /// <summary>Back to the pool, the effect's body asleep and its sparks out.</summary>
    internal void PutAwayNow()
    {
        if (bulletFx && thisRigidbody != null)
        {
            thisRigidbody!.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            thisRigidbody.IsKinematic = true;
        }
        if (sparks != null) sparks!.SetActive(false);
        WeaponsPool.TakeWeapons(GameObject);
    }
}
