/*
 * Assembles the two homing missiles from one recipe, with a flag choosing between the
 * slower-looking fiery one and the lightning one. Missile and Lightning pass their cached hull
 * mesh and colour to Build, which nests the visible parts under a Body object, prepares a dormant
 * burst and adds the physics to the root. SFX_PhysicsHomingMissile comes last because it is given
 * both the Body and the burst. The hull mesh is modelled by Body in code, along +Z, and the
 * exhaust, glow and collider are placed to fit it.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Ships;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player.Missiles;
using Shardfall.Game.Skills;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// The two homing missiles: skill 3's white-and-orange missile with a fiery exhaust, and skill 8's
/// steel lightning missile trailing electric blue. Both burst on their first hit.
/// </summary>
public static class MissileTemplates
{
    public const string MissileName = "missile";
    public const string LightningName = "missile_lightning";

    /// <summary>
    /// Built on first use and then shared by the missiles of that kind, so changing the mesh
    /// through one changes the others.
    /// </summary>
    private static readonly Lazy<Mesh> MissileBody = new(() => Body(0));
    private static readonly Lazy<Mesh> LightningBody = new(() => Body(1));

    public static GameObject Missile() => Build("Missile", MissileBody.Value, WeaponColors.Missile, fast: false);

    public static GameObject Lightning() => Build("Missile Lightning", LightningBody.Value, WeaponColors.Lightning, fast: true);

    private static GameObject Build(string name, Mesh body, Color color, bool fast)
    {
        var root = new GameObject(name) { Tag = HitterTags.BulletLight, Layer = PhysicsLayers.PlayerShot };
        // Skill 8 fires the lightning missiles; what they break is counted for it.
        if (fast) root.AddComponent<SkillStrike>().skillId = 8;
        // Groups the hull, glow and exhaust so that the missile script can handle them as one; the
        // trail, collider and burst stay outside it.
        var bodyObject = new GameObject("Body", root.Transform);
        var hull = new GameObject("Hull", bodyObject.Transform);
        hull.AddComponent<MeshFilter>().SharedMesh = body;
        hull.AddComponent<MeshRenderer>().SharedMaterial = WeaponMaterials.Body(ShipPalette.Texture);
        var glow = EraserTemplate.Visual(bodyObject.Transform, "Exhaust Glow", WeaponMeshes.Sphere, WeaponMaterials.Glow(WeaponColors.Bright(color, 2f)), 0.42f);
        // Lies at the nozzle's far end: the nozzle is placed at -0.8 and is 0.25 long, which gives
        // -1.05. Move this and the exhaust if the hull changes length.
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -1.05f);
        var exhaust = WeaponParticles.Stream(bodyObject.Transform, "Exhaust", color, fast ? 110f : 80f, 6f, 0.7f, 0.22f, 8f);
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -1.1f);
        WeaponParticles.Aim(exhaust, -Vector3.UnitZ);

        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = fast ? 0.45f : 0.6f;
        trail.StartWidth = fast ? 0.5f : 0.7f;
        trail.EndWidth = 0f;
        trail.StartColor = fast ? Color.Lerp(color, Color.White, 0.4f) : color.WithAlpha(0.8f);
        // The ordinary missile's trail fades towards grey, like smoke; the lightning one keeps its
        // hue and only loses alpha.
        trail.EndColor = fast ? color.WithAlpha(0f) : new Color(0.5f, 0.5f, 0.5f, 0f);
        trail.MinVertexDistance = 0.4f;

        var burst = new GameObject("Burst", root.Transform);
        WeaponParticles.Flash(burst.Transform, "Flash", color, fast ? 14f : 18f, 0.2f);
        WeaponParticles.ShockRing(burst.Transform, "Fireball", fast ? color : WeaponColors.Fire, 36, fast ? 40f : 26f, fast ? 1f : 2.2f);
        var sparks = WeaponParticles.Sparks(burst.Transform, "Sparks", color, 24, 45f, 0.5f, 80f);
        WeaponParticles.Aim(sparks, -Vector3.UnitZ);
        // Kept inactive so that the flash, ring and sparks don't play at launch; the missile
        // script receives it as hitEffect.
        burst.SetActive(false);

        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.3f;
        collider.Height = 2.2f;
        // Axis 2 is Z, the way the hull points. The height of 2.2 reaches 1.1 either side of the
        // centre, just past the nozzle.
        collider.Direction = 2;
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Mass = 1f;
        rigidbody.UseGravity = false;
        rigidbody.Drag = 0f;
        rigidbody.AngularDrag = 0f;
        // Collisions can't spin the missile, so its heading changes only when code sets it.
        rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        rigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;

        var missile = root.AddComponent<SFX_PhysicsHomingMissile>();
        missile.body = bodyObject;
        missile.hitEffect = burst;
        missile.DestroyDelay = 1.2f;
        return root;
    }

    /// <summary>Body along +Z: nose cone, tube, four tail fins and a nozzle (row 0 missile, row 1 lightning).</summary>
    private static Mesh Body(int livery)
    {
        // The livery picks a palette row counted from MissileRow; the shape is the same for both,
        // only the colours differ.
        var row = ShipPalette.MissileRow + livery;
        var b = new ShipMeshBuilder();
        var main = ShipPalette.Uv(row, ShipPalette.MainHull);
        var band = ShipPalette.Uv(row, ShipPalette.SecondHull);
        var metal = ShipPalette.Uv(row, ShipPalette.DarkMetal);
        b.AddMesh(MeshFactory.Cylinder(0.2f, 1.6f, 12), ShipMeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)), main);
        b.AddMesh(MeshFactory.Cone(0.2f, 0.55f, 12), ShipMeshBuilder.Place(new Vector3(0f, 0f, 0.8f), new Vector3(90f, 0f, 0f)), band);
        // Slightly wider than the tube (0.205 against 0.2) so that the band shows above its
        // surface instead of flickering with it.
        b.AddMesh(MeshFactory.Cylinder(0.205f, 0.18f, 12), ShipMeshBuilder.Place(new Vector3(0f, 0f, 0.35f), new Vector3(90f, 0f, 0f)), band);
        b.AddMesh(MeshFactory.Cone(0.2f, 0.25f, 12), ShipMeshBuilder.Place(new Vector3(0f, 0f, -0.8f), new Vector3(-90f, 0f, 0f)), metal);
        for (var i = 0; i < 4; i++)
        {
            // Gives fins at 45, 135, 225 and 315 degrees around the body. In the outline below,
            // the first number runs outwards and the second along Z; fins start at 0.15, inside
            // the 0.2 tube, so no gap shows at the root.
            var turn = Rotations.AngleAxis(45f + i * 90f, Vector3.UnitZ);
            var across = Vector3.Transform(Vector3.UnitX, turn);
            b.AddSlab([new(0.15f, -0.3f), new(0.15f, -0.8f), new(0.5f, -0.85f), new(0.5f, -0.6f)], Vector3.Zero, across, Vector3.UnitZ, 0.04f, band);
        }
        return b.ToMesh(livery == 0 ? "Missile body" : "Lightning missile body");
    }
}
