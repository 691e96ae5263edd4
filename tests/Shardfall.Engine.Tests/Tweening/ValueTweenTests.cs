/*
 * Checks tweens over plain values: floats, ints, vectors, colours and rotations. Each test starts
 * an engine with 0.1 s frames, creates tweens from a getter, a setter, an end value and a
 * duration, and compares the value after a counted number of frames. Mid-flight values are
 * compared with a tolerance, while final values are mostly compared exactly, because a finished
 * tween must land on its end and not merely near it. Delays, loops, relative ends and clock choice
 * are configured on the handle before the first frame.
 */
using Shardfall.Engine.Tweening;

namespace Shardfall.Engine.Tests;

public sealed class ValueTweenTests
{
    [Fact]
    public void TweenFollowsItsEaseAndEndsExactlyOnce()
    {
        using var engine = TweenTestEngine.Start();
        float linear = 2f, eased = 2f;
        var completions = 0;
        Tween.To(() => linear, v => linear = v, 12f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var defaultEase = Tween.To(() => eased, v => eased = v, 12f, 1f);

        engine.Frames(5);
        Assert.Equal(7f, linear, 3);
        // Without SetEase the halfway value is 2 + 10 × 0.75 = 9.5, which matches OutQuad, so
        // changing the default ease breaks this line.
        Assert.Equal(9.5f, eased, 3);
        engine.Frames(5);
        Assert.Equal(12f, linear);
        Assert.Equal(12f, eased);
        Assert.False(defaultEase.IsActive);
        // Extra frames after the end would raise the count if a finished tween were still being
        // advanced.
        engine.Frames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DelayHoldsTheValueAndTheStartIsTakenWhenItEnds()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        engine.Frames(3);
        // Changed from outside during the delay. The tween must leave it alone and take 4 as its
        // start, so at 1.0 s, halfway through the motion, it reads 4 + 6 × 0.5 = 7.
        value = 4f;
        engine.Frames(1);
        Assert.Equal(4f, value);
        engine.Frames(6);
        Assert.Equal(7f, value, 3);
        engine.Frames(5);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void RestartLoopsReplayFromTheStartForTheirCount()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        engine.Frames(7);
        // At 0.7 s the second half-second pass is 0.2 s in, giving 4; at 1.4 s the third is 0.4 s
        // in, giving 8. The last pass stays at 10 instead of wrapping to 0.
        Assert.Equal(4f, value, 3);
        engine.Frames(7);
        Assert.True(tween.IsActive);
        Assert.Equal(8f, value, 3);
        engine.Frames(1);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    public void YoyoLoopsGoThereAndBackAndEndOnTheSideTheirCountGives(int loops, float final)
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        var completions = 0;
        Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo).OnComplete(() => completions++);
        engine.Frames(3);
        Assert.Equal(6f, value, 3);
        engine.Frames(4);
        Assert.Equal(6f, value, 3);
        // Seven frames have been played and each pass takes five, so this plays exactly the rest:
        // 3 frames for two loops, 8 for three. An even count ends at the start, an odd one at the
        // far end.
        engine.Frames(loops * 5 - 7);
        Assert.Equal(final, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void YoyoPlaysItsEaseBackwardOnTheReturn()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        // InQuad is asymmetric, so it tells the two possible returns apart: easing afresh from the
        // far end would read 1 - 0.09 = 0.91 at the moment checked.
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        engine.Frames(13);
        // 0.3 s into the return pass: the forward curve at 0.7.
        Assert.Equal(0.49f, value, 3);
    }

    [Fact]
    public void IncrementalLoopsMoveOnFromWhereTheLastPassEnded()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        // Each pass adds 10 to where the last one ended, so 1.5 s gives 10 + 5 and three passes
        // end at 30.
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        engine.Frames(15);
        Assert.Equal(15f, value, 3);
        engine.Frames(15);
        Assert.Equal(30f, value);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteUntilToldAndThenFinishTheirPass()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0f;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);
        engine.Frames(103);
        Assert.True(tween.IsActive);
        // After 10.3 s the eleventh pass is 0.3 s in. Completing then ends that pass at 10, the
        // only way an endless tween reaches its completion callback short of being killed with
        // completion.
        Assert.Equal(3f, value, 2);
        tween.Complete();
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RealTimeTweensGoOnAtTimeScaleZeroWhileScaledOnesHold()
    {
        using var engine = TweenTestEngine.Start();
        float scaled = 0f, real = 0f;
        Tween.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        engine.Runtime.Clock.TimeScale = 0f;
        engine.Frames(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(5f, real, 3);
        // At half scale five frames advance the scaled tween by 0.25 s, to 2.5, while the
        // real-time tween plays its second half in full.
        engine.Runtime.Clock.TimeScale = 0.5f;
        engine.Frames(5);
        Assert.Equal(2.5f, scaled, 3);
        Assert.Equal(10f, real);
    }

    [Fact]
    public void IntTweenShowsWholeNumbersRoundedHalfAwayFromZero()
    {
        using var engine = TweenTestEngine.Start();
        var value = 0;
        var seen = new List<int>();
        Tween.To(() => value, v => value = v, 3, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));
        engine.Frames(10);
        // The underlying values step by 0.3, from 0.3 to 3.0, and are rounded rather than
        // truncated: 0.6 shows as 1, 1.5 as 2 and 2.7 as 3.
        Assert.Equal(new[] { 0, 1, 1, 1, 2, 2, 2, 2, 3, 3 }, seen);
    }

