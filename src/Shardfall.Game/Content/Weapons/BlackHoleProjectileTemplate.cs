using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// The black-hole projectile: a lightless core inside a glowing accretion disc and a halo, with
/// matter spiralling in. It grows as it flies and stops where it strikes to swallow the cubes around.
/// </summary>
public static class BlackHoleProjectileTemplate
{
    /// <summary>Radius of the hole at scale 1.</summary>
    public const float Radius = 7f;

    /// <summary>How far around its strike the hole swallows: about a dozen crust cells.</summary>
    public const float SwallowRadius = 34f;

    public static GameObject Create()
    {
        var root = new GameObject("Black Hole") { Layer = PhysicsLayers.PlayerShot };
        root.Transform.LocalScale = new Vector3(0.2f);
        EraserTemplate.Visual(root.Transform, "Core", WeaponMeshes.FineSphere, WeaponMaterials.Void, Radius * 2f);
        EraserTemplate.Visual(root.Transform, "Halo", WeaponMeshes.FineSphere, WeaponMaterials.Shell(WeaponColors.BlackHole.WithAlpha(0.45f)), Radius * 2.5f);
        var disc = EraserTemplate.Visual(root.Transform, "Accretion Disc", WeaponMeshes.Disc, WeaponMaterials.Glow(WeaponColors.Bright(WeaponColors.BlackHole, 0.35f)), 1f);
        disc.Transform.LocalScale = new Vector3(Radius * 2.3f, 1f, Radius * 2.3f);
        disc.Transform.LocalRotation = Rotations.FromEuler(18f, 0f, 12f);
        var ring = EraserTemplate.Visual(root.Transform, "Photon Ring", WeaponMeshes.Ring, WeaponMaterials.Glow(new Color(1.6f, 1.1f, 0.6f)), Radius * 1.15f);
        ring.Transform.LocalRotation = Rotations.FromEuler(18f, 0f, 12f);
        var outer = EraserTemplate.Visual(root.Transform, "Outer Ring", WeaponMeshes.Ring, WeaponMaterials.Glow(WeaponColors.Bright(WeaponColors.Destroyer, 0.9f)), Radius * 2.2f);
        outer.Transform.LocalRotation = Rotations.FromEuler(18f, 0f, 12f);
        WeaponParticles.Swirl(root.Transform, "Infall", WeaponColors.BlackHole, Radius * 3f, 90f, 1.6f, 14f);
        WeaponParticles.Swirl(root.Transform, "Infall Violet", WeaponColors.Destroyer, Radius * 2.2f, 50f, 1.2f, 10f);

        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.025f;
        body.UseGravity = false;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        root.AddComponent<Blackhole>().overlapDistance = SwallowRadius;
        return root;
    }
}
