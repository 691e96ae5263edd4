using Shardfall.Engine;

namespace Shardfall.Game.Core;

/// <summary>The player ship as everyone else sees it: where it is, whether it lives, which beam is firing.</summary>
public static class Class_Controller
{
    public static Vector3 playerPosition;
    public static float currentSpeed;
    public static float distanceDetectedEnemy;
    public static bool playerAlive = true;
    public static bool lightningMouseButtonDown;
    public static bool laserMouseButtonDown;
    public static bool pulseMouseButtonDown;
    public static bool eraserMouseButtonDown;
    public static bool collapsarMouseButtonDown;
    public static bool destroyerMouseButtonDown;

    /// <summary>Squared distance from <paramref name="transform"/> to the player, cheap enough for every AI every frame.</summary>
    public static float SqrMagnitudeToPlayer(Transform transform) =>
        Vector3.DistanceSquared(transform.Position, playerPosition);
}
