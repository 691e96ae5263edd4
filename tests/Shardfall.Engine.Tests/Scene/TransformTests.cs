/*
 * Checks placement through the parent chain, rotation in self and world space, and the version
 * number that tells of world changes. Expected values are worked out by hand and compared through
 * Near, since rotations leave small rounding errors. Positive yaw turns +Z towards +X, and most of
 * the figures rest on that.
 */
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tests;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildPlacementComposesWithTheParent()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The yaw of 90° turns the local +Z offset to +X, the scale doubles it to 2, and the
        // parent's 10 is added.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A vector ignores the parent's position: 4 along X turns back to +Z and is halved by the
        // scale.
        Near(new Vector3(0, 0, 2), parent.InverseTransformVector(new Vector3(4, 0, 0)));

        parent.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Position);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalPlacementOnRequest()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 2, 3), a.Position);
        Near(new Vector3(1, 2, 3), b.LocalPosition);
        // Half a turn about Y negates X and Z, so (1, 2, 3) becomes (-1, 2, -3), and the parent's
        // 5 along X gives (4, 2, -3).
        Near(new Vector3(4, 2, -3), b.Position);
        Assert.Equal(0, a.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b, parent.GetChild(0));
        // a is already a child of parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void RotateInSelfAndWorldSpaceAndLookAt()
    {
        using var engine = new EngineFixture();
        var t = new GameObject("t").Transform;
        t.Rotate(new Vector3(0, 0, 90));
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        // In self space the yaw happens about the rolled axes, so forward ends on the rolled local right.
        Near(Vector3.UnitY, t.Forward);

        var w = new GameObject("w").Transform;
        w.Rotate(new Vector3(0, 0, 90));
        w.Rotate(new Vector3(0, 90, 0), Space.World);
        // The roll about Z leaves forward where it was, so the world yaw takes it straight to +X.
        Near(Vector3.UnitX, w.Forward);

        var eye = new GameObject("eye").Transform;
        eye.Position = new Vector3(0, 0, -2000);
        eye.LookAt(new Vector3(0, 100, 0));
        Near(Vector3.Normalize(new Vector3(0, 100, 2000)), eye.Forward);
        // The pitch is about -2.9°, which is reported as about 357.1° because angles are wrapped
        // to positive values.
        Assert.True(eye.EulerAngles.X > 270f, "looking up is a negative pitch");
    }

    [Fact]
    public void WorldVersionMovesOnlyWhenTheWorldPlacementChanges()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        var seen = child.WorldVersion;
        // Reading the version must not change it; otherwise every reader would see a move.
        Assert.Equal(seen, child.WorldVersion);
        parent.Position = Vector3.One;
        // Only a difference is promised, not its size. The child's version has to move although
        // only its parent was touched.
        Assert.NotEqual(seen, child.WorldVersion);
    }
}
