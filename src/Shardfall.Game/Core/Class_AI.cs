using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Core;

/// <summary>
/// Live AI head counts and the spawn switch, and the sensing, steering and loot helpers that enemy
/// and friendly ships share. The helpers look ships up in their own list, query the physics world
/// for obstacles and hand out pooled minerals; they allocate nothing.
/// </summary>
public static class Class_AI
{
    public static int amountEnemyAIs;
    public static int amountFriendlyAIs;
    public static bool aiSpawnOn;

    /// <summary>Radius of the look-ahead capsule for obstacles.</summary>
    public const float ObstacleProbeRadius = 0.15f;

    /// <summary>What a ship steers around: chunk cubes of every size and the two obstacle layers.</summary>
    public static readonly int ObstacleLayers = LayerMask.GetMask(PhysicsLayers.ChunkLarge, PhysicsLayers.ChunkMedium, PhysicsLayers.ChunkSmall,
        PhysicsLayers.StarReach, PhysicsLayers.Obstacle);

    /// <summary>
    /// Where the ships of each side can be found without a physics query: a sphere query would first
    /// gather every crust cube in its box. Each entry is a ship's transform and the radius of its body.
    /// </summary>
    public static readonly List<(Transform Ship, float Radius)> ships = new();

    /// <summary>True if any ship body on <paramref name="layer"/> overlaps the sphere of <paramref name="radius"/> around the transform.</summary>
    public static bool EnemiesIsVisible(Transform transform, float radius, int layer)
    {
        var centre = transform.Position;
        foreach (var (ship, body) in ships)
            if (Overlaps(ship, body, centre, radius, layer)) return true;
        return false;
    }

    /// <summary>Fills <paramref name="results"/> with the ships on <paramref name="layer"/> in that sphere (as many as fit); returns how many.</summary>
    public static int EnemiesCollidersNearby(Transform transform, float radius, int layer, GameObject[] results)
    {
        var centre = transform.Position;
        var count = 0;
        foreach (var (ship, body) in ships)
        {
            if (count == results.Length) break;
            if (Overlaps(ship, body, centre, radius, layer)) results[count++] = ship.GameObject;
        }
        return count;
    }

    private static bool Overlaps(Transform ship, float body, Vector3 centre, float radius, int layer)
    {
        if (ship.GameObject.Layer != layer) return false;
        var reach = radius + body;
        return Vector3.DistanceSquared(ship.Position, centre) < reach * reach;
    }

    /// <summary>True if a thin capsule from the transform along its forward for <paramref name="length"/> touches an obstacle.</summary>
    public static bool ObstacleDetour(Transform transform, float length)
    {
        var from = transform.Position;
        return Physics.CheckCapsule(from, from + transform.Forward * length, ObstacleProbeRadius, ObstacleLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>A heading that looks random but follows from the position: along (sin x, sin y, sin z) × factor, world up as up.</summary>
    public static Quaternion RotationSinus(Transform transform, float factor) => RotationSinus(transform.Position, factor);

    /// <inheritdoc cref="RotationSinus(Transform, float)"/>
    public static Quaternion RotationSinus(Vector3 position, float factor) =>
        Rotations.LookRotation(new Vector3(MathF.Sin(position.X) * factor, MathF.Sin(position.Y) * factor, MathF.Sin(position.Z) * factor), Vector3.UnitY);

    /// <summary>Drops a mineral of a random kind at the transform; with <paramref name="push"/> it drifts off along the transform's forward.</summary>
    public static void RandomMinerals(Transform transform, bool push)
    {
        var mineral = MineralsPool.GiveMineral(Rng.Range(0, Class_Mineral.TypeCount));
        if (mineral is null) return;
        mineral.Transform.Position = transform.Position;
        mineral.SetActive(true);
        if (push && mineral.GetComponent<Rigidbody>() is { } body) body.AddForce(transform.Forward, ForceMode.Force);
    }
}
