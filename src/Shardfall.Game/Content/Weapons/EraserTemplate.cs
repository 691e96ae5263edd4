/*
 * Builds the eraser ball as an object tree whose root carries the trail, the physics and
 * BulletEraser, while its children draw and light it. Create adds the visuals first, then the
 * physics, and ends by handing the light to BulletEraser. Visual makes a mesh child and also
 * serves the missile, black hole and ship rig builders, so a change to it reaches them too.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// The eraser ball (launched at ten times this size): a pale shell around a white-hot core, motes
/// drawn into it and a broad trail; its trigger sphere erases what it passes through.
/// </summary>
public static class EraserTemplate
{
    public static GameObject Create()
    {
        var root = new GameObject("Bullet Eraser") { Tag = HitterTags.BulletEraser, Layer = PhysicsLayers.PlayerShot };
        Visual(root.Transform, "Shell", WeaponMeshes.FineSphere, WeaponMaterials.Shell(WeaponColors.Eraser.WithAlpha(0.35f)), 1f);
        Visual(root.Transform, "Glow", WeaponMeshes.Sphere, WeaponMaterials.Glow(WeaponColors.Bright(WeaponColors.Eraser, 0.8f)), 0.75f);
        Visual(root.Transform, "Core", WeaponMeshes.Sphere, WeaponMaterials.Glow(Color.White), 0.35f);
        var ring = Visual(root.Transform, "Ring", WeaponMeshes.Ring, WeaponMaterials.Glow(WeaponColors.Eraser), 0.62f);
        ring.Transform.LocalRotation = Engine.Mathematics.Rotations.FromEuler(70f, 0f, 20f);
        WeaponParticles.Swirl(root.Transform, "Motes", WeaponColors.Eraser, 0.6f, 80f, 0.9f, 0.6f);

        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 7f;
        trail.EndWidth = 0f;
        trail.StartColor = WeaponColors.Eraser.WithAlpha(0.6f);
        trail.EndColor = WeaponColors.Eraser.WithAlpha(0f);
        trail.MinVertexDistance = 1f;

        var trigger = root.AddComponent<SphereCollider>();
        // Equals the Shell's radius (1 across at scale 1); change both together, or the erasing
        // reach no longer matches the visible edge.
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.025f;
        body.UseGravity = false;
        body.IsKinematic = true;

        var eraser = root.AddComponent<BulletEraser>();
        eraser.lightFx = WeaponLight.Create(root.Transform, WeaponColors.Eraser, 40f);
        return root;
    }

    /// <summary>
    /// The scale is uniform, so diameter is a true diameter only for the sphere meshes, which are 1
    /// across. Ring and Disc have radius 1, so there it sets the radius: the eraser's ring at 0.62
    /// lies outside its 0.5 shell.
    /// </summary>
    internal static GameObject Visual(Transform parent, string name, Mesh mesh, Material material, float diameter)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(diameter);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
