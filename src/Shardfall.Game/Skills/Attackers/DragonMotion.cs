using Shardfall.Engine.Animation;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// The dragon's two controllers. Flight: it sweeps in from the upper left, hovers beside the aim
/// line, and on "Out" climbs away to the right. Body: "Rest" glides, "Idle" beats its wings, and
/// "Attack" loops a 2.5-s strike (rear back, lunge, sweep the fire across the crust, recover) whose
/// events begin the breath at 0.65 s and end it at 2.05 s.
/// </summary>
public static class DragonMotion
{
    public const float AttackLoop = 2.5f;
    public const float BreathStarts = 0.65f;
    public const float BreathEnds = 2.05f;

    /// <summary>The neck joints' pitch at rest, base to head (a negative pitch raises).</summary>
    public static readonly float[] NeckRest = [-25f, -10f, 10f, 15f];
    public const float HeadRest = 10f;

    /// <summary>Where it hovers: left of the aim line and a little above it, turned in so the ship sees it side-on.</summary>
    private const float HoverX = -58f;
    private const float HoverY = 8f;
    private const float HoverZ = 42f;
    private const float HoverYaw = 22f;

    private static readonly Lazy<AnimatorController> FlightController = new(BuildFlight);
    private static readonly Lazy<AnimatorController> BodyController = new(BuildBody);

    public static AnimatorController Flight => FlightController.Value;

    public static AnimatorController Body => BodyController.Value;

    public static string NeckPath(int segment) => string.Join('/', Enumerable.Range(1, segment).Select(i => $"Neck {i}"));

    private static string HeadPath => NeckPath(DragonTemplate.NeckSegments) + "/Head";

    private static string TailPath(int segment) => string.Join('/', Enumerable.Range(1, segment).Select(i => $"Tail {i}"));

    private static AnimatorController BuildFlight()
    {
        const string F = "Flight";
        var arrive = new AnimationClip("Arrive")
            .Curve(F, TransformProperty.PositionX, AnimationCurve.Smoothly((0f, -160f), (1.6f, -105f), (3f, HoverX)))
            .Curve(F, TransformProperty.PositionY, AnimationCurve.Smoothly((0f, 75f), (1.6f, 38f), (3f, HoverY)))
            .Curve(F, TransformProperty.PositionZ, AnimationCurve.Smoothly((0f, -70f), (1.6f, 5f), (3f, HoverZ)))
            .Curve(F, TransformProperty.RotationY, AnimationCurve.Smoothly((0f, 55f), (1.6f, 42f), (3f, HoverYaw)))
            .Curve(F, TransformProperty.RotationZ, AnimationCurve.Smoothly((0f, 0f), (1f, -28f), (2.2f, -12f), (3f, 0f)))
            .Curve(F, TransformProperty.RotationX, AnimationCurve.Smoothly((0f, 10f), (1.6f, 6f), (3f, 0f)));
        var hover = new AnimationClip("Hover", loop: true)
            .Curve(F, TransformProperty.PositionX, CreatureKit.Wave(HoverX, 2f, 4f, 0.25f))
            .Curve(F, TransformProperty.PositionY, CreatureKit.Wave(HoverY, 3f, 4f))
            .Curve(F, TransformProperty.PositionZ, AnimationCurve.Linearly((0f, HoverZ), (4f, HoverZ)))
            .Curve(F, TransformProperty.RotationY, AnimationCurve.Linearly((0f, HoverYaw), (4f, HoverYaw)))
            .Curve(F, TransformProperty.RotationZ, CreatureKit.Wave(0f, 3f, 4f, 0.5f))
            .Curve(F, TransformProperty.RotationX, AnimationCurve.Linearly((0f, 0f), (4f, 0f)));
        var leave = new AnimationClip("Out")
            .Curve(F, TransformProperty.PositionX, AnimationCurve.Smoothly((0f, HoverX), (1.2f, 15f), (2.6f, 170f)))
            .Curve(F, TransformProperty.PositionY, AnimationCurve.Smoothly((0f, HoverY), (1.2f, 55f), (2.6f, 175f)))
            .Curve(F, TransformProperty.PositionZ, AnimationCurve.Smoothly((0f, HoverZ), (1.2f, 40f), (2.6f, -10f)))
            .Curve(F, TransformProperty.RotationY, AnimationCurve.Smoothly((0f, HoverYaw), (1.2f, 60f), (2.6f, 95f)))
            .Curve(F, TransformProperty.RotationZ, AnimationCurve.Smoothly((0f, 0f), (1.2f, 25f), (2.6f, 30f)))
            .Curve(F, TransformProperty.RotationX, AnimationCurve.Smoothly((0f, 0f), (1.2f, -25f), (2.6f, -30f)));

        return CreatureKit.ArriveHoverLeave("Dragon flight", arrive, hover, leave, 0.4f);
    }

