/*
 * Assembles the dragon as a tree of unscaled joints with scaled meshes hung on them, so a part's
 * size never distorts what follows it in the chain. Create makes the root, lets Neck, Tail, Wing
 * and Legs fill the body, then fixes the fire to the mouth that Neck returns. Two animators drive
 * the result: the root's moves the whole flight, the body's bends the joints, and they write to
 * different transforms. DragonMotion finds joints by name path, so the joint names and nesting
 * here must match its curves.
 */
using Shardfall.Engine;
using Shardfall.Engine.Animation;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// The dragon of skill 11: a crimson body of linked segments (chest, a four-piece neck, a horned
/// head, a seven-piece tail) on two jointed wings, with fire in its mouth. The root carries the
/// flight animator (it moves "Flight"); "Flight/Body" carries the body's animator and the stub that
/// hands its attack events to the dragon.
/// </summary>
public static class DragonTemplate
{
    public const string Name = "skill_dragon";

    /// <summary>
    /// DragonMotion loops to this count over NeckRest and its own rear and lunge arrays, which hold
    /// four pitches each; a larger count would index past their ends.
    /// </summary>
    public const int NeckSegments = 4;
    /// <summary>
    /// Sets both how many joints Tail builds and how many DragonMotion sways, so the two stay in
    /// step.
    /// </summary>
    public const int TailSegments = 7;

    private static readonly Color Scales = new(0.55f, 0.09f, 0.07f);
    private static readonly Color Belly = new(0.86f, 0.58f, 0.2f);
    private static readonly Color Membrane = new(0.62f, 0.16f, 0.07f);
    private static readonly Color Bone = new(0.92f, 0.86f, 0.7f);
    private static readonly Color Ember = new(1f, 0.72f, 0.2f);

    public static GameObject Create(int skillId)
    {
        var root = new GameObject("Dragon");
        // Kept inactive while it is put together, so the dragon wakes only once its flame,
        // collider and animators are assigned.
        root.SetActive(false);
        var dragon = root.AddComponent<DragonSkill>();
        var flight = CreatureKit.Joint(root.Transform, "Flight", Vector3.Zero);
        var body = CreatureKit.Joint(flight, "Body", Vector3.Zero);

        // Lit hands out one shared material per colour pair, so changing this instance would
        // recolour other parts that use it.
        var scales = CreatureKit.Lit(Scales);
        var belly = CreatureKit.Lit(Belly);
        var sphere = CreatureKit.Sphere.Value;
        CreatureKit.Part(body, "Chest", sphere, scales, new Vector3(0f, 0f, 0f), new Vector3(9f, 8f, 13f));
        CreatureKit.Part(body, "Belly", sphere, belly, new Vector3(0f, -2.2f, -3f), new Vector3(7f, 5f, 14f));
        CreatureKit.Part(body, "Hips", sphere, scales, new Vector3(0f, 0.3f, -11f), new Vector3(7f, 6.5f, 11f));
        for (var i = 0; i < 5; i++)
            CreatureKit.Part(body, "Spine", CreatureKit.Cone.Value, CreatureKit.Lit(Bone), new Vector3(0f, 4.2f - i * 0.3f, 4f - i * 4f), new Vector3(1.4f, 3f, 1.4f), new Vector3(-20f, 0f, 0f));
        Legs(body, scales);

        var mouth = Neck(body, scales, belly);
        Tail(body, scales);
        Wing(body, -1f);
        Wing(body, 1f);

        var flame = DragonFire.Breath(mouth);
        var volume = new GameObject("Fire Volume", mouth);
        // Strike returns the collider disabled, so the fire does no damage until something enables
        // it.
        var atk = CreatureKit.Strike<CapsuleCollider>(volume, skillId);
        atk.Direction = 2;
        atk.Radius = 11f;
        atk.Height = dragon.breathLength;

        dragon.flame = flame;
        dragon.atkCollider = atk;
        dragon.rootAnim = root.AddComponent<Animator>();
        dragon.rootAnim.Controller = DragonMotion.Flight;
        // Sits on the same object as the body's animator, whose attack clip raises BeginAttack and
        // EndAttack.
        body.GameObject.AddComponent<DragonEventStub>();
        dragon.dragonAnim = body.GameObject.AddComponent<Animator>();
        dragon.dragonAnim.Controller = DragonMotion.Body;
        root.SetActive(true);
        return root;
    }

