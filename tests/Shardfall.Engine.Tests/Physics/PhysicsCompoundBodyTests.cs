/*
 * Checks how colliders on child objects join the rigid body above them, and how that link follows
 * changes to the hierarchy, local positions and the body's enabled state. Most tests build the
 * same lopsided dumbbell, change something, run steps so the physics world takes it in, then look
 * through raycasts, transforms and `AttachedRigidbody`. A step lasts 0.02 seconds, as ten steps at
 * speed 5 cover 1 unit.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

using Physics = Shardfall.Engine.Physics.Physics;

public sealed class PhysicsCompoundBodyTests
{
    /// <summary>A body whose shape is two child boxes: a 2-unit one at x = +2 and a 1-unit one at x = -2.</summary>
    private static (Rigidbody Body, BoxCollider Big, BoxCollider Small) Dumbbell()
    {
        var root = new GameObject("Dumbbell");
        var body = root.AddComponent<Rigidbody>();
        var big = Child(root, "Big", new Vector3(2f, 0f, 0f), 2f);
        var small = Child(root, "Small", new Vector3(-2f, 0f, 0f), 1f);
        return (body, big, small);
    }

    private static BoxCollider Child(GameObject parent, string name, Vector3 localPosition, float size)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        return box;
    }

    [Fact]
    public void ChildCollidersFormOneBodyWithAVolumeWeightedCentreOfMass()
    {
        using var scene = new PhysicsScene();
        var (body, big, small) = Dumbbell();
        Assert.Same(body, big.AttachedRigidbody);
        Assert.Same(body, small.AttachedRigidbody);
        // Volumes are 2³ = 8 and 1³ = 1, so the centre is (16 - 2) / 9, about 1.556. The body's
        // position stays at the root's pivot and does not shift to this point.
        Assert.Equal(new Vector3((8f * 2f - 1f * 2f) / 9f, 0f, 0f), body.WorldCenterOfMass, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.Zero, body.Position, new Vector3Comparer(1e-5f));
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(0, scene.World.StaticColliderCount);
    }

    [Fact]
    public void TheCollidersMoveAndTurnWithTheBody()
    {
        using var scene = new PhysicsScene();
        var (body, big, small) = Dumbbell();
        body.Velocity = new Vector3(0f, 5f, 0f);
        scene.Steps(10);
        Assert.Equal(new Vector3(2f, 1f, 0f), big.Transform.Position, new Vector3Comparer(1e-3f));
        // The ray runs along x = -2 at the new height of 1, so it can only meet the small box if
        // its collider moved with the body.
        Assert.True(Physics.Raycast(new Vector3(-2f, 1f, -5f), Vector3.UnitZ, out var hit));
        Assert.Same(small, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(body.Transform, hit.Transform);

        body.Velocity = Vector3.Zero;
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Steps(1);
        // Turned a quarter about y, the big box lies on -z of the pivot.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, -10f), Vector3.UnitZ, out hit));
        Assert.Same(big, hit.Collider);
        // The ray starts 10 before the pivot; the box centre is 2 nearer and its half size is 1,
        // which leaves 7.
        Assert.Equal(10f - 2f - 1f, hit.Distance, 2);
    }

    [Fact]
    public void ACollidersMoveWithinTheBodyReshapesIt()
    {
        using var scene = new PhysicsScene();
        var (_, big, _) = Dumbbell();
        big.Transform.LocalPosition = new Vector3(2f, 0f, 6f);
        scene.Steps(1);
        // The box now spans z = 5 to 7, so the ray from z = 0 travels 5 units to its near face.
        Assert.True(Physics.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(big, hit.Collider);
        Assert.Equal(5f, hit.Distance, 2);
    }

    [Fact]
    public void ReparentingMovesCollidersBetweenStaticAndBody()
    {
        using var scene = new PhysicsScene();
        var (body, _, _) = Dumbbell();
        var cube = PhysicsScene.Cube(new Vector3(0f, 0f, 10f));
        Assert.Null(cube.AttachedRigidbody);
        cube.Transform.SetParent(body.Transform);
        // The new parent is set through the transform alone; a step runs before the attachment is
        // checked.
        scene.Steps(1);
        Assert.Same(body, cube.AttachedRigidbody);
        body.Velocity = new Vector3(5f, 0f, 0f);
        scene.Steps(10);
        Assert.Equal(1f, cube.Transform.Position.X, 2);

        cube.Transform.SetParent(null);
        // The body flies on for another unit while the released cube must stay at x = 1. By then
        // the small box is centred on x = 0 and the big one on x = 4, so neither blocks the ray at
        // x = 1.
        body.Velocity = new Vector3(5f, 0f, 0f);
        scene.Steps(10);
        Assert.Null(cube.AttachedRigidbody);
        Assert.Equal(1f, cube.Transform.Position.X, 2);
        Assert.True(Physics.Raycast(new Vector3(1f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(cube, hit.Collider);
    }

    [Fact]
    public void DisablingTheBodyLeavesItsCollidersStaticWhereTheyAre()
    {
        using var scene = new PhysicsScene();
        var (body, big, _) = Dumbbell();
        body.Velocity = new Vector3(0f, 0f, 5f);
        scene.Steps(10);
        body.Enabled = false;
        scene.Steps(10);
        Assert.Null(big.AttachedRigidbody);
        // Without its body, each of the two boxes counts as a static collider of its own, left at
        // the z = 1 reached before the disabling.
        Assert.Equal(2, scene.World.StaticColliderCount);
        Assert.Equal(1f, big.Transform.Position.Z, 2);
        body.Enabled = true;
        scene.Steps(1);
        Assert.Same(body, big.AttachedRigidbody);
        // Enabling the body again picks its colliders back up but does not bring back the earlier
        // speed of 5.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
