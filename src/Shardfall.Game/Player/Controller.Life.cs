/*
 * Takes the ship through damage, death and the closing flight. Enemy bullets and the sun's zone
 * both end in SubtractionLife, which uses up spare lives and then clears the shared playerAlive
 * flag. That flag makes the trigger and collision handlers return early and ends the loop in
 * SlowUpdate, the routine launched from Start, which then puts the weapon effects out. The sun's
 * burn runs in two steps joined by sunTrigger: OnTriggerStay sets it and schedules SunDamage,
 * which clears it and takes the life.
 */
using System.Collections;
using Shardfall.Engine.Physics;
using Shardfall.Game.Ai;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Player;

public sealed partial class Controller
{
    /// <summary>Delay between entering the sun's zone and its burn.</summary>
    public const float SunDamageDelay = 0.5f;

    /// <summary>One hit: a spare life goes, or with none left the ship dies.</summary>
    public void SubtractionLife()
    {
        // The counter holds spare lives, so zero still means flying: from 2, two hits leave 0 and
        // the third kills.
        if (Class_Interface.lifeCounter < 1)
        {
            Class_Interface.lifeCounter = 0;
            if (thisRigidbody != null) thisRigidbody!.IsKinematic = true;
            Class_Controller.playerAlive = false;
            return;
        }
        Class_Interface.lifeCounter = Math.Max(Class_Interface.lifeCounter - 1, 0);
    }

    /// <summary>The sun's burn, scheduled by name when the ship enters its zone.</summary>
    public void SunDamage()
    {
        if (!sunTrigger) return;
        // Clearing the flag lets OnTriggerStay schedule the next burn, so a ship that stays in the
        // zone is hit again after each delay.
        sunTrigger = false;
        SubtractionLife();
    }

    /// <summary>Once the planet is gone and the closing flight begins, the engines light and the ship leaves.</summary>
    protected override void FixedUpdate()
    {
        if (!initDone || !EndGame || !EndingScene) return;
        foreach (var flame in flames)
        {
            // Flames already burning are skipped, so the animator and the flames are started once
            // and not on each physics step.
            if (flame == null || flame.IsPlaying) continue;
            if (anim != null) anim!.Enabled = true;
            flame.Play();
        }
    }

    /// <summary>Cheap upkeep while alive; after death it puts the weapon effects out once.</summary>
    private IEnumerator SlowUpdate()
    {
        while (Class_Controller.playerAlive) yield return delay0;
        // The loop notices a death within 0.3 s and this adds another 0.3 s, so the effects go out
        // roughly 0.3 to 0.6 s after it.
        yield return delay0;
        SetInactive(weaponsDefaultSparks);
        SetInactive(weaponsLightSparks);
        SetInactive(weaponsLaserSparks);
        SetInactive(weaponsPulseSparks);
        SetInactive(weaponsDestroyerSparks);
        if (laserLineRenderer != null) laserLineRenderer!.Enabled = false;
        if (destroyerLineRenderer != null) destroyerLineRenderer!.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Class_Controller.playerAlive) return;
        if (other.GameObject.Layer != PhysicsLayers.GravityZone) return;
        gravityTransform = other.Transform;
        thisTransform!.SetParent(gravityTransform, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Class_Controller.playerAlive) return;
        var layer = other.GameObject.Layer;
        if (layer == PhysicsLayers.GravityZone)
        {
            if (thisTransform!.Parent != null) thisTransform.SetParent(null, true);
        }
        else if (layer == PhysicsLayers.SunZone && fireObject != null && fireObject!.ActiveSelf)
        {
            fireObject.SetActive(false);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Class_Controller.playerAlive) return;
        if (other.GameObject.Layer != PhysicsLayers.SunZone || sunTrigger) return;
        sunTrigger = true;
        if (fireObject != null) fireObject!.SetActive(true);
        Invoke(nameof(SunDamage), SunDamageDelay);
        if (other.CompareTag(HitterTags.SunKilling))
        {
            // Whatever the stock, 1 drops to 0 here with the ship still alive; the burn scheduled
            // above then finds 0 and kills it half a second later.
            Class_Interface.lifeCounter = 1;
            SubtractionLife();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Class_Controller.playerAlive) return;
        var other = collision.GameObject;
        if (other.Layer == PhysicsLayers.Mineral) MineralsPool.TakeMineral(other);
        else if (other.Layer == PhysicsLayers.EnemyBullet && other.CompareTag(HitterTags.BulletDefault))
        {
            AiTally.PlayerHit();
            SubtractionLife();
        }
    }

    private static void SetInactive(Engine.GameObject? effect)
    {
        if (effect != null) effect!.SetActive(false);
    }
}
