using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Ai;

/// <summary>The AI bullet's lifetime and impact, shared by every <see cref="BulletAI"/>.</summary>
public static class Class_BulletAI
{
    /// <summary>The explosion's upward shift, which lifts what it pushes.</summary>
    public const float UpwardsModifier = 3f;

    /// <summary>The layers that stop an AI bullet.</summary>
    public static bool StopsBullet(int layer) => layer is PhysicsLayers.AiBulletStop or PhysicsLayers.EnemyShip or PhysicsLayers.FriendlyShip
        or PhysicsLayers.ShipWreck or PhysicsLayers.StarReach or PhysicsLayers.AsteroidCube or PhysicsLayers.Obstacle;

    /// <summary>The layers whose bodies the impact pushes: ships of both sides and wrecks.</summary>
    public static bool PushedByBullet(int layer) => layer is PhysicsLayers.EnemyShip or PhysicsLayers.FriendlyShip or PhysicsLayers.ShipWreck;

    /// <summary>An impact: nothing on layers that do not stop bullets; ships and wrecks are pushed; then the bullet stops.</summary>
    public static void Explosion(Transform bulletTransform, GameObject other, GameObject bullet, Rigidbody body, float explosionPower, float explosionRadius)
    {
        var layer = other.Layer;
        if (!StopsBullet(layer)) return;
        if (PushedByBullet(layer) && other.GetComponent<Rigidbody>() is { } target)
            target.AddExplosionForce(explosionPower, bulletTransform.Position, explosionRadius, UpwardsModifier);
        Stop(body, bullet);
    }

    /// <summary>Collisions off, kinematic, back under the pool; harmless for a bullet already back.</summary>
    public static void Stop(Rigidbody body, GameObject bullet)
    {
        if (!bullet.ActiveSelf) return;
        body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
        body.DetectCollisions = false;
        body.IsKinematic = true;
        WeaponsPool.TakeWeapons(bullet);
    }
}
