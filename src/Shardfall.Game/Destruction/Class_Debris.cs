using Shardfall.Engine.Physics;

namespace Shardfall.Game.Destruction;

/// <summary>
/// The lighter damage table shared by debris and trees: shots and erasers on layers 12, 13 and 15,
/// pulse waves and ramming on layer 9 for every physics step spent inside them.
/// </summary>
public static class Class_Debris
{
    /// <summary>Whether a hit by <paramref name="collider"/> counts: pulse layer for a trigger stay, shot layers otherwise; never once burst.</summary>
    public static bool DamageType(Collider collider, bool onTriggerStay, bool brokenStage0)
    {
        if (brokenStage0) return false;
        var layer = collider.GameObject.Layer;
        return onTriggerStay
            ? layer == PhysicsLayers.PulseWave
            : layer is PhysicsLayers.PlayerShot or PhysicsLayers.EnemyBullet or PhysicsLayers.FriendlyBullet;
    }

    /// <summary>The damage of <paramref name="collider"/>'s object for the contact kind given; 0 when no row matches.</summary>
    public static float CurrentDamage(Collider collider, bool triggerStay, bool triggerEnter)
    {
        var hitter = collider.GameObject;
        return Damage(hitter.Tag, hitter.Name, triggerStay, triggerEnter);
    }

    public static float Damage(string tag, string name, bool triggerStay, bool triggerEnter)
    {
        if (triggerStay)
        {
            return name switch
            {
                HitterTags.HighSpeed => 1f,
                HitterTags.PulseLevel3 => 0.35f,
                HitterTags.PulseLevel2 => 0.3f,
                HitterTags.PulseLevel1 or HitterTags.PulseLevel0 => 0.1f,
                _ => 0f,
            };
        }
        if (triggerEnter) return tag is HitterTags.BulletEraser or HitterTags.BulletCollapsar ? 0.8f : 0f;
        return tag switch
        {
            HitterTags.BulletDestroyer => 0.9f,
            HitterTags.BulletLaser => 0.55f,
            HitterTags.BulletDefault or HitterTags.BulletLight => 0.45f,
            _ => 0f,
        };
    }
}
