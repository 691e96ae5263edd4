/*
 * Runs one flight of a pooled ball each time its object is enabled. OnEnable wakes the rigid body
 * and starts the lifetime coroutine, which undoes those body settings when time is up and hands
 * the object back to WeaponsPool.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Timing;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>The eraser ball: for its short life its trigger erases every chunk cube it passes through.</summary>
public sealed class BulletEraser : Behaviour
{
    public float bulletLifetime = 4f;
    public GameObject? lightFx;

    private Rigidbody? thisRigidbody;
    private WaitForSeconds? lifetimeWait;

    protected override void Awake()
    {
        thisRigidbody = GetComponent<Rigidbody>();
        // Built once and reused for every flight, so changing bulletLifetime after Awake has no
        // effect.
        lifetimeWait = new WaitForSeconds(bulletLifetime);
    }

    protected override void OnEnable()
    {
        WeaponLights.Apply(lightFx);
        if (thisRigidbody != null)
        {
            thisRigidbody!.IsKinematic = false;
            thisRigidbody.DetectCollisions = true;
            thisRigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        }
        StartRoutine(Lifetime());
    }

    private IEnumerator Lifetime()
    {
        yield return lifetimeWait;
        if (thisRigidbody != null)
        {
            thisRigidbody!.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            thisRigidbody.DetectCollisions = false;
            thisRigidbody.IsKinematic = true;
        }
        // Outside the null check, so a ball without a rigid body still goes back.
        WeaponsPool.TakeWeapons(GameObject);
    }
}