    [Fact]
    public void RelativeAndFromTweensTakeTheirEndsFromTheCurrentValue()
    {
        using var engine = TweenTestEngine.Start();
        float relative = 5f, from = 5f, fromRelative = 5f;
        Tween.To(() => relative, v => relative = v, 3f, 1f).SetRelative();
        Tween.To(() => from, v => from = v, 1f, 1f).SetDelay(0.5f).From();
        Tween.To(() => fromRelative, v => fromRelative = v, 2f, 1f).From(relative: true);
        // From swaps the ends and writes the new start at once, before any frame: 1 for the
        // absolute tween and 5 + 2 = 7 for the relative one. Both then travel back to the original
        // 5.
        Assert.Equal(1f, from);
        Assert.Equal(7f, fromRelative);
        engine.Frames(3);
        // Still within the 0.5 s delay, so the start value written by From is held rather than the
        // old 5.
        Assert.Equal(1f, from);
        engine.Frames(12);
        Assert.Equal(8f, relative);
        Assert.Equal(5f, from);
        Assert.Equal(5f, fromRelative);
    }

    [Fact]
    public void AlphaTweenChangesOnlyTheAlphaWhileColourTweensAllFour()
    {
        using var engine = TweenTestEngine.Start();
        var faded = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        var tinted = new Vector4(1f, 0f, 0f, 1f);
        Tween.ToAlpha(() => faded, c => faded = c, 0f, 1f).SetEase(Ease.Linear);
        Tween.ToColor(() => tinted, c => tinted = c, new Vector4(0f, 0f, 1f, 0.5f), 1f).SetEase(Ease.Linear);
        engine.Frames(5);
        Assert.Equal(0.5f, faded.W, 3);
        AssertClose(new Vector4(0.5f, 0f, 0.5f, 0.75f), tinted);
        // Changes the colour channels in mid-fade. The alpha tween has to read the current colour
        // on each update and replace only W, or these ones would be overwritten.
        faded = faded with { X = 1f, Y = 1f, Z = 1f };
        engine.Frames(5);
        Assert.Equal(new Vector4(1f, 1f, 1f, 0f), faded);
        Assert.Equal(new Vector4(0f, 0f, 1f, 0.5f), tinted);
    }

    [Fact]
    public void VectorAndRotationTweensInterpolateTheirWholeValue()
    {
        using var engine = TweenTestEngine.Start();
        var anchored = new Vector2(10f, 20f);
        var turn = Quaternion.Identity;
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Tween.To(() => anchored, v => anchored = v, new Vector2(30f, 0f), 1f).SetEase(Ease.Linear);
        Tween.To(() => turn, q => turn = q, quarterTurn, 1f).SetEase(Ease.Linear);
        engine.Frames(5);
        Assert.Equal(20f, anchored.X, 3);
        Assert.Equal(10f, anchored.Y, 3);
        // Halfway through a quarter turn about Y is an eighth turn about the same axis.
        AssertClose(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), turn);
        engine.Frames(5);
        Assert.Equal(new Vector2(30f, 0f), anchored);
        AssertClose(quarterTurn, turn);
    }

    /// <summary>
    /// A reference type, so the accessors change the same instance the test reads. It also shows
    /// that a target can be an ordinary object and not only an engine one.
    /// </summary>
    private sealed class Panel
    {
        public Vector2 Offset;
        public Vector4 Colour = Vector4.One;
    }

    [Fact]
    public void TargetTweensHandTheirTargetToStaticAccessorsAndDieWithIt()
    {
        using var engine = TweenTestEngine.Start();
        var panel = new Panel();
        // Static lambdas cannot capture, so the tween passes the panel to them. The panel also
        // becomes the tween's target without SetTarget, which is why the lookup and the kill by
        // target below find both tweens.
        Tween.To(panel, static p => p.Offset, static (p, v) => p.Offset = v, new Vector2(4f, 8f), 1f).SetEase(Ease.Linear);
        Tween.ToAlpha(panel, static p => p.Colour, static (p, c) => p.Colour = c, 0f, 1f).SetEase(Ease.Linear);
        engine.Frames(5);
        Assert.Equal(2f, panel.Offset.X, 3);
        Assert.Equal(4f, panel.Offset.Y, 3);
        Assert.Equal(0.5f, panel.Colour.W, 3);
        Assert.Equal(1f, panel.Colour.X);
        Assert.True(Tween.IsTweening(panel));
        Assert.Equal(2, Tween.Kill(panel));
    }

    private static void AssertClose(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. The bound allows a difference of about half a degree.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");
}