    private static AnimatorController BuildBody()
    {
        var rest = Beating(new AnimationClip("Rest", loop: true), 2.4f, 10f, 14f, 6f, 4f);
        var idle = Beating(new AnimationClip("Idle", loop: true), 0.9f, 5f, 38f, 10f, 6f);
        var attack = Beating(new AnimationClip("Attack", loop: true), AttackLoop / 3f, 5f, 30f, 5f, 0f, loopLength: AttackLoop);
        // Rear back, lunge with the head down at the crust, sweep across it, come back up.
        float[] rear = [-45f, -15f, 5f, 10f];
        float[] lunge = [0f, 0f, 0f, 0f];
        for (var i = 0; i < DragonTemplate.NeckSegments; i++)
        {
            attack.Curve(NeckPath(i + 1), TransformProperty.RotationX, AnimationCurve.Smoothly(
                (0f, NeckRest[i]), (0.45f, rear[i]), (BreathStarts, lunge[i]), (BreathEnds, lunge[i]), (AttackLoop, NeckRest[i])));
        }
        attack.Curve(HeadPath, TransformProperty.RotationX, AnimationCurve.Smoothly((0f, HeadRest), (0.45f, 18f), (BreathStarts, 12f), (BreathEnds, 12f), (AttackLoop, HeadRest)));
        attack.Curve(NeckPath(1), TransformProperty.RotationY, AnimationCurve.Smoothly((0f, 0f), (BreathStarts, -16f), (BreathEnds, 16f), (AttackLoop, 0f)));
        attack.Event(BreathStarts, "BeginAttack").Event(BreathEnds, "EndAttack");

        var controller = new AnimatorController("Dragon body").AddBool("Idle").AddBool("Attack");
        var resting = controller.AddState("Rest", rest);
        var idling = controller.AddState("Idle", idle);
        var attacking = controller.AddState("Attack", attack);
        controller.AddTransition(resting, idling, 0.3f).When("Idle");
        controller.AddTransition(idling, attacking, 0.25f).When("Attack");
        controller.AddTransition(attacking, idling, 0.4f).When("Attack", false);
        controller.AddTransition(idling, resting, 0.5f).When("Idle", false);
        return controller;
    }

    /// <summary>Wing beats, a wave down the tail and a nod of the neck: the motion every body state shares.</summary>
    private static AnimationClip Beating(AnimationClip clip, float beat, float wingLift, float wingSwing, float tailSwing, float neckNod, float? loopLength = null)
    {
        var length = loopLength ?? beat;
        var beats = Math.Max(1, (int)MathF.Round(length / beat));
        clip.Length = length;
        clip.Curve("Wing L", TransformProperty.RotationZ, Repeat(CreatureKit.Wave(-wingLift, wingSwing, length / beats), beats, length))
            .Curve("Wing R", TransformProperty.RotationZ, Repeat(CreatureKit.Wave(wingLift, -wingSwing, length / beats), beats, length))
            .Curve("Wing L/Wing L Tip", TransformProperty.RotationZ, Repeat(CreatureKit.Wave(0f, wingSwing * 0.6f, length / beats, 0.12f), beats, length))
            .Curve("Wing R/Wing R Tip", TransformProperty.RotationZ, Repeat(CreatureKit.Wave(0f, -wingSwing * 0.6f, length / beats, 0.12f), beats, length));
        for (var i = 1; i <= DragonTemplate.TailSegments; i++)
            clip.Curve(TailPath(i), TransformProperty.RotationY, CreatureKit.Wave(0f, tailSwing, length, i * 0.09f));
        if (neckNod > 0f)
        {
            for (var i = 0; i < DragonTemplate.NeckSegments; i++)
                clip.Curve(NeckPath(i + 1), TransformProperty.RotationX, CreatureKit.Wave(NeckRest[i], neckNod * (1f - i * 0.2f), length, i * 0.1f));
            clip.Curve(HeadPath, TransformProperty.RotationX, CreatureKit.Wave(HeadRest, neckNod * 0.5f, length, 0.45f));
        }
        return clip;
    }

    /// <summary>The same wave <paramref name="times"/> over in a row, so a short beat fills a longer loop.</summary>
    private static AnimationCurve Repeat(AnimationCurve wave, int times, float length)
    {
        if (times <= 1) return wave;
        var period = length / times;
        var keys = new List<Keyframe>();
        for (var n = 0; n < times; n++)
            foreach (var key in wave.Keys)
                if (n == 0 || key.Time > 0f) keys.Add(new Keyframe(key.Time + n * period, key.Value));
        return new AnimationCurve(wave.Smooth, [.. keys]);
    }
}
