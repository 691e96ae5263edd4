using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.World;

namespace Shardfall.Game.Destruction;

/// <summary>
/// A tree standing on a planet's surface. It bursts under fire; at first it removes itself when
/// cubes bury it, later it falls once no cube is left under it.
/// </summary>
public sealed class TreeCollider : Behaviour
{
    public const string ObjectName = "Tree";
    public const float BurstDamage = 1.8f;
    public const float CheckSeconds = 1.5f;

    /// <summary>Checks during which a buried tree is removed; after them the tree looks for ground instead.</summary>
    public const int SettlingChecks = 10;

    private static readonly int ChunkLayers = LayerMask.GetMask(PhysicsLayers.ChunkLarge, PhysicsLayers.ChunkMedium, PhysicsLayers.ChunkSmall);

    public Transform? thisTransform;
    public float amountDamage;
    public float currentDamage;
    public bool visible;

    private int checks;

    protected override void Awake() => thisTransform = Transform;

    protected override void Start()
    {
        GameObject.SetNumberedName(ObjectName, Rng.Range(1, 99999999));
        InvokeRepeating(nameof(CheckGround), CheckSeconds, CheckSeconds);
    }

    // The check runs from the tree's first frame only; a tree taken from the pool again does without it.
    protected override void OnDisable() => CancelInvoke(nameof(CheckGround));

    protected override void OnBecameVisible() => visible = true;

    protected override void OnBecameInvisible() => visible = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Class_Debris.DamageType(collision.Collider, onTriggerStay: false, brokenStage0: false)) return;
        currentDamage = Class_Debris.CurrentDamage(collision.Collider, triggerStay: false, triggerEnter: false);
        Particles();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Class_Debris.DamageType(other, onTriggerStay: false, brokenStage0: false)) return;
        currentDamage = Class_Debris.CurrentDamage(other, triggerStay: false, triggerEnter: true);
        Particles();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Class_Debris.DamageType(other, onTriggerStay: true, brokenStage0: false)) return;
        currentDamage = Class_Debris.CurrentDamage(other, triggerStay: true, triggerEnter: false);
        Particles();
    }

    /// <summary>Adds the damage just priced; at 1.8 or more the tree bursts, rolls a mineral and goes back to its pool.</summary>
    public void Particles()
    {
        amountDamage += currentDamage;
        if (amountDamage < BurstDamage) return;
        if (visible) Class_Forest.ParticlesDestroyed(Transform);
        Class_Mineral.RandomMinerals(Transform);
        TreesPool.TakeTree(GameObject);
    }

    private void CheckGround()
    {
        checks++;
        var position = Transform.Position;
        if (checks <= SettlingChecks)
        {
            if (Physics.CheckSphere(position + Transform.Up * 3f, 1.5f, ChunkLayers)) TreesPool.TakeTree(GameObject);
            return;
        }
        if (Physics.CheckSphere(position, 1f, ChunkLayers)) return;
        amountDamage = 10f;
        Particles();
    }
}
