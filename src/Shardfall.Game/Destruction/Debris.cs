/*
 * Runs one pooled piece from activation to return. OnEnable clears the damage and counters of the
 * last use, pushes the body and starts a repeating check. The contact callbacks let Class_Debris
 * decide whether a hit counts and what it costs, then Particles adds that cost up. Bursting,
 * staying unseen and being too far away all end in DebrisesPool.TakeDebris, whose switching off
 * triggers OnDisable and so stops the check.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Core;

namespace Shardfall.Game.Destruction;

/// <summary>
/// A piece thrown out by a breaking cube. It flies off on an explosion push, bursts under enough
/// fire, and goes back to its pool once it has been out of sight or far from the ship for a while.
/// </summary>
public sealed class Debris : Behaviour
{
    public const string ObjectName = "Debris";
    public const float BurstDamage = 2f;

    /// <summary>Seconds between the self-checks.</summary>
    public const float CheckSeconds = 2f;

    public Transform? thisTransform;
    public Rigidbody? thisRigidbody;
    public bool brokenStage0;
    public bool visible;
    public float amountDamage;
    public float currentDamage;
    public float distanceLod;
    public int counter0;

    protected override void Awake()
    {
        thisTransform = Transform;
        thisRigidbody = GetComponent<Rigidbody>();
        // Half the shared distance, squared because CheckRecycle compares it with a squared
        // distance: a shared value of 100 would give 50, stored as 2500.
        var half = Class_Interface.distanceLod * 0.5f;
        distanceLod = half * half;
    }

    protected override void OnEnable()
    {
        GameObject.SetNumberedName(ObjectName, Rng.Range(1, 99999999));
        var position = Transform.Position;
        thisRigidbody?.AddExplosionForce(Rng.Range(100, 210), position + Rng.OnUnitSphere, 1f);
        counter0 = 0;
        brokenStage0 = false;
        amountDamage = 0f;
        InvokeRepeating(nameof(CheckRecycle), CheckSeconds, CheckSeconds);
    }

    protected override void OnDisable() => CancelInvoke(nameof(CheckRecycle));

    protected override void OnBecameVisible() => visible = true;

    protected override void OnBecameInvisible() => visible = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Class_Debris.DamageType(collision.Collider, onTriggerStay: false, brokenStage0)) return;
        // Must be set before Particles, which takes no argument and adds whatever this field
        // holds.
        currentDamage = Class_Debris.CurrentDamage(collision.Collider, triggerStay: false, triggerEnter: false);
        Particles();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Class_Debris.DamageType(other, onTriggerStay: false, brokenStage0)) return;
        currentDamage = Class_Debris.CurrentDamage(other, triggerStay: false, triggerEnter: true);
        Particles();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Class_Debris.DamageType(other, onTriggerStay: true, brokenStage0)) return;
        currentDamage = Class_Debris.CurrentDamage(other, triggerStay: true, triggerEnter: false);
        Particles();
    }

    /// <summary>Adds the damage just priced; at 2 or more the piece bursts and goes back to its pool.</summary>
    public void Particles()
    {
        amountDamage += currentDamage;
        if (amountDamage < BurstDamage || brokenStage0) return;
        // Set before anything is spawned, so a further contact cannot burst the same piece twice;
        // OnEnable clears it for the next use.
        brokenStage0 = true;
        if (visible)
        {
            Class_ChunkCube.ParticlesOutOfPool(Transform, ExplosionParticlesPool.GiveExplosionParticle(2), Rng.Range(0.75f, 1.25f));
            Class_ChunkCube.ParticlesOutOfPool(Transform, ExplosionParticlesPool.GiveExplosionParticle(3), Rng.Range(0.75f, 1.25f));
        }
        Class_Mineral.RandomMinerals(Transform);
        DebrisesPool.TakeDebris(GameObject);
    }

    private void CheckRecycle()
    {
        if (visible)
        {
            // Restarts the unseen count at 1, not 0. A piece seen once goes back on its 7th unseen
            // check in a row, about 14 s; one never seen starts from 0 and goes on its 8th, about
            // 16 s.
            counter0 = 1;
        }
        else
        {
            if (counter0 > 6)
            {
                DebrisesPool.TakeDebris(GameObject);
                return;
            }
            counter0++;
        }
        // Applies to visible pieces too; the return above keeps a piece from being handed back
        // twice in one check.
        if (Class_Controller.SqrMagnitudeToPlayer(Transform) > distanceLod) DebrisesPool.TakeDebris(GameObject);
    }
}
