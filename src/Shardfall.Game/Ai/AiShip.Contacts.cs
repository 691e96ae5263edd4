using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Ai;

public abstract partial class AiShip
{
    /// <summary>Past this share of its life a ship that has not fled yet flees home.</summary>
    public const float FleeShare = 0.75f;

    /// <summary>Wreck steps after which the wreck leaves the ship layers.</summary>
    private const int WreckLayerStep = 2;

    /// <summary>A living ship's reaction to a collision with <paramref name="other"/> (damage, stun, who hit it).</summary>
    protected abstract void CollisionHit(GameObject other);

    /// <summary>A living ship's reaction to entering the trigger volume <paramref name="other"/>.</summary>
    protected abstract void TriggerHit(GameObject other);

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        collisionObject = other;
        if (other.Layer == PhysicsLayers.SunZone)
        {
            TrashForAI.InTrash(GameObject);
            return;
        }
        if (!dead) CollisionHit(other);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (dead) return;
        var obj = other.GameObject;
        colliderObject = obj;
        if (obj.Layer == PhysicsLayers.GravityZone)
        {
            thisTransform!.SetParent(obj.Transform, true);
            gravityTransform = obj.Transform;
            gravityTrigger = true;
            return;
        }
        TriggerHit(obj);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (dead || other.GameObject.Layer != PhysicsLayers.GravityZone) return;
        thisTransform!.SetParent(null, true);
        gravityTrigger = false;
    }

    protected override void OnBecameVisible()
    {
        if (dead) inVisible = false;
    }

    protected override void OnBecameInvisible()
    {
        if (dead) inVisible = true;
    }

    /// <summary>A hit of <paramref name="damage"/>, with a stun of <paramref name="stun"/> brain steps when above 0.</summary>
    protected void Hit(float damage, int stun, AiHitter hitter)
    {
        currentDamage = damage;
        Stun(stun);
        lastHitter = hitter;
        Damage();
    }

    protected void Stun(int steps)
    {
        if (steps <= 0) return;
        contusion = true;
        counter6 = steps;
    }

    /// <summary>Adds the latest hit's damage: past three quarters of its life the ship flees (once), past all of it it is destroyed.</summary>
    internal void Damage()
    {
        if (dead) return;
        amountDamage += currentDamage;
        if (amountDamage > FleeShare * amountLife && !runAwayAdditionally && !runAway)
        {
            runAway = true;
            AiTally.fledHome++;
        }
        if (amountDamage <= amountLife) return;
        var (pitchMin, pitchMax, volumeMin, volumeMax) = DestructionSound;
        PlaySound(2, 4, pitchMin, pitchMax, volumeMin, volumeMax);
        attack = false;
        contusion = false;
        speed = 0f;
        dead = true;
        aiAgr = false;
        Depart();
        living.Remove(this);
        AiTally.destroyedBy[(int)lastHitter]++;
        Destroyed();
    }

    /// <summary>Every 0.8 s once destroyed: the wreck drifts, leaves the ship layers, and after its time goes away once out of sight.</summary>
    internal void WreckStep()
    {
        if (counter7 < deadHideTime)
        {
            if (++counter7 == WreckLayerStep) GameObject.Layer = PhysicsLayers.ShipWreck;
            return;
        }
        if (!inVisible) return;
        AiTally.wrecksPutAway++;
        TrashForAI.InTrash(GameObject);
    }
}
