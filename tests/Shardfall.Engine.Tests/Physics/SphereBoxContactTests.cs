using Jitter2.Collision;
using Jitter2.LinearMath;
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

public sealed class SphereBoxContactTests
{
    // The direct sphere-box contact stands in for the solver's general search, so it must find what
    // that search finds. The general search is itself only accurate to about 1e-2 on shallow edge
    // and corner contacts, so that is the tolerance; a wrong frame or sign is off by far more.
    [Theory]
    // sphere centre (box frame), box turn about Y then X (degrees), sphere offset inside its body
    [InlineData(0f, 1.4f, 0f, 0f, 0f, 0f)]          // resting on the top face
    [InlineData(0.3f, -0.2f, 1.6f, 0f, 0f, 0f)]     // sunk into a side face
    [InlineData(1.2f, 1.25f, 0f, 0f, 0f, 0f)]       // on an edge
    [InlineData(1.15f, 1.2f, 2.15f, 0f, 0f, 0f)]    // on a corner
    [InlineData(0.2f, 0.3f, -0.1f, 0f, 0f, 0f)]     // centre inside the box: out through the nearest face
    [InlineData(0f, 1.4f, 0.5f, 35f, 20f, 0f)]      // a turned box
    [InlineData(1.2f, 1.25f, 0.4f, -50f, 10f, 0f)]  // an edge of a turned box
    [InlineData(0f, 1.4f, 0f, 30f, 0f, 0.6f)]       // a sphere off its body's centre
    [InlineData(0f, 2.2f, 0f, 0f, 0f, 0f)]          // apart
    [InlineData(1.8f, 1.8f, 0f, 0f, 0f, 0f)]        // apart, past an edge
    public void FindsTheContactTheGeneralTestFinds(float x, float y, float z, float yaw, float pitch, float sphereOffset)
    {
        using var scene = new PhysicsScene();
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var boxCentre = new Vector3(4f, -2f, 7f);
        var box = PhysicsScene.Cube(boxCentre, name: "Box");
        box.Size = new Vector3(2f, 2f, 4f);
        box.Transform.Rotation = turn;
        var centre = boxCentre + Vector3.Transform(new Vector3(x, y, z), turn);
        var ball = PhysicsScene.Ball(centre - new Vector3(0f, sphereOffset, 0f), 0.5f);
        var sphere = ball.GetComponent<SphereCollider>()!;
        sphere.Center = new Vector3(0f, sphereOffset, 0f);
        scene.World.SyncTransforms();
        var sphereShape = sphere.Shape!;
        var boxShape = box.Shape!;

        var touches = SphereBoxContact.Touch(sphereShape, boxShape, out var onSphere, out var onBox, out var outward, out var depth);
        var general = NarrowPhase.MprEpa(sphereShape, boxShape, sphereShape.RigidBody.Orientation, boxShape.RigidBody.Orientation,
            sphereShape.RigidBody.Position, boxShape.RigidBody.Position, out var pointA, out var pointB, out var normal, out var generalDepth);

        Assert.Equal(general, touches);
        if (!general) return;
        Near(pointA, onSphere);
        Near(pointB, onBox);
        Near(-normal, outward);
        Assert.Equal(generalDepth, depth, 0.02f);
    }

    // Ships are spheres and planets' cubes boxes: whatever the angle, a sphere flown into a turned
    // box is stopped or turned aside by it and ends outside it, never through it.
    [Theory]
    [InlineData(0f, 0f, 20f)]
    [InlineData(45f, 0f, 20f)]
    [InlineData(30f, 40f, 20f)]
    [InlineData(45f, 35f, 60f)]
    public void ASphereFlownIntoATurnedBoxIsStoppedOrTurnedAside(float yaw, float pitch, float speed)
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Cube(Vector3.Zero, size: 2f, name: "Box");
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var ball = PhysicsScene.Ball(new Vector3(0f, 0f, -6f), 1f);
        ball.Velocity = new Vector3(0f, 0f, speed);
        var log = box.GameObject.AddComponent<ContactLog>();
        scene.Steps(60);

        Assert.True(log.Count("CollisionEnter") >= 1, "the sphere met the box");
        var centre = ball.Transform.Position;
        Assert.True(Vector3.Distance(ball.Velocity, new Vector3(0f, 0f, speed)) > speed * 0.2f, $"the sphere flew on at {ball.Velocity}");
        var local = Vector3.Transform(centre, Quaternion.Inverse(box.Transform.Rotation));
        var outside = Vector3.Max(Vector3.Abs(local) - Vector3.One, Vector3.Zero).Length();
        Assert.True(outside > 0.9f, $"the sphere's centre is {outside} from the box, sunk into it");
    }

    private static void Near(JVector expected, JVector actual) =>
        Assert.True((expected - actual).Length() < 0.012f, $"expected {expected}, found {actual}");
}
