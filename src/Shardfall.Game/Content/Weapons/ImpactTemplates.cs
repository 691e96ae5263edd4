using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// What a hit looks like where it lands, facing out of the struck surface (+Z): a flash, a spray of
/// sparks and, for the heavy beams, a shock ring and embers. Each plays once per activation and
/// puts itself back in the pool.
/// </summary>
public static class ImpactTemplates
{
    public static GameObject DefaultImpact()
    {
        var root = Impact("Default Impact", 0.7f);
        WeaponParticles.Flash(root.Transform, "Flash", WeaponColors.Default, 14f);
        WeaponParticles.Sparks(root.Transform, "Sparks", WeaponColors.Default, 24, 55f, 1.1f, 45f);
        return root;
    }

    public static GameObject LaserImpact()
    {
        var root = Impact("Laser Impact", 0.8f);
        WeaponParticles.Flash(root.Transform, "Flash", WeaponColors.Laser, 18f);
        WeaponParticles.Sparks(root.Transform, "Sparks", WeaponColors.Laser, 30, 60f, 1.1f, 50f);
        WeaponParticles.ShockRing(root.Transform, "Ring", WeaponColors.Laser, 24, 36f, 2f);
        return root;
    }

    public static GameObject DestroyerImpact()
    {
        var root = Impact("Destroyer Impact", 1.1f);
        WeaponParticles.Flash(root.Transform, "Flash", WeaponColors.Destroyer, 34f, 0.22f);
        WeaponParticles.Sparks(root.Transform, "Sparks", WeaponColors.Destroyer, 46, 80f, 1.6f, 60f);
        WeaponParticles.ShockRing(root.Transform, "Shock", Color.Lerp(WeaponColors.Destroyer, Color.White, 0.3f), 40, 60f, 3.2f);
        var embers = WeaponParticles.Sparks(root.Transform, "Embers", WeaponColors.Fire, 18, 22f, 1.3f, 70f);
        embers.Main.StartLifetime = new FloatRange(0.5f, 0.9f);
        return root;
    }

    private static GameObject Impact(string name, float lifetime)
    {
        var root = new GameObject(name);
        var bullet = root.AddComponent<Bullet>();
        bullet.destroyOverTime = true;
        bullet.bulletLifetime = lifetime;
        return root;
    }
}
