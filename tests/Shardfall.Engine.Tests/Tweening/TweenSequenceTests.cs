/*
 * Checks how sequences place, drive, loop and finish their child tweens. The helpers build linear
 * tweens over the fields x, y and z, and the tests put them on a timeline with appends, joins,
 * inserts, intervals and callbacks. Frames last 0.1 s, so each expected position follows from the
 * frame count and the child's place on the timeline. Callback order is recorded in a log or in
 * counters. A child belongs to its sequence once added, and a sequence can only be extended before
 * its first frame.
 */
using Shardfall.Engine.Tweening;

namespace Shardfall.Engine.Tests;

public sealed class TweenSequenceTests
{
    /// <summary>
    /// The tweens' getters and setters share these fields with the assertions. xUnit builds a new
    /// instance for each test case, so they start at 0 every time.
    /// </summary>
    private float x;
    private float y;
    private float z;

    private TweenHandle MoveX(float end, float duration) => Tween.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    private TweenHandle MoveY(float end, float duration) => Tween.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    private TweenHandle MoveZ(float end, float duration) => Tween.To(() => z, v => z = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendedTweensPlayInTurnEachStartingWhereTheLastEnded()
    {
        using var engine = TweenTestEngine.Start();
        var completions = 0;
        // The second tween must read its start when its turn comes. At 1.5 s that gives 15,
        // halfway from 10 to 20; a start captured at creation would give 10.
        var sequence = Tween.Sequence().Append(MoveX(10f, 1f)).Append(MoveX(20f, 1f)).OnComplete(() => completions++);
        engine.Frames(5);
        Assert.Equal(5f, x, 3);
        engine.Frames(10);
        Assert.Equal(15f, x, 3);
        engine.Frames(5);
        Assert.Equal(20f, x);
        Assert.Equal(1, completions);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void JoinInsertIntervalsAndCallbacksKeepTheirPlacesOnTheTimeline()
    {
        using var engine = TweenTestEngine.Start();
        var log = new List<string>();
        // On the timeline x moves from 0 to 1 s, y goes up and back within the same second, and
        // the interval runs to 1.5 s, where the appended callback sits. The inserted z tween
        // begins at 0.5 s but its own delay holds it until 0.7 s.
        Tween.Sequence()
            .Append(MoveX(1f, 1f).OnComplete(() => log.Add("x done")))
            .Join(MoveY(1f, 0.5f).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after interval"))
            .Insert(0.5f, MoveZ(1f, 0.5f).SetDelay(0.2f))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .OnComplete(() => log.Add("sequence done"));
        engine.Frames(6);
        AssertAt(0.6f, 0.8f, 0f);
        engine.Frames(2);
        // At 0.8 s y is 0.3 s into its return, hence 0.4, and z has moved for 0.1 of its 0.5 s,
        // hence 0.2.
        AssertAt(0.8f, 0.4f, 0.2f);
        Assert.Equal(new[] { "quarter" }, log);
        engine.Frames(6);
        AssertAt(1f, 0f, 1f);
        Assert.Equal(new[] { "quarter", "x done" }, log);
        engine.Frames(1);
        // The callback at the very end of the timeline still runs, and before the sequence
        // announces its own completion.
        Assert.Equal(new[] { "quarter", "x done", "after interval", "sequence done" }, log);
    }

    [Fact]
    public void TweensInASequenceAreDrivenByItAlone()
    {
        using var engine = TweenTestEngine.Start();
        var child = MoveX(10f, 1f);
        var sequence = Tween.Sequence().AppendInterval(0.5f).Append(child);
        // Adding the child takes it off the manager's running list, so only the sequence counts;
        // otherwise the child would be advanced twice.
        Assert.Equal(1, TweenManager.For(engine.Runtime).RunningCount);
        engine.Frames(10);
        Assert.Equal(5f, x, 3);
        sequence.Pause();
        Assert.False(child.IsPlaying);
        // A child has no clock or play state of its own, so controlling it separately is an error
        // rather than a silent no-op.
        Assert.Throws<InvalidOperationException>(() => child.Play());
        Assert.Throws<InvalidOperationException>(() => child.SetUpdate(realTime: true));
        engine.Frames(5);
        Assert.Equal(5f, x, 3);
        sequence.Play();
        engine.Frames(5);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void RestartLoopsRewindTheSequenceAndReplayItsCallbacks()
    {
        using var engine = TweenTestEngine.Start();
        int starts = 0, ends = 0, completions = 0;
        Tween.Sequence()
            .AppendCallback(() => starts++)
            .Append(MoveX(5f, 0.5f))
            .Append(MoveX(10f, 0.5f))
            .AppendCallback(() => ends++)
            .SetLoops(3)
            .OnComplete(() => completions++);
        engine.Frames(12);
        // At 1.2 s the second pass is 0.2 s in, so x is 2. That needs the first child to replay
        // from 0 and not from the 10 where the previous pass ended.
        Assert.Equal(2f, x, 3);
        Assert.Equal((2, 1), (starts, ends));
        engine.Frames(18);
        Assert.Equal(10f, x);
        Assert.Equal((3, 3, 1), (starts, ends, completions));
    }

    [Fact]
    public void YoyoLoopsPlayTheSequenceBackToItsStart()
    {
        using var engine = TweenTestEngine.Start();
        var crossings = 0;
        // The callback at 0.5 s is crossed once in each direction: at 0.5 s going out and at 1.5 s
        // coming back. At 1.3 s the playhead is back at 0.7 s, so x is 7.
        Tween.Sequence()
            .Append(MoveX(5f, 0.5f))
            .Append(MoveX(10f, 0.5f))
            .InsertCallback(0.5f, () => crossings++)
            .SetLoops(2, LoopType.Yoyo);
        engine.Frames(13);
        Assert.Equal(7f, x, 3);
        engine.Frames(4);
        Assert.Equal(3f, x, 3);
        Assert.Equal(2, crossings);
        engine.Frames(3);
        Assert.Equal(0f, x);
        Assert.Equal(2, crossings);
    }

    [Fact]
    public void SequencesNestAndPrependMovesEverythingLater()
    {
        using var engine = TweenTestEngine.Start();
        var log = new List<string>();
        var inner = Tween.Sequence().AppendCallback(() => log.Add("inner start")).Append(MoveY(1f, 0.5f)).AppendCallback(() => log.Add("inner end"));
        // Prepending a half-second tween shifts the inner sequence to 0.5 s, so at 0.7 s y is 0.4.
        // At 1.2 s the second loop has rewound y to 0 and x is at 0.4 again.
        Tween.Sequence()
            .Append(inner)
            .Prepend(MoveX(1f, 0.5f).OnComplete(() => log.Add("prepended")))
            .AppendCallback(() => log.Add("outer"))
            .SetLoops(2, LoopType.Restart);
        engine.Frames(7);
        AssertAt(1f, 0.4f, 0f);
        engine.Frames(5);
        AssertAt(0.4f, 0f, 0f);
        engine.Frames(8);
        Assert.Equal(new[] { "prepended", "inner start", "inner end", "outer", "prepended", "inner start", "inner end", "outer" }, log);
    }

    [Fact]
    public void CompletingASequencePassesItsRemainingTweensAndCallbacksOnce()
    {
        using var engine = TweenTestEngine.Start();
        var log = new List<string>();
        var sequence = Tween.Sequence()
            .Append(MoveX(1f, 1f).OnComplete(() => log.Add("x")))
            .Append(MoveY(1f, 1f).OnComplete(() => log.Add("y")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("done"));
        // At 1.2 s x has already finished and logged, so completing must run only what is left, in
        // timeline order. The frames afterwards go past the natural end to show that nothing
        // repeats.
        engine.Frames(12);
        sequence.Complete();
        engine.Frames(20);
        Assert.Equal((1f, 1f), (x, y));
        Assert.Equal(new[] { "x", "y", "callback", "done" }, log);
    }

    [Fact]
    public void AKilledOrOrphanedTweenLeavesTheRestOfItsSequencePlaying()
    {
        using var engine = TweenTestEngine.Start();
        var ship = new GameObject("ship");
        var killed = MoveY(10f, 1f);
        var completions = 0;
        Tween.Sequence()
            .Append(MoveX(10f, 1f))
            .Join(killed)
            .Join(ship.Transform.TweenPosition(new Vector3(0f, 0f, 10f), 1f))
            .OnComplete(() => completions++);
        engine.Frames(3);
        // y freezes at the 3 it reached after three frames, and the sequence keeps its length, so
        // x still arrives at 10 and completion comes once.
        killed.Kill();
        EngineObject.Destroy(ship);
        engine.Frames(7);
        Assert.Equal(10f, x);
        Assert.Equal(3f, y, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void SequencesRefuseWhatTheyCannotPlay()
    {
        using var engine = TweenTestEngine.Start();
        var sequence = Tween.Sequence();
        // A child that loops forever has no end, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(MoveX(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.Join(default));
        var placed = MoveX(1f, 1f);
        sequence.Append(placed);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(placed));
        var killed = MoveY(1f, 1f);
        killed.Kill();
        Assert.Throws<ArgumentException>(() => sequence.Append(killed));
        var playing = MoveZ(1f, 1f);
        // This frame starts both the free tween and the sequence itself, which is what the last
        // two refusals depend on.
        engine.Frames(1);
        var started = Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(playing));
        Assert.Contains("already started", started.Message);
        var open = Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Contains("once it has started", open.Message);
    }

    private void AssertAt(float expectedX, float expectedY, float expectedZ)
    {
        Assert.Equal(expectedX, x, 3);
        Assert.Equal(expectedY, y, 3);
        Assert.Equal(expectedZ, z, 3);
    }
}
