using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Destruction;

/// <summary>
/// The chunk cubes' damage table and their spawning helpers. A hit is sorted into a group by the
/// contact kind and the hitter's layer, then priced by the hitter's tag (shots, erasers) or name
/// (pulse waves, ramming).
/// </summary>
public static class Class_ChunkCube
{
    /// <summary>Player shots, by solid contact.</summary>
    public const int PlayerShots = 1;

    /// <summary>AI shots, by solid contact.</summary>
    public const int AiShots = 2;

    /// <summary>Pulse waves and ramming, by trigger entry.</summary>
    public const int PulseWaves = 3;

    /// <summary>Erasers, collapsars and the sun, by trigger entry.</summary>
    public const int Erasers = 4;

    /// <summary>Damage at which a cube of chunk hit points <paramref name="faultSize"/> breaks.</summary>
    public static float BreakThreshold(float faultSize) => 4f + 0.05f * faultSize;

    /// <summary>Whether a live, unbroken cube counts a hit by <paramref name="collider"/> in group <paramref name="type"/>.</summary>
    public static bool DamageType(Collider collider, int type, bool brokenStage0, bool outPool)
    {
        if (brokenStage0 || !outPool) return false;
        return InGroup(collider.GameObject.Layer, type);
    }

    /// <summary>Whether a hitter on <paramref name="layer"/> belongs to group <paramref name="type"/>.</summary>
    public static bool InGroup(int layer, int type) => type switch
    {
        PlayerShots => layer is PhysicsLayers.PlayerShot or PhysicsLayers.SunZone,
        AiShots => layer is PhysicsLayers.EnemyBullet or PhysicsLayers.FriendlyBullet,
        PulseWaves => layer is PhysicsLayers.PulseWave,
        Erasers => layer is PhysicsLayers.PlayerShot or PhysicsLayers.EnemyBullet or PhysicsLayers.FriendlyBullet or PhysicsLayers.SunZone,
        _ => false,
    };

    /// <summary>The damage of <paramref name="collider"/>'s object in the group the flags choose.</summary>
    public static float CurrentDamage(Collider collider, bool triggerEnter, bool aiBullet, bool eraser)
    {
        var hitter = collider.GameObject;
        return Damage(hitter.Tag, hitter.Name, triggerEnter, aiBullet, eraser);
    }

    /// <summary>The table itself: a hitter that matches no row of its group deals 0.</summary>
    public static float Damage(string tag, string name, bool triggerEnter, bool aiBullet, bool eraser)
    {
        if (!triggerEnter)
        {
            if (aiBullet) return tag is HitterTags.BulletDefault or HitterTags.BulletLight or HitterTags.BulletLaser ? 2f : 0f;
            return tag switch
            {
                HitterTags.BulletDestroyer => 30f,
                HitterTags.BulletLaser => 4f,
                HitterTags.BulletLight => 3f,
                HitterTags.BulletDefault => 4f,
                _ => 0f,
            };
        }
        if (eraser) return tag is HitterTags.BulletEraser or HitterTags.BulletCollapsar or HitterTags.SunKilling ? 30f : 0f;
        return name switch
        {
            HitterTags.PulseLevel3 or HitterTags.HighSpeed => 20f,
            HitterTags.PulseLevel2 => 1.5f,
            HitterTags.PulseLevel1 => 0.5f,
            HitterTags.PulseLevel0 => 0.1f,
            _ => 0f,
        };
    }

    /// <summary>Shows a pooled effect at <paramref name="transform"/>, randomly turned, at a uniform scale.</summary>
    public static void ParticlesOutOfPool(Transform transform, GameObject? obj, float scale)
    {
        if (obj == null) return;
        obj!.Transform.SetPositionAndRotation(transform.Position, Rng.Rotation);
        obj.Transform.LocalScale = new Vector3(scale);
        obj.SetActive(true);
    }

    /// <summary>
    /// Throws a pooled debris piece from <paramref name="transform"/>: a share of the breaking
    /// body's size, showing the same palette texel with the same material.
    /// </summary>
    public static void DebrisOutOfPool(Transform transform, Renderer renderer, GameObject? obj, int numberDebris, float scale, Vector2 uvOffset)
    {
        if (obj == null) return;
        var piece = obj!.Transform;
        piece.SetPositionAndRotation(transform.Position, Rng.Rotation);
        var size = renderer.Bounds.Size;
        piece.LocalScale = size / Math.Max(numberDebris, 1) * scale;
        var pieceRenderer = obj.GetComponent<MeshRenderer>();
        if (pieceRenderer != null)
        {
            // The cube's texel only means something on the cube's own texture.
            if (renderer.SharedMaterial is not null) pieceRenderer!.SharedMaterial = renderer.SharedMaterial;
            obj.GetComponent<MeshFilter>()?.Mesh?.SetUniformUv(uvOffset);
        }
        obj.SetActive(true);
    }
}
