/*
 * Checks the easing curves as plain functions of time, without an engine. Two data methods
 * enumerate the Ease values, so a newly added ease is covered by the end-point test, and also by
 * the halfway test if its name starts with InOut. A hand-written table pins the inner shape of the
 * curves, and a new ease needs its own row there.
 */
using Shardfall.Engine.Tweening;

namespace Shardfall.Engine.Tests;

public sealed class TweenEasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var eases = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) eases.Add(ease);
        return eases;
    }

    public static TheoryData<Ease> InOutEases()
    {
        var eases = new TheoryData<Ease>();
        // Selection goes by the enum name, so an in-out ease named otherwise would silently miss
        // the halfway test.
        foreach (var ease in Enum.GetValues<Ease>())
            if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal)) eases.Add(ease);
        return eases;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOneWithoutAJumpAtEitherEnd(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The margin admits curves that only approach their ends. An exponential 2^(10(t-1)) is
        // still about 0.001 near zero, although the value at exactly zero must be 0.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // Times outside 0 to 1 are clamped to the end values, so overshooting the duration cannot
        // extrapolate.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void EasesTakeTheirShapeInTheMiddle(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void InOutEasesAreHalfwayAtHalfTime(Ease ease) => Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
}