    /// <summary>The neck's chain ending in the head; returns the mouth, which faces along the head.</summary>
    private static Transform Neck(Transform body, Material scales, Material belly)
    {
        var sphere = CreatureKit.Sphere.Value;
        var joint = CreatureKit.Joint(body, "Neck 1", new Vector3(0f, 2.5f, 6f), new Vector3(DragonMotion.NeckRest[0], 0f, 0f));
        for (var i = 1; i <= NeckSegments; i++)
        {
            var size = 5f - i * 0.4f;
            CreatureKit.Part(joint, "Segment", sphere, i % 2 == 0 ? belly : scales, new Vector3(0f, 0f, 2.8f), new Vector3(size, size, 7f));
            var nextName = i < NeckSegments ? $"Neck {i + 1}" : "Head";
            // NeckRest counts from zero, so entry i belongs to joint i + 1, the one made next. The
            // rest pitches -25, -10, 10, 15 and the head's 10 add up to 0, which leaves the head
            // level with the body.
            var pitch = i < NeckSegments ? DragonMotion.NeckRest[i] : DragonMotion.HeadRest;
            joint = CreatureKit.Joint(joint, nextName, new Vector3(0f, 0f, 5.2f), new Vector3(pitch, 0f, 0f));
        }
        var head = joint;
        CreatureKit.Part(head, "Skull", sphere, scales, new Vector3(0f, 0.6f, 2.5f), new Vector3(5.4f, 4.4f, 7.5f));
        CreatureKit.Part(head, "Snout", sphere, scales, new Vector3(0f, 0f, 7.2f), new Vector3(3.6f, 2.6f, 6.5f));
        CreatureKit.Part(head, "Jaw", sphere, belly, new Vector3(0f, -1.7f, 6f), new Vector3(3.2f, 1.3f, 6.5f), new Vector3(8f, 0f, 0f));
        var bone = CreatureKit.Lit(Bone);
        CreatureKit.Part(head, "Horn L", CreatureKit.Cone.Value, bone, new Vector3(-1.8f, 2.8f, 0.5f), new Vector3(1.1f, 4.5f, 1.1f), new Vector3(-60f, 0f, 15f));
        CreatureKit.Part(head, "Horn R", CreatureKit.Cone.Value, bone, new Vector3(1.8f, 2.8f, 0.5f), new Vector3(1.1f, 4.5f, 1.1f), new Vector3(-60f, 0f, -15f));
        var eyes = CreatureKit.Lit(Ember, Ember * 1.6f);
        CreatureKit.Part(head, "Eye L", sphere, eyes, new Vector3(-2.1f, 1.4f, 4.6f), new Vector3(1.1f));
        CreatureKit.Part(head, "Eye R", sphere, eyes, new Vector3(2.1f, 1.4f, 4.6f), new Vector3(1.1f));
        // The snout is centred at 7.2 and 6.5 long, so it ends at 10.45 and the fire starts right
        // at its tip.
        return CreatureKit.Joint(head, "Mouth", new Vector3(0f, -0.8f, 10.5f));
    }

