namespace Shardfall.Engine.Physics;

/// <summary>
/// How a rigid body finds its contacts. Both continuous modes sweep the body's colliders along its
/// motion each fixed step once it moves farther than its own half thickness, against static and moving
/// colliders alike, so fast projectiles cannot pass through thin targets.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
}
