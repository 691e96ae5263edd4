using Shardfall.Engine.Animation;

namespace Shardfall.Engine.Tests;

public sealed class AnimatorTests
{
    /// <summary>Counts the events its animator sends, with the state time at each.</summary>
    private sealed class EventLog : Behaviour
    {
        public readonly List<(string Name, float At)> Calls = new();
        public Animator? Animator;

        public void Hit() => Calls.Add(("Hit", Animator!.NextState is null ? Animator.CurrentStateTime : -1f));

        public void Done() => Calls.Add(("Done", 0f));
    }

    /// <summary>Rest holds the arm at x = 0; Swing loops it 0 to 10 and back each second, with "Hit" at 0.5 s; Finish is a one-second move to y = 4.</summary>
    private static AnimatorController Controller()
    {
        var rest = new AnimationClip("Rest", loop: true).Curve("Arm", TransformProperty.PositionX, AnimationCurve.Linearly((0f, 0f), (1f, 0f)));
        var swing = new AnimationClip("Swing", loop: true)
            .Curve("Arm", TransformProperty.PositionX, AnimationCurve.Linearly((0f, 0f), (0.5f, 10f), (1f, 0f)))
            .Event(0.5f, "Hit");
        var finish = new AnimationClip("Finish")
            .Curve("Arm", TransformProperty.PositionY, AnimationCurve.Linearly((0f, 0f), (1f, 4f)))
            .Event(1f, "Done");
        var controller = new AnimatorController("arm").AddBool("Attack").AddTrigger("Out");
        var restState = controller.AddState("Rest", rest);
        var swingState = controller.AddState("Swing", swing);
        var finishState = controller.AddState("Finish", finish);
        controller.AddTransition(restState, swingState, 0.2f).When("Attack");
        controller.AddTransition(swingState, restState, 0.2f).When("Attack", false);
        controller.AddTransition(null, finishState, 0f).OnTrigger("Out");
        controller.AddTransition(finishState, restState, 0f).AfterExitTime();
        return controller;
    }

    private static (Animator Animator, Transform Arm, EventLog Log) Rig()
    {
        var root = new GameObject("rig");
        root.SetActive(false);
        var arm = new GameObject("Arm", root.Transform).Transform;
        var animator = root.AddComponent<Animator>();
        var log = root.AddComponent<EventLog>();
        log.Animator = animator;
        animator.Controller = Controller();
        root.SetActive(true);
        return (animator, arm, log);
    }

    [Fact]
    public void BoolsSwitchStatesThroughABlendAndTriggersAreTakenOnce()
    {
        using var engine = TweenTestEngine.Start();
        var (animator, arm, _) = Rig();
        engine.Frames(3);
        Assert.True(animator.IsInState("Rest"));
        Assert.Equal(0f, arm.LocalPosition.X);

        animator.SetBool("Attack", true);
        engine.Frames(1);
        // A tenth of a second into a 0.2 s blend: half of Swing's 2 at 0.1 s.
        Assert.True(animator.IsInTransition);
        Assert.Equal(1f, arm.LocalPosition.X, 3);
        engine.Frames(1);
        Assert.False(animator.IsInTransition);
        Assert.True(animator.IsInState("Swing"));
        Assert.Equal(4f, arm.LocalPosition.X, 3);

        animator.SetTrigger("Out");
        engine.Frames(1);
        Assert.True(animator.IsInState("Finish"));
        Assert.False(animator.IsTriggerSet("Out"));
        engine.Frames(5);
        Assert.True(animator.IsInState("Finish"));
    }

    [Fact]
    public void EventsComeAtTheirTimesOnEveryLoopButNotFromAClipBlendingOut()
    {
        using var engine = TweenTestEngine.Start();
        var (animator, _, log) = Rig();
        animator.SetBool("Attack", true);
        engine.Frames(2);
        Assert.True(animator.IsInState("Swing"));
        // Swing entered at 0.1 s into the engine's clock; three passes through 0.5 s within 2.5 s.
        engine.Frames(25);
        Assert.Equal(3, log.Calls.Count(c => c.Name == "Hit"));
        // Each in the frame that passes half a loop: at most one 0.1-s frame late.
        Assert.All(log.Calls, c => Assert.InRange(c.At % 1f, 0.499f, 0.601f));

        // Turned off just before the event: the blend out of Swing passes 0.5 s without sending it.
        while (animator.CurrentStateTime % 1f < 0.35f || animator.CurrentStateTime % 1f > 0.45f) engine.Frames(1);
        var before = log.Calls.Count;
        animator.SetBool("Attack", false);
        engine.Frames(4);
        Assert.True(animator.IsInState("Rest"));
        Assert.Equal(before, log.Calls.Count);
    }

    [Fact]
    public void AClipThatDoesNotLoopHoldsItsLastPoseSendsItsEndEventAndLeavesByItsExitTime()
    {
        using var engine = new EngineFixture();
        var (animator, arm, log) = Rig();
        animator.SetTrigger("Out");
        animator.Advance(0f);
        animator.Advance(0.5f);
        Assert.Equal(2f, arm.LocalPosition.Y, 3);
        Assert.False(animator.CurrentClipFinished);
        animator.Advance(0.49f);
        Assert.DoesNotContain(log.Calls, c => c.Name == "Done");
        animator.Advance(0.1f);
        Assert.True(animator.CurrentClipFinished);
        Assert.Equal(4f, arm.LocalPosition.Y, 3);
        Assert.Single(log.Calls, c => c.Name == "Done");
        // The exit-time transition goes back to rest on the next step, where y keeps the pose it had at binding.
        animator.Advance(0.01f);
        Assert.True(animator.IsInState("Rest"));
    }

    [Fact]
    public void SwitchingTheObjectBackOnStartsFromTheDefaultStateWithDefaultParameters()
    {
        using var engine = TweenTestEngine.Start();
        var (animator, arm, _) = Rig();
        animator.SetBool("Attack", true);
        engine.Frames(5);
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.True(animator.IsInState("Rest"));
        Assert.False(animator.GetBool("Attack"));
        Assert.Equal(0f, animator.CurrentStateTime);
        Assert.Equal(0f, arm.LocalPosition.X);
    }

    [Theory]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 1f, 10f)]
    [InlineData(true, 2f, 0f)]
    [InlineData(true, 3f, 0f)]
    public void CurvesPassThroughTheirKeysAndHoldPastTheEnds(bool smooth, float time, float expected)
    {
        var curve = new AnimationCurve(smooth, new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }
}
