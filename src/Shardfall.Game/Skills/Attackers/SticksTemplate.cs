using Shardfall.Engine;
using Shardfall.Engine.Animation;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// The sticks of skill 7: twelve jade stakes in two rings around the line to the planet's centre,
/// lying along it so that each pierces the near crust. They rise out of it together, stand while
/// the ring turns slowly, and fade. The root's animator carries the rise and the turn.
/// </summary>
public static class SticksTemplate
{
    public const string Name = "skill_sticks";

    public const int StickCount = 12;
    public const float StickRadius = 6f;
    public const float StickLength = 150f;

    /// <summary>Where a standing stick's middle lies ahead of the skill's spot: it reaches from well in front of the crust into it.</summary>
    public const float StandDepth = 225f;

    /// <summary>How far below its standing place a stick starts, in the crust, before it rises.</summary>
    public const float SunkBy = 70f;

    /// <summary>How far the sticks lean out of the ring, as a slope.</summary>
    private const float Lean = 0.35f;

    private static readonly Color Jade = new(0.55f, 0.95f, 0.78f);
    private static readonly Lazy<Mesh> StickMesh = new(() => MeshFactory.Capsule(StickRadius, StickLength, 12, 4));

    public static GameObject Create(int skillId)
    {
        var root = new GameObject("Sticks");
        root.SetActive(false);
        var skill = root.AddComponent<SticksSkill>();
        // The skill's spot is above the line to the planet's centre; the ring is centred on that line.
        var ring = CreatureKit.Joint(root.Transform, "Ring", new Vector3(0f, -Player.Controller.Skill7Position.Y, 0f));
        var material = CreatureKit.Lit(Jade, new Color(0.12f, 0.4f, 0.3f));
        for (var i = 0; i < StickCount; i++)
        {
            var angle = i * 2f * MathF.PI / StickCount;
            var radius = i % 2 == 0 ? 52f : 28f;
            var stick = new GameObject(StickName(i), ring);
            stick.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, StandDepth + SunkBy);
            // Lying along the line to the planet, leant outwards a little so the ring reads as a crown of stakes.
            var outwards = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            stick.Transform.LocalRotation = Engine.Mathematics.Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(-Vector3.UnitZ + outwards * Lean));
            stick.AddComponent<MeshFilter>().SharedMesh = StickMesh.Value;
            stick.AddComponent<MeshRenderer>().SharedMaterial = material;
            var collider = CreatureKit.Strike<CapsuleCollider>(stick, skillId);
            collider.Radius = StickRadius;
            collider.Height = StickLength;
            collider.Enabled = true;
            skill.sticks.Add(collider);
            stick.SetActive(false);
        }
        root.AddComponent<Animator>().Controller = Motion.Value;
        root.SetActive(true);
        return root;
    }

    private static string StickName(int i) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Stick {i}");

    private static readonly Lazy<AnimatorController> Motion = new(() =>
    {
        const float lasts = SticksSkill.AppearAfter + SticksSkill.StandSeconds + SticksSkill.FadeSeconds;
        var rise = new AnimationClip("Rise") { Length = lasts };
        for (var i = 0; i < StickCount; i++)
        {
            var start = SticksSkill.AppearAfter + i * 0.03f;
            rise.Curve("Ring/" + StickName(i), TransformProperty.PositionZ, AnimationCurve.Smoothly(
                (0f, StandDepth + SunkBy), (start, StandDepth + SunkBy), (start + 0.45f, StandDepth - 8f), (start + 0.7f, StandDepth)));
        }
        rise.Curve("Ring", TransformProperty.RotationZ, AnimationCurve.Smoothly((0f, 0f), (SticksSkill.AppearAfter, 0f), (lasts, 45f)));
        var controller = new AnimatorController("Sticks");
        controller.AddState("Rise", rise);
        return controller;
    });
}
