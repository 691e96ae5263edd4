/*
 * Checks the tween shortcuts on Transform against a running engine. One test drives world-space,
 * local-space and scale tweens on three children of a moved and turned parent, in 0.1 s frames.
 * The other records a punch through its update callback and judges the shape of the swing from the
 * collected offsets, using the fixture's default frame length.
 */
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Tweening;

namespace Shardfall.Engine.Tests;

public sealed class TransformTweenTests
{
    [Fact]
    public void TransformTweensMoveTheirOwnSpaceAndTargetTheirTransform()
    {
        using var engine = TweenTestEngine.Start();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        var world = new GameObject("world", parent).Transform;
        var local = new GameObject("local", parent).Transform;
        var scaled = new GameObject("scaled", parent).Transform;
        // The child starts at its parent's origin, world (10, 0, 0), so a linear half second reads
        // (5, 2.5, 0). Treating the target as local would give another path because the parent is
        // moved and turned.
        world.TweenPosition(new Vector3(0f, 5f, 0f), 1f).SetEase(Ease.Linear);
        world.TweenRotation(new Vector3(0f, 180f, 0f), 1f);
        local.TweenLocalPosition(new Vector3(1f, 2f, 3f), 1f);
        local.TweenLocalRotation(new Vector3(0f, 0f, 30f), 1f);
        scaled.TweenScale(2f, 1f);
        Assert.True(Tween.IsTweening(world) && Tween.IsTweening(local) && Tween.IsTweening(scaled));

        engine.Frames(5);
        AssertClose(new Vector3(5f, 2.5f, 0f), world.Position);
        engine.Frames(5);
        AssertClose(new Vector3(0f, 5f, 0f), world.Position);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, 180f, 0f), world.Rotation) < 0.01f);
        Assert.Equal(new Vector3(1f, 2f, 3f), local.LocalPosition);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, 0f, 30f), local.LocalRotation) < 0.01f);
        Assert.Equal(new Vector3(2f), scaled.LocalScale);
        Assert.False(Tween.IsTweening(world));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchSwingsOutAndBackLessEachTimeAndComesToRestAtTheStart(float elasticity)
    {
        using var engine = new EngineFixture();
        var body = new GameObject("body").Transform;
        var start = new Vector3(1f, 2f, 3f);
        body.LocalPosition = start;
        var offsets = new List<float>();
        body.TweenPunchPosition(new Vector3(0f, 1f, 0f), 1f, vibrato: 10, elasticity).OnUpdate(() => offsets.Add(body.LocalPosition.Y - start.Y));
        engine.Frames(61);

        Assert.Equal(start, body.LocalPosition);
        Assert.InRange(offsets.Max(), 0.7f, 1f);
        // Comparing peak magnitudes of the two halves proves decay without fixing the exact curve.
        var firstHalf = offsets.Take(offsets.Count / 2).Max(MathF.Abs);
        var secondHalf = offsets.Skip(offsets.Count / 2).Max(MathF.Abs);
        Assert.True(secondHalf < firstHalf / 2f, $"swings do not die down: {firstHalf} then {secondHalf}");
        // Without elasticity the body may only return to the start, so just rounding noise below
        // zero is tolerated.
        if (elasticity > 0f) Assert.True(offsets.Min() < -0.3f, "no back-swing past the start");
        else Assert.True(offsets.Min() > -1e-5f, "swung past the start without elasticity");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
