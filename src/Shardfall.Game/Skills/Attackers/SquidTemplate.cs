/*
 * Assembles the squid's object tree in code and hands its animators and spray to the SquidSkill on
 * its root. Create builds the body parts, calls Tentacle for each arm and Spray for the jet, and
 * attaches the two SquidMotion controllers last. The joint names form a contract with SquidMotion,
 * whose curves find their targets by path, so a rename must be made on both sides. Damage volumes
 * get the caller's skillId through CreatureKit.Strike.
 */
using Shardfall.Engine;
using Shardfall.Engine.Animation;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Weapons;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// The squid of skill 12: a violet mantle with fins, a head with great pale eyes, and eight
/// tentacles of linked segments reaching ahead at the planet, each tip a damage volume; the spray
/// leaves from under the head. The root's animator moves "Swim"; "Swim/Body" carries the body's.
/// </summary>
public static class SquidTemplate
{
    public const string Name = "skill_squid";

    /// <summary>
    /// SquidMotion loops over both counts to build its curves, so they follow a change here; its
    /// phase step of 0.125 per tentacle is a literal and does not.
    /// </summary>
    public const int Tentacles = 8;
    public const int TentacleJoints = 7;
    public const float JointLength = 10f;

    private static readonly Color Skin = new(0.46f, 0.2f, 0.62f);
    private static readonly Color Underside = new(0.92f, 0.55f, 0.72f);
    private static readonly Color EyeWhite = new(0.95f, 0.95f, 0.88f);
    private static readonly Color Ink = new(0.45f, 1f, 0.85f);

    public static GameObject Create(int skillId)
    {
        var root = new GameObject("Squid");
        // Stays inactive until the references below are set, so that no component starts on a
        // half-built squid.
        root.SetActive(false);
        var squid = root.AddComponent<SquidSkill>();
        var swim = CreatureKit.Joint(root.Transform, "Swim", Vector3.Zero);
        // Nested under Swim so that the strike's lunge, which moves Body, adds to the swimming
        // path instead of overwriting it.
        var body = CreatureKit.Joint(swim, "Body", Vector3.Zero);

        var skin = CreatureKit.Lit(Skin, Skin * 0.12f);
        var under = CreatureKit.Lit(Underside);
        var sphere = CreatureKit.Sphere.Value;
        // The body clips drive the X and Y scale around 17, so a new width must be changed there
        // too; only the length of 42 is left to this line.
        CreatureKit.Part(body, "Mantle", sphere, skin, new Vector3(0f, 1f, -24f), new Vector3(17f, 17f, 42f));
        CreatureKit.Part(body, "Fin L", sphere, skin, new Vector3(-9f, 1f, -40f), new Vector3(18f, 1.4f, 11f), new Vector3(0f, -20f, -10f));
        CreatureKit.Part(body, "Fin R", sphere, skin, new Vector3(9f, 1f, -40f), new Vector3(18f, 1.4f, 11f), new Vector3(0f, 20f, 10f));
        CreatureKit.Part(body, "Head", sphere, under, new Vector3(0f, 0f, 0f), new Vector3(14f, 13f, 15f));
        var white = CreatureKit.Lit(EyeWhite, EyeWhite * 0.2f);
        var pupil = CreatureKit.Lit(new Color(0.05f, 0.05f, 0.08f));
        foreach (var side in new[] { -1f, 1f })
        {
            CreatureKit.Part(body, side < 0f ? "Eye L" : "Eye R", sphere, white, new Vector3(side * 6.4f, 2.4f, 1.5f), new Vector3(5.5f));
            CreatureKit.Part(body, side < 0f ? "Pupil L" : "Pupil R", sphere, pupil, new Vector3(side * 8.6f, 2.6f, 2.6f), new Vector3(2.2f));
        }
        for (var i = 0; i < Tentacles; i++) Tentacle(body, i, skin, under, skillId);

        var nozzle = CreatureKit.Joint(body, "Siphon", new Vector3(0f, -5f, 8f));
        CreatureKit.Part(nozzle, "Tube", CreatureKit.Cylinder.Value, under, new Vector3(0f, 0f, -1f), new Vector3(3f, 4f, 3f), new Vector3(90f, 0f, 0f));
        squid.fx = Spray(nozzle, skillId);

        squid.rootAnim = root.AddComponent<Animator>();
        squid.rootAnim.Controller = SquidMotion.Swim;
        squid.xukaAnim = body.GameObject.AddComponent<Animator>();
        squid.xukaAnim.Controller = SquidMotion.Body;
        root.SetActive(true);
        return root;
    }

