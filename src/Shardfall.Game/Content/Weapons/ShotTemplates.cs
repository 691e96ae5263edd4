/*
 * Builds the flying shots from a single recipe driven by a ShotLook value. The public methods only
 * fill in that value; Shot then makes the streak, core, trail, collider and rigidbody common to
 * them. The layer decides how it ends: enemy and friendly AI bullets get BulletAI and return
 * early, while player shots go on to get a light, a Bullet component and, for the beams' bolts,
 * hit sparks.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Ai;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// Shots that fly and strike: the gun's bullet, the beams' bolts and the AI ships' bullets. A shot
/// is a glowing streak with a hot core and a fading trail, a small solid sphere for the physics,
/// and (for bolts) sparks that burst where it strikes.
/// </summary>
public static class ShotTemplates
{
    public static GameObject DefaultBullet() => Shot(new ShotLook("Bullet Default", WeaponColors.Default, HitterTags.BulletDefault, PhysicsLayers.PlayerShot,
        Radius: 0.5f, Length: 4f, TrailWidth: 1.1f, TrailTime: 0.18f, Mass: 0.025f, Lifetime: 2.5f, Sparks: false));

    public static GameObject LaserBolt() => Shot(new ShotLook("Bullet Laser", WeaponColors.Laser, HitterTags.BulletLaser, PhysicsLayers.PlayerShot,
        Radius: 0.4f, Length: 5f, TrailWidth: 0.8f, TrailTime: 0.14f, Mass: 0.04f, Lifetime: 2f, Sparks: true));

    public static GameObject DestroyerBolt() => Shot(new ShotLook("Bullet Destroyer", WeaponColors.Destroyer, HitterTags.BulletDestroyer, PhysicsLayers.PlayerShot,
        Radius: 0.9f, Length: 6f, TrailWidth: 1.8f, TrailTime: 0.2f, Mass: 0.04f, Lifetime: 2f, Sparks: true));

    /// <summary>
    /// Carries the same hitter tag as the player's default bullet; the layer is what sets it apart,
    /// and it also selects the BulletAI branch in Shot.
    /// </summary>
    public static GameObject EnemyBullet() => Shot(new ShotLook("Enemy Bullet", WeaponColors.EnemyShot, HitterTags.BulletDefault, PhysicsLayers.EnemyBullet,
        Radius: 0.45f, Length: 3f, TrailWidth: 0.8f, TrailTime: 0.18f, Mass: 0.025f, Lifetime: 4f, Sparks: false));

    public static GameObject FriendlyBullet() => Shot(new ShotLook("Friendly Bullet", WeaponColors.FriendlyShot, HitterTags.BulletDefault, PhysicsLayers.FriendlyBullet,
        Radius: 0.45f, Length: 3f, TrailWidth: 0.8f, TrailTime: 0.18f, Mass: 0.025f, Lifetime: 4f, Sparks: false));

    /// <summary>
    /// The look and physics of one shot. Radius is that of the visible streak, and the collider is
    /// made from it; Length is the streak's full length along Z. Sparks counts only for player
    /// shots, because AI bullets return before it is read.
    /// </summary>
    private readonly record struct ShotLook(string Name, Color Color, string Tag, int Layer, float Radius, float Length, float TrailWidth, float TrailTime, float Mass, float Lifetime, bool Sparks);

    private static GameObject Shot(ShotLook look)
    {
        var root = new GameObject(look.Name) { Tag = look.Tag, Layer = look.Layer };

        var streak = new GameObject("Streak", root.Transform);
        // The sphere mesh is 1 across, so the scale is the size itself: the default bullet's
        // streak is 1 by 1 by 4.
        streak.Transform.LocalScale = new Vector3(look.Radius * 2f, look.Radius * 2f, look.Length);
        streak.AddComponent<MeshFilter>().SharedMesh = WeaponMeshes.Sphere;
        streak.AddComponent<MeshRenderer>().SharedMaterial = WeaponMaterials.Glow(WeaponColors.Bright(look.Color, 1.6f));
        var core = new GameObject("Core", root.Transform);
        // Half as thick and 0.7 as long as the streak, so it lies wholly inside: 0.5 by 0.5 by 2.8
        // for the default bullet.
        core.Transform.LocalScale = new Vector3(look.Radius, look.Radius, look.Length * 0.7f);
        core.AddComponent<MeshFilter>().SharedMesh = WeaponMeshes.Sphere;
        core.AddComponent<MeshRenderer>().SharedMaterial = WeaponMaterials.Glow(Color.White);

        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = look.TrailTime;
        trail.StartWidth = look.TrailWidth;
        trail.EndWidth = 0f;
        trail.StartColor = look.Color;
        trail.EndColor = look.Color.WithAlpha(0f);
        trail.MinVertexDistance = 0.5f;
        trail.Blend = BlendMode.Additive;

        var collider = root.AddComponent<SphereCollider>();
        // A little larger than the streak's thickness, 0.6 for the default bullet, but a sphere:
        // the long ends of the streak pass through things without touching.
        collider.Radius = look.Radius * 1.2f;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = look.Mass;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        // Sweeps the collider along its path, because a small fast sphere could otherwise jump
        // past a thin target between two physics steps.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;

        // AI bullets come in crowds: they carry no light of their own.
        if (look.Layer is PhysicsLayers.EnemyBullet or PhysicsLayers.FriendlyBullet)
        {
            // BulletAI takes the lifetime here in place of Bullet, so a shot never carries both
            // components.
            root.AddComponent<BulletAI>().bulletLifetime = look.Lifetime;
            return root;
        }
        var light = WeaponLight.Create(root.Transform, look.Color, 14f);

        var bullet = root.AddComponent<Bullet>();
        // Marks this as a flying shot; the impact effects use the same component and don't set
        // this flag.
        bullet.bullet = true;
        bullet.destroyOverTime = true;
        bullet.bulletLifetime = look.Lifetime;
        bullet.lightFx = light;
        if (look.Sparks)
        {
            var sparks = new GameObject("Sparks", root.Transform);
            // Simulated in world space, so the sparks stay where the hit happened even if the
            // shot's object moves.
            WeaponParticles.Sparks(sparks.Transform, "Hit Sparks", look.Color, 28, 50f, 1f, 55f, worldSpace: true);
            WeaponParticles.Flash(sparks.Transform, "Hit Flash", look.Color, look.Radius * 14f);
            // Stays inactive during flight, so the sparks and flash don't play at launch; Bullet
            // holds the reference and can switch them on.
            sparks.SetActive(false);
            bullet.sparks = sparks;
        }
        return root;
    }
}
