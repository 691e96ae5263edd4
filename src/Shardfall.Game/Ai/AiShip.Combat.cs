using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Ai;

public abstract partial class AiShip
{
    /// <summary>Steps of the swerve at the end of each charge.</summary>
    private const int DodgeSteps = 11;

    /// <summary>How far ahead of the ship's centre a bullet appears.</summary>
    private const float MuzzleOffset = 1.5f;

    /// <summary>Attacks a ship of the other side: a target kept for 120 steps, fired at and charged at with swerves.</summary>
    internal void AttackOnEnemy()
    {
        behaviour = AiBehaviour.AttackShip;
        variableRotation = 10f;
        // Whether any is near is enough on most steps; the full list is gathered only when a new target is drawn.
        if (!Class_AI.EnemiesIsVisible(thisTransform!, atackDistance0, TargetLayer))
        {
            enemiesLength = 0;
            speed = 5f;
        }
        else if (counter16-- <= 0)
        {
            counter16 = 120;
            enemiesLength = Class_AI.EnemiesCollidersNearby(thisTransform!, atackDistance0, TargetLayer, enemies);
            if (enemiesLength > 0) enemyObject = enemies[Rng.Range(0, enemiesLength)];
            Array.Clear(enemies, 0, enemiesLength);
        }
        else if (enemyObject != null && enemyObject!.ActiveInHierarchy)
        {
            enemyPosition = enemyObject.Transform.Position;
            Shooting(Vector3.DistanceSquared(thisTransform!.Position, enemyPosition));
            DodgeCycle(ref counter17, ref counter18, enemyPosition);
        }
        GravityPulse();
    }

    /// <summary>
    /// Charges at <paramref name="target"/> for <paramref name="charge"/> − 1 steps, then swerves for
    /// eleven at one and a half times the thrust, and draws the next charge's length.
    /// </summary>
    protected void DodgeCycle(ref int step, ref int charge, Vector3 target)
    {
        var a = ++step;
        if (a < charge)
        {
            speedBehavior = 1f;
            dodge = false;
            thisQuaternion = LookFromShip(target);
        }
        else if (a == charge)
        {
            dodge = true;
            speedBehavior = 1.5f;
            thisQuaternion = Class_AI.RotationSinus(thisTransform!, 500f);
        }
        else if (a >= charge + DodgeSteps)
        {
            dodge = false;
            speedBehavior = 1f;
            step = 0;
            charge = Rng.Range(10, 60);
        }
    }

    /// <summary>The rotation that looks from the ship to <paramref name="target"/> (kept as it is when the two coincide).</summary>
    protected Quaternion LookFromShip(Vector3 target)
    {
        var direction = target - thisTransform!.Position;
        return direction.LengthSquared() > 1e-8f ? Rotations.LookRotation(direction, Vector3.UnitY) : thisQuaternion;
    }

    /// <summary>Fire control by the squared distance <paramref name="d"/> to the target: thrust, mood and shot rhythm per band.</summary>
    internal void Shooting(float d)
    {
        var closeLimit = atackDistance4 * randomAtackDistance;
        if (atackDistance1 < d && d < atackDistancePow0) Approach(7f);
        else if (atackDistance2 < d && d < atackDistance1) Approach(20f);
        else if (atackDistance3 < d && d < atackDistance2) FiringBand(5f, false, 15, 25);
        else if (closeLimit < d && d < atackDistance3) FiringBand(3f, CloseRangeAggression, 6, 16);
        else if (d < closeLimit) FiringBand(dodge ? 6f : -12f, CloseRangeAggression, 3, 7);
        else if (attack) Shot();
    }

    private void Approach(float thrust)
    {
        speed = thrust * speedBehavior;
        aiAgr = false;
        attack = false;
    }

    /// <summary>A band that fires: one shot every <see cref="counter19"/> + 2 calls, the interval redrawn from [min, max).</summary>
    private void FiringBand(float thrust, bool aggressive, int intervalMin, int intervalMax)
    {
        speed = thrust * speedBehavior;
        aiAgr = aggressive;
        if (counter5++ <= counter19)
        {
            attack = false;
            return;
        }
        counter5 = 0;
        counter19 = Rng.Range(intervalMin, intervalMax);
        attack = true;
        Shot();
    }

    /// <summary>One bullet from the pool along the nose, with its sound and muzzle flash; none while stunned, dodging or tamed.</summary>
    internal void Shot()
    {
        if (ShotBlocked) return;
        PlaySound(0, 1, 0.7f, 1.15f, 0.1f, 0.25f);
        if (weaponSparks != null && !weaponSparks!.ActiveSelf && !lodUpdate0 && !lodUpdate1) weaponSparks.SetActive(true);
        var bullet = WeaponsPool.GiveWeapons(BulletKind);
        if (bullet is null) return;
        var t = thisTransform!;
        bullet.Transform.SetParent(null, true);
        bullet.Transform.Position = t.Position + t.Forward * MuzzleOffset;
        bullet.Transform.Rotation = t.Rotation;
        bullet.SetActive(true);
        if (bullet.GetComponent<Rigidbody>() is { } body)
        {
            // A pooled bullet may still carry its last flight's speed.
            body.Velocity = Vector3.Zero;
            body.AddForce(t.Forward * bulletSpeed, ForceMode.Force);
        }
        CountShot();
    }

    /// <summary>Adds the fired bullet to the tally of this kind.</summary>
    protected abstract void CountShot();

    /// <summary>Lets gravity act during one brain step in seven.</summary>
    protected void GravityPulse()
    {
        gravityValid = counter23 > 5;
        if (counter23 == 6) counter23 = 0;
        else counter23++;
    }

    /// <summary>Inside a planet's gravity volume, on a pulse: a pull toward its centre that grows with the cube of the distance.</summary>
    internal void Gravity()
    {
        if (!gravityOn || !gravityTrigger || !gravityValid || gravityTransform == null) return;
        var d = gravityTransform!.Position - thisTransform!.Position;
        Push(d * (d.LengthSquared() * 0.0001f * gravityForce));
    }
}