    /// <summary>Tentacle <paramref name="index"/>: turned about the body's axis, so that each of its joints bends it in or out in its own plane.</summary>
    private static void Tentacle(Transform body, int index, Material skin, Material under, int skillId)
    {
        // Index 2 gives 90 degrees and the offset (-4.5, 0, 6). The same roll turns the holder's
        // up axis to point outwards, which is why one pitch curve suits every tentacle.
        var angle = index * 360f / Tentacles;
        var radians = angle * MathF.PI / 180f;
        var holder = CreatureKit.Joint(body, SquidMotion.TentacleName(index), new Vector3(-MathF.Sin(radians) * 4.5f, MathF.Cos(radians) * 4.5f, 6f), new Vector3(0f, 0f, angle));
        var joint = holder;
        for (var k = 1; k <= TentacleJoints; k++)
        {
            // Each joint is a child of the last, so bends add up: at -6 degrees each, the seventh
            // is pitched -42 in all.
            joint = CreatureKit.Joint(joint, SquidMotion.JointName(k), k == 1 ? Vector3.Zero : new Vector3(0f, 0f, JointLength), new Vector3(SquidMotion.IdleCurl, 0f, 0f));
            // Tapers from 4.2 at the first joint to 1.8 at the seventh; a twelfth would turn
            // negative.
            var size = 4.6f - k * 0.4f;
            // At 11.5 long on a 10 spacing, neighbouring segments overlap and cover the gaps when
            // bent.
            CreatureKit.Part(joint, "Segment", CreatureKit.Sphere.Value, k % 2 == 0 ? under : skin, new Vector3(0f, 0f, JointLength * 0.5f), new Vector3(size, size, JointLength * 1.15f));
        }
        var tip = new GameObject("Tip", joint);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, JointLength);
        var strike = CreatureKit.Strike<SphereCollider>(tip, skillId);
        strike.Radius = 10f;
        strike.Enabled = true;
    }

    /// <summary>The spray: a jet of glowing ink with its damage volume, on while it emits.</summary>
    private static ParticleSystem Spray(Transform nozzle, int skillId)
    {
        var spray = WeaponParticles.Stream(nozzle, "Spray", Ink, 240f, 200f, 5f, 1f, 6f);
        // ParticleStrike enables the damage volume whenever this emits, so playing on activation
        // would also start the damage.
        spray.Main.PlayOnAwake = false;
        spray.Main.StartSpeed = new FloatRange(160f, 210f);
        spray.SizeOverLifetime.Size = new FloatCurve((0f, 0.5f), (0.4f, 2.4f), (1f, 4.5f));
        spray.ColorOverLifetime.Gradient = new ColorGradient((0f, Color.White), (0.25f, Ink), (0.7f, new Color(0.55f, 0.3f, 1f)), (1f, new Color(0.3f, 0.1f, 0.6f, 0f)));
        var volume = new GameObject("Spray Volume", spray.Transform);
        var capsule = CreatureKit.Strike<CapsuleCollider>(volume, skillId);
        capsule.Direction = 2;
        capsule.Radius = 13f;
        capsule.Height = 60f;
        var strike = spray.GameObject.AddComponent<ParticleStrike>();
        strike.source = spray;
        strike.volume = capsule;
        // Must equal the capsule's height, as CrustReach centres the volume by it: crust at 100
        // plus a bite of 10 puts the centre at 80, covering 50 to 110.
        strike.length = capsule.Height;
        return spray;
    }
}
