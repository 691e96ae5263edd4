using Shardfall.Engine.Animation;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// The squid's two controllers. Swim: it rises from below into place ahead of the ship, bobs, and
/// on "Out" dives away. Body: "Rest" sways, "Idle" coils and uncoils the tentacles and breathes the
/// mantle, and the "Attack" trigger plays "Strike": coil back, lunge with the tentacles straight
/// into the crust, hold, draw back, then idle again.
/// </summary>
public static class SquidMotion
{
    /// <summary>Each tentacle joint's bend when idle: a little outwards (a negative pitch bends away from the axis).</summary>
    public const float IdleCurl = -6f;

    public const float StrikeSeconds = 2f;

    /// <summary>How far the body lunges at the crust in a strike.</summary>
    public const float Lunge = 100f;

    /// <summary>Where it hovers: to the right of the aim line and above it, turned in towards the planet.</summary>
    private const float HoverX = 50f;
    private const float HoverY = 2f;
    private const float HoverYaw = -13f;

    private static readonly Lazy<AnimatorController> SwimController = new(BuildSwim);
    private static readonly Lazy<AnimatorController> BodyController = new(BuildBody);

    public static AnimatorController Swim => SwimController.Value;

    public static AnimatorController Body => BodyController.Value;

    public static string TentacleName(int index) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Tentacle {index}");

    public static string JointName(int joint) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"J{joint}");

    private static string JointPath(int tentacle, int joint) =>
        TentacleName(tentacle) + "/" + string.Join('/', Enumerable.Range(1, joint).Select(JointName));

    private static AnimatorController BuildSwim()
    {
        const string S = "Swim";
        var arrive = new AnimationClip("Arrive")
            .Curve(S, TransformProperty.PositionX, AnimationCurve.Smoothly((0f, 110f), (1.5f, HoverX)))
            .Curve(S, TransformProperty.PositionY, AnimationCurve.Smoothly((0f, -110f), (1f, -10f), (1.5f, HoverY)))
            .Curve(S, TransformProperty.RotationY, AnimationCurve.Smoothly((0f, -40f), (1.5f, HoverYaw)))
            .Curve(S, TransformProperty.PositionZ, AnimationCurve.Smoothly((0f, 20f), (1.5f, 62f)))
            .Curve(S, TransformProperty.RotationX, AnimationCurve.Smoothly((0f, -40f), (1.5f, 0f)));
        var hover = new AnimationClip("Hover", loop: true)
            .Curve(S, TransformProperty.PositionX, AnimationCurve.Linearly((0f, HoverX), (3f, HoverX)))
            .Curve(S, TransformProperty.PositionY, CreatureKit.Wave(HoverY, 3f, 3f))
            .Curve(S, TransformProperty.RotationY, AnimationCurve.Linearly((0f, HoverYaw), (3f, HoverYaw)))
            .Curve(S, TransformProperty.PositionZ, AnimationCurve.Linearly((0f, 62f), (3f, 62f)))
            .Curve(S, TransformProperty.RotationX, CreatureKit.Wave(0f, 2f, 3f, 0.3f));
        var leave = new AnimationClip("Out")
            .Curve(S, TransformProperty.PositionX, AnimationCurve.Smoothly((0f, HoverX), (2f, 70f), (5f, 160f)))
            .Curve(S, TransformProperty.PositionY, AnimationCurve.Smoothly((0f, HoverY), (2f, -50f), (5f, -220f)))
            .Curve(S, TransformProperty.RotationY, AnimationCurve.Smoothly((0f, HoverYaw), (2f, -30f), (5f, -50f)))
            .Curve(S, TransformProperty.PositionZ, AnimationCurve.Smoothly((0f, 62f), (2f, 50f), (5f, 0f)))
            .Curve(S, TransformProperty.RotationX, AnimationCurve.Smoothly((0f, 0f), (2f, 35f), (5f, 60f)));
        return CreatureKit.ArriveHoverLeave("Squid swim", arrive, hover, leave, 0.3f);
    }

    private static AnimatorController BuildBody()
    {
        var rest = Undulating(new AnimationClip("Rest", loop: true), 2.4f, 4f, 0.5f);
        var idle = Undulating(new AnimationClip("Idle", loop: true), 1.6f, 11f, 1.2f);
        var strike = new AnimationClip("Strike") { Length = StrikeSeconds };
        for (var t = 0; t < SquidTemplate.Tentacles; t++)
            for (var k = 1; k <= SquidTemplate.TentacleJoints; k++)
                strike.Curve(JointPath(t, k), TransformProperty.RotationX, AnimationCurve.Smoothly(
                    (0f, IdleCurl), (0.55f, -32f), (0.78f, 1.5f), (1.3f, 1.5f), (StrikeSeconds, IdleCurl)));
        strike.Curve("", TransformProperty.PositionZ, AnimationCurve.Smoothly((0f, 0f), (0.55f, -16f), (0.8f, Lunge), (1.3f, Lunge), (StrikeSeconds, 0f)));

        var controller = new AnimatorController("Squid body").AddBool("Idle").AddTrigger("Attack");
        var resting = controller.AddState("Rest", rest);
        var idling = controller.AddState("Idle", idle);
        var striking = controller.AddState("Strike", strike);
        controller.AddTransition(resting, idling, 0.3f).When("Idle");
        controller.AddTransition(null, striking, 0.15f).OnTrigger("Attack");
        controller.AddTransition(striking, idling, 0.3f).AfterExitTime();
        controller.AddTransition(idling, resting, 0.5f).When("Idle", false);
        return controller;
    }

    /// <summary>Waves running down every tentacle, each tentacle a little behind the last, and the mantle breathing.</summary>
    private static AnimationClip Undulating(AnimationClip clip, float period, float bend, float breath)
    {
        clip.Length = period;
        for (var t = 0; t < SquidTemplate.Tentacles; t++)
            for (var k = 1; k <= SquidTemplate.TentacleJoints; k++)
                clip.Curve(JointPath(t, k), TransformProperty.RotationX, CreatureKit.Wave(IdleCurl, bend, period, k * 0.11f + t * 0.125f));
        // The siphon sweeps, so the spray paints a patch of crust rather than a point.
        clip.Curve("Siphon", TransformProperty.RotationY, CreatureKit.Wave(-4f, 10f * breath, period))
            .Curve("Siphon", TransformProperty.RotationX, CreatureKit.Wave(8f, 5f * breath, period, 0.25f))
            .Curve("Mantle", TransformProperty.ScaleX, CreatureKit.Wave(17f, breath, period))
            .Curve("Mantle", TransformProperty.ScaleY, CreatureKit.Wave(17f, breath, period));
        return clip;
    }
}
