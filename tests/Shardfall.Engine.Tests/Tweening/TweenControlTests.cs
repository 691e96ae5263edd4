/*
 * Checks what happens to a tween when it is killed, completed, paused, misconfigured, or loses its
 * target or setter. The tests start an engine with 0.1 s frames, create tweens over captured
 * locals or transforms, advance by whole frames, and then read values and callback counters. With
 * a linear ease from 0 to 10 over one second, the value equals the number of frames played.
 * Options must be set before the first frame that starts a tween, which is why handles are
 * configured before the engine advances.
 */
using System.Reflection;
using Shardfall.Engine.Tweening;

namespace Shardfall.Engine.Tests;

public sealed class TweenControlTests
{
    [Fact]
    public void KillStopsTheTweenWhereItStandsWithoutCompleting()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        int completions = 0, kills = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        // Four linear frames reach 4; the ten frames after the kill would carry a surviving tween
        // to 10 and run its completion callback.
        engine.Frames(4);
        tween.Kill();
        engine.Frames(10);
        Assert.Equal(4f, value, 3);
        Assert.Equal((0, 1), (completions, kills));
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenManager.For(engine.Runtime).RunningCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompletingJumpsToTheEndAndAnnouncesItOnce(bool byKill)
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        int updates = 0, completions = 0, kills = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetDelay(2f)
            .OnUpdate(() => updates++).OnComplete(() => completions++).OnKill(() => kills++);
        // One frame leaves the tween inside its two-second delay, so the single update counted
        // later can only come from the jump to the end.
        engine.Frames(1);
        if (byKill) tween.Kill(complete: true);
        else tween.Complete();
        tween.Complete();
        // Delay and duration together last 30 frames, so these frames would expose a tween that
        // still ran to its natural end and announced it again.
        engine.Frames(30);
        Assert.Equal(10f, value);
        Assert.Equal((1, 1, 1), (updates, completions, kills));
    }

    [Fact]
    public void OnCompleteRunsOnceEvenWhenTheTweenIsCompletedFromItsOwnCallbacks()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        var completions = 0;
        // The callbacks capture this variable, so it needs a value before the chain is built; it
        // holds the real handle by the time a frame invokes them.
        TweenHandle tween = default;
        tween = Tween.To(() => value, v => value = v, 10f, 0.3f)
            .OnUpdate(() => tween.Complete())
            .OnComplete(() =>
            {
                // Completing and killing from inside the completion callback must not re-enter it,
                // or the counter would pass 1.
                completions++;
                tween.Complete();
                tween.Kill(complete: true);
            });
        engine.Frames(5);
        Assert.Equal(1, completions);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void KillAndCompleteByTargetReachEveryTweenOfTheTargetAndCountThem()
    {
        using var engine = TweenTestEngine.Start();
        var ship = new GameObject("ship");
        var door = new GameObject("door");
        float a = 0f, b = 0f, c = 0f, d = 0f;
        Tween.To(() => a, v => a = v, 10f, 1f).SetTarget(ship);
        Tween.To(() => b, v => b = v, 10f, 1f).SetTarget(ship);
        // This child sits inside a sequence that has no target of its own, so the count of 3 below
        // shows that lookup by target also reaches nested tweens.
        Tween.Sequence().Append(Tween.To(() => c, v => c = v, 10f, 1f).SetTarget(ship)).AppendInterval(5f);
        Tween.To(() => d, v => d = v, 10f, 5f).SetTarget(door);
        engine.Frames(5);
        Assert.True(Tween.IsTweening(ship));

        Assert.Equal(3, Tween.Kill(ship));
        engine.Frames(5);
        Assert.False(Tween.IsTweening(ship));
        Assert.True(a < 10f && b < 10f && c < 10f);
        Assert.Equal(0, Tween.Kill(ship));

        // Only one of the door tween's five seconds has played, so reaching 10 at once proves the
        // jump, with no frame needed in between.
        Assert.Equal(1, Tween.Complete(door));
        Assert.Equal(10f, d);
        Assert.False(Tween.IsTweening(door));

        var crate = new GameObject("crate").Transform;
        crate.TweenPosition(new Vector3(0f, 4f, 0f), 1f);
        crate.TweenScale(3f, 1f);
        // The transform shortcuts register the transform as target without SetTarget, so both
        // tweens are found and put on their end values before the call returns.
        Assert.Equal(2, crate.KillTweens(complete: true));
        Assert.Equal(new Vector3(0f, 4f, 0f), crate.Position);
        Assert.Equal(new Vector3(3f), crate.LocalScale);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayedAgain()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        engine.Frames(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        engine.Frames(5);
        // Two frames before the pause give 2, the five paused frames add nothing, and three more
        // after resuming give 5.
        Assert.Equal(2f, value, 3);
        tween.Play();
        engine.Frames(3);
        Assert.Equal(5f, value, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void StaleHandleIsInertOnceItsRecordServesAnotherTween()
    {
        using var engine = TweenTestEngine.Start();
        float first = 0f, second = 0f;
        var completions = new List<string>();
        var stale = Tween.To(() => first, v => first = v, 10f, 1f);
        stale.Kill();
        var fresh = Tween.To(() => second, v => second = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions.Add("fresh"));
        // Guards the premise of the test: the killed tween's record must have been reused,
        // otherwise the stale calls below would have no other tween to disturb.
        Assert.Same(RecordOf(stale), RecordOf(fresh));

        // If any of these calls reached the shared record, the delay, ease or pause would keep the
        // fresh tween from reading 5 after five frames, and "stale" could show up among the
        // completions.
        stale.SetDelay(5f).SetLoops(3).SetEase(Ease.InBack).OnComplete(() => completions.Add("stale")).Pause();
        stale.Kill();
        stale.Complete();
        Assert.False(stale.IsActive);
        Assert.True(fresh.IsActive);
        engine.Frames(5);
        Assert.Equal(5f, second, 3);
        engine.Frames(5);
        Assert.Equal(new[] { "fresh" }, completions);
        Assert.Equal(0f, first);
    }

    [Fact]
    public void TweensOfADestroyedObjectStopInsteadOfTouchingIt()
    {
        using var engine = TweenTestEngine.Start();
        var ship = new GameObject("ship");
        var hull = 0f;
        var kills = 0;
        var moving = ship.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 1f).OnKill(() => kills++);
        var punching = ship.Transform.TweenPunchPosition(Vector3.UnitY, 1f);
        // The variable is never reassigned, so this null test can only become true through the
        // engine's own equality, once the ship has been destroyed. The setter then throws if the
        // tween touches it again.
        var fading = Tween.To(() => hull, v => hull = ship == null ? throw new InvalidOperationException("touched a dead ship") : v, 1f, 1f)
            .SetTarget(ship);
        engine.Frames(2);
        EngineObject.Destroy(ship);
        engine.Frames(3);
        Assert.False(moving.IsActive || punching.IsActive || fading.IsActive);
        // Only the move tween has a kill callback, so 1 means that losing the target counts as one
        // kill.
        Assert.Equal(1, kills);
    }

    [Fact]
    public void FailingSetterStopsItsTweenAndIsReportedWhileOthersGoOn()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter failed"), 1f, 1f);
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        // The setter's exception surfaces from the frame call wrapped in a CallbackException,
        // whose text keeps the inner message.
        var error = Assert.Throws<CallbackException>(() => engine.Frames(1));
        Assert.Contains("setter failed", error.ToString());
        Assert.False(broken.IsActive);
        engine.Frames(9);
        // The healthy tween reads 10 if the failing frame advanced it and 9 if it did not; the
        // bound accepts either.
        Assert.True(value > 8f);
    }

    [Fact]
    public void BadOptionsAreRefusedWithAClearMessage()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => value, v => value = v, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => value, v => value = v, 1f, float.NaN));
        Assert.Throws<ArgumentNullException>(() => Tween.To(null!, v => value = v, 1f, 1f));
        var tween = Tween.To(() => value, v => value = v, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetEase((Ease)999));
        // This frame starts the tween. From here delay, loop count and From are refused because
        // they shape its timeline or ends, while ease and clock choice can still change.
        engine.Frames(1);
        var started = Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Contains("before the tween starts", started.Message);
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => tween.From());
        tween.SetEase(Ease.InCubic).SetUpdate(realTime: true);
        Assert.Throws<InvalidOperationException>(() => new GameObject().Transform.TweenPunchPosition(Vector3.One, 1f).SetRelative());
    }

    /// <summary>
    /// Reads the handle's private "core" field by reflection so two handles can be compared by
    /// record identity. Renaming that field makes the lookup return null and the call fail.
    /// </summary>
    private static object? RecordOf(TweenHandle handle) =>
        typeof(TweenHandle).GetField("core", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(handle);
}
