using Shardfall.Engine;
using Shardfall.Engine.Animation;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// The novas of skills 9 and 10: a white-hot core in a pulsing halo and shell, trailing sparks,
/// that flies from above the aim line to the nearest crust and bursts on it; skill 10's great nova
/// is violet and bursts wider. The burst's flash, shock ring and sparks come with an eraser-tagged
/// sphere that takes out the crust around the point of impact.
/// </summary>
public static class NovaTemplate
{
    public const string Name = "skill_nova";
    public const string GreatName = "skill_great_nova";

    private static readonly Color Gold = new(1f, 0.82f, 0.42f);
    private static readonly Color Violet = new(0.62f, 0.48f, 1f);

    /// <summary>Where each sets out: above and to one side of the aim line, so its flight is seen past the ship.</summary>
    public static readonly Vector3 NovaStart = new(-45f, 70f, -1905f);
    public static readonly Vector3 GreatStart = new(45f, 75f, -1905f);

    public static GameObject Nova(int skillId) => Create("Nova", skillId, Gold, 1.6f, 32f, NovaStart);

    public static GameObject Great(int skillId) => Create("Great Nova", skillId, Violet, 2.2f, 46f, GreatStart);

    private static GameObject Create(string name, int skillId, Color color, float size, float blastRadius, Vector3 start)
    {
        var root = new GameObject(name) { Tag = HitterTags.BulletDestroyer, Layer = PhysicsLayers.PlayerShot };
        root.SetActive(false);
        root.Transform.Position = start;
        root.AddComponent<SkillStrike>().skillId = skillId;
        var nova = root.AddComponent<NovaSkill>();

        var sized = CreatureKit.Joint(root.Transform, "Body", Vector3.Zero);
        sized.LocalScale = new Vector3(size);
        var glow = CreatureKit.Joint(sized, "Glow", Vector3.Zero);
        EraserTemplate.Visual(glow, "Shell", WeaponMeshes.FineSphere, WeaponMaterials.Shell(color.WithAlpha(0.3f)), 16f);
        EraserTemplate.Visual(glow, "Halo", WeaponMeshes.Sphere, WeaponMaterials.Glow(WeaponColors.Bright(color, 0.9f)), 11f);
        EraserTemplate.Visual(glow, "Core", WeaponMeshes.Sphere, WeaponMaterials.Glow(Color.White), 5.5f);
        var ring = EraserTemplate.Visual(glow, "Ring", WeaponMeshes.Ring, WeaponMaterials.Glow(color), 13f);
        ring.Transform.LocalRotation = Engine.Mathematics.Rotations.FromEuler(75f, 0f, 15f);

        var flight = new GameObject("Flight Fx", root.Transform);
        var flightFx = flight.AddComponent<ParticleSystem>();
        flightFx.Main.PlayOnAwake = false;
        flightFx.Emission.RateOverTime = 0f;
        WeaponParticles.Swirl(flight.Transform, "Motes", color, 7f * size, 90f, 2.2f * size, 5f);
        var trail = WeaponParticles.Stream(flight.Transform, "Trail", color, 120f, 14f, 4f * size, 0.8f, 25f);
        WeaponParticles.Aim(trail, -Vector3.UnitZ);

        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 4f * size;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;

        var burst = new GameObject("Burst", root.Transform);
        WeaponParticles.Flash(burst.Transform, "Flash", color, blastRadius * 2.6f, 0.5f);
        WeaponParticles.ShockRing(burst.Transform, "Shock", color, 70, blastRadius * 1.6f, 9f * size);
        var sparks = WeaponParticles.Sparks(burst.Transform, "Sparks", Color.Lerp(color, Color.White, 0.5f), 60, blastRadius * 2.4f, 2.5f, 80f);
        WeaponParticles.Aim(sparks, -Vector3.UnitZ);
        var blast = CreatureKit.Strike<SphereCollider>(new GameObject("Blast", burst.Transform), skillId);
        blast.Radius = blastRadius;
        blast.Enabled = true;
        burst.SetActive(false);

        nova.collider = collider;
        nova.rigid = body;
        nova.boomFx = burst;
        nova.mainFx = flightFx;
        root.AddComponent<Animator>().Controller = Pulse.Value;
        root.SetActive(true);
        return root;
    }

    /// <summary>The glow breathes: a quick swell and ease back, four times a second and a half.</summary>
    private static readonly Lazy<AnimatorController> Pulse = new(() =>
    {
        var clip = new AnimationClip("Glow", loop: true) { Length = 0.375f };
        foreach (var axis in new[] { TransformProperty.ScaleX, TransformProperty.ScaleY, TransformProperty.ScaleZ })
            clip.Curve("Body/Glow", axis, AnimationCurve.Smoothly((0f, 0.9f), (0.12f, 1.12f), (0.375f, 0.9f)));
        var controller = new AnimatorController("Nova glow");
        controller.AddState("Glow", clip);
        return controller;
    });
}