    /// <summary>
    /// Chains the tail backwards, each joint a child of the one before, so a turn near the body
    /// carries everything behind it.
    /// </summary>
    private static void Tail(Transform body, Material scales)
    {
        var joint = CreatureKit.Joint(body, "Tail 1", new Vector3(0f, 0.5f, -16f));
        for (var i = 1; i <= TailSegments; i++)
        {
            // Tapers from 5 at the first segment to 1.4 at the seventh; from a tenth segment on
            // the size would turn negative.
            var size = 5.6f - i * 0.6f;
            CreatureKit.Part(joint, "Segment", CreatureKit.Sphere.Value, scales, new Vector3(0f, 0f, -2.8f), new Vector3(size, size * 0.9f, 6.5f));
            // No joint follows the last segment, so the tip below hangs from the final tail joint
            // and sways with it.
            if (i < TailSegments) joint = CreatureKit.Joint(joint, $"Tail {i + 1}", new Vector3(0f, 0f, -5f));
        }
        CreatureKit.Part(joint, "Tip", CreatureKit.Cone.Value, CreatureKit.Lit(Bone), new Vector3(0f, 0f, -7f), new Vector3(2.6f, 4f, 0.8f), new Vector3(-90f, 0f, 0f));
    }

    /// <summary>A wing on the left (<paramref name="side"/> -1) or right: an arm with a membrane, and a tip joint with its own.</summary>
    private static void Wing(Transform body, float side)
    {
        var name = side < 0f ? "Wing L" : "Wing R";
        var bone = CreatureKit.Lit(Bone);
        var membrane = CreatureKit.Lit(Membrane, Membrane * 0.25f);
        // Side mirrors the offsets only; the shoulder starts unrotated because DragonMotion gives
        // the left and right wings opposite curves.
        var shoulder = CreatureKit.Joint(body, name, new Vector3(side * 4f, 3.2f, 1f));
        CreatureKit.Part(shoulder, "Arm", CreatureKit.Capsule.Value, bone, new Vector3(side * 10f, 0.6f, 0f), new Vector3(1.4f, 5.4f, 1.4f), new Vector3(0f, 0f, 90f));
        CreatureKit.Part(shoulder, "Membrane", CreatureKit.Sphere.Value, membrane, new Vector3(side * 10.5f, 0f, -6.5f), new Vector3(21f, 0.7f, 14f));
        // The inner membrane spans 0 to 21 from the shoulder, so a tip joint at 20.5 lets the
        // outer membrane overlap it and no gap opens at the fold.
        var tip = CreatureKit.Joint(shoulder, name + " Tip", new Vector3(side * 20.5f, 0.6f, 0f));
        CreatureKit.Part(tip, "Arm", CreatureKit.Capsule.Value, bone, new Vector3(side * 8.5f, 0f, -1f), new Vector3(1f, 4.6f, 1f), new Vector3(0f, 12f * side, 90f));
        CreatureKit.Part(tip, "Membrane", CreatureKit.Sphere.Value, membrane, new Vector3(side * 8f, 0f, -5.5f), new Vector3(17f, 0.5f, 11f));
        CreatureKit.Part(tip, "Claw", CreatureKit.Cone.Value, bone, new Vector3(side * 17.5f, 0f, -2f), new Vector3(0.8f, 2.4f, 0.8f), new Vector3(0f, 0f, -90f * side));
    }

    private static void Legs(Transform body, Material scales)
    {
        // One front pair under the chest and one rear pair under the hips. They can share the name
        // "Leg" because no curve in DragonMotion addresses them.
        foreach (var (x, z) in new[] { (-3.6f, 2f), (3.6f, 2f), (-3.4f, -11f), (3.4f, -11f) })
        {
            var leg = CreatureKit.Joint(body, "Leg", new Vector3(x, -3.5f, z), new Vector3(35f, 0f, 0f));
            CreatureKit.Part(leg, "Thigh", CreatureKit.Capsule.Value, scales, new Vector3(0f, -2.5f, 0f), new Vector3(2.2f, 2.4f, 2.2f));
            CreatureKit.Part(leg, "Claw", CreatureKit.Cone.Value, CreatureKit.Lit(Bone), new Vector3(0f, -6.2f, 0.8f), new Vector3(1.6f, 2f, 1.6f), new Vector3(160f, 0f, 0f));
        }
    }
}
