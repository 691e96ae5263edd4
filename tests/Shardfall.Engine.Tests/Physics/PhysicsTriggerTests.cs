/*
 * Checks when trigger events are raised, for which pairs of bodies and colliders, and how often.
 * Tests build colliders through PhysicsScene or Make, attach ContactLog components, step the scene
 * and compare the counts of enter, stay and exit. Enter and exit must come once per passage, while
 * stay repeats for as long as the overlap lasts. A pair in which neither side has a rigid body
 * raises nothing.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

public sealed class PhysicsTriggerTests
{
    /// <summary>
    /// A mover of the given kind passes from z = -3 through a target at the origin; either side may be
    /// the trigger. "static" means a collider without a rigid body, moved by its transform.
    /// </summary>
    [Theory]
    [InlineData("kinematic", true, "static", false, true)]
    [InlineData("kinematic", false, "static", true, true)]
    [InlineData("dynamic", true, "static", false, true)]
    [InlineData("dynamic", false, "static", true, true)]
    [InlineData("dynamic", true, "dynamic", false, true)]
    [InlineData("kinematic", true, "kinematic", false, true)]
    [InlineData("static", true, "static", false, false)]
    [InlineData("static", true, "dynamic", false, true)]
    public void TriggerPairsNeedARigidBodyOnOneSide(string mover, bool moverIsTrigger, string target, bool targetIsTrigger, bool expected)
    {
        using var scene = new PhysicsScene();
        var targetCollider = Make(target, Vector3.Zero, targetIsTrigger, "Target");
        var targetLog = targetCollider.GameObject.AddComponent<ContactLog>();
        var moving = Make(mover, new Vector3(0f, 0f, -3f), moverIsTrigger, "Mover");
        var moverLog = moving.GameObject.AddComponent<ContactLog>();
        for (var i = 1; i <= 60; i++)
        {
            var next = new Vector3(0f, 0f, -3f + 0.1f * i);
            // Every kind advances 0.1 a step, the dynamic one because 5 * 0.02 = 0.1. Its velocity
            // is written anew each time, and the static kind has no rigid body to ask, so its
            // transform is moved.
            switch (mover)
            {
                case "dynamic": moving.AttachedRigidbody!.Velocity = new Vector3(0f, 0f, 5f); break;
                case "kinematic": moving.AttachedRigidbody!.MovePosition(next); break;
                default: moving.Transform.Position = next; break;
            }
            scene.Steps(1);
        }
        var expectedCount = expected ? 1 : 0;
        Assert.Equal(expectedCount, targetLog.Count("TriggerEnter"));
        Assert.Equal(expectedCount, moverLog.Count("TriggerEnter"));
        Assert.Equal(expectedCount, targetLog.Count("TriggerExit"));
        Assert.Equal(expectedCount, moverLog.Count("TriggerExit"));
        // The centres are less than 1 apart for about 20 of the 60 steps, so more than 3 stays is
        // an easy bound that does not depend on the exact step of contact.
        Assert.Equal(expected, moverLog.Count("TriggerStay") > 3);
        Assert.Equal(0, targetLog.Count("CollisionEnter"));
        Assert.True(moving.Transform.Position.Z > 2f, "a trigger never blocks");
    }

    /// <summary>
    /// A ball meets a ball volume once their centres are nearer than the sum of the radii (2 + 0.5),
    /// wherever the volume's centre is offset and turned to and whether the ball is a child of its body.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false, true)]
    [InlineData(2.6f, false, false)]
    [InlineData(2.4f, true, true)]
    [InlineData(2.6f, true, false)]
    public void BallsMeetABallVolumeWithinTheSumOfTheirRadii(float distance, bool ballOnChild, bool meets)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticSphere(new Vector3(10f, 0f, 0f), 2f, trigger: true, name: "Zone");
        zone.Center = new Vector3(1f, 0f, 0f);
        // The turn carries the local offset (1, 0, 0) to (0, 0, -1), which puts the volume's
        // centre at (10, 0, -1). Ignoring the offset or the turn would shift the distance under
        // test.
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var body = new GameObject("Ship").AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var hull = ballOnChild ? new GameObject("Hull", body.Transform) : body.GameObject;
        var offset = ballOnChild ? new Vector3(0f, 0f, 3f) : Vector3.Zero;
        hull.Transform.LocalPosition = offset;
        hull.AddComponent<SphereCollider>().Radius = 0.5f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        // The ball is placed on a diagonal. At 2.6 it is only 1.84 away along x and along y, so
        // the bounding boxes still overlap and only a true sphere test tells that the two do not
        // meet.
        var ballCentre = zone.Transform.TransformPoint(zone.Center) + Vector3.Normalize(new Vector3(1f, 1f, 0f)) * distance;
        // The body is shifted back by its turned offset so that the ball, not the body's origin,
        // lands on the chosen point.
        body.Transform.SetPositionAndRotation(ballCentre - Vector3.Transform(offset, turn), turn);
        scene.Steps(2);
        Assert.Equal(meets ? 1 : 0, zoneLog.Count("TriggerEnter"));
        // Two steps give one enter but only one stay, so the two events do not both come with each
        // step.
        Assert.Equal(meets ? 1 : 0, zoneLog.Count("TriggerStay"));
    }

    [Fact]
    public void KinematicTriggerSphereEnteringACrustTellsEveryCube()
    {
        using var scene = new PhysicsScene();
        var logs = new List<ContactLog>();
        for (var x = -2; x <= 2; x++)
            logs.Add(PhysicsScene.Cube(new Vector3(x * 1.1f, 0f, 0f), name: "Cube").GameObject.AddComponent<ContactLog>());
        var wave = PhysicsScene.Ball(new Vector3(0f, 5f, 0f), 1.5f, kinematic: true, trigger: true, name: "Pulse Level 0");
        var waveLog = wave.GameObject.AddComponent<ContactLog>();
        // The wave starts clear of the cubes at y = 5 and is moved by its transform before the
        // first step, so a single step must report every cube it now covers.
        wave.Transform.Position = Vector3.Zero;
        scene.Steps(1);
        // A sphere of radius 1.5 reaches the three middle cubes; the outer ones' near faces are 1.7 away.
        Assert.Equal(new[] { 0, 1, 1, 1, 0 }, logs.Select(l => l.Count("TriggerEnter")));
        Assert.Equal(3, waveLog.Count("TriggerEnter"));
    }

    [Fact]
    public void ABodyAsleepInsideATriggerStaysInside()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticSphere(Vector3.Zero, 5f, trigger: true, name: "Zone");
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(Vector3.Zero, 0.5f);
        // The ball has no velocity, so 100 steps, or 2 s, are enough for it to fall asleep inside
        // the zone.
        scene.Steps(100);
        Assert.True(ball.IsSleeping);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(0, zoneLog.Count("TriggerExit"));
        var stays = zoneLog.Count("TriggerStay");
        scene.Steps(5);
        // A sleeping body must still be reported once a step. The earlier count is taken as a
        // baseline because only the growth matters.
        Assert.Equal(stays + 5, zoneLog.Count("TriggerStay"));
        // Here the zone leaves and the ball stays asleep where it is, so the exit must be noticed
        // from the moving collider's side.
        zone.Transform.Position = new Vector3(20f, 0f, 0f);
        scene.Steps(2);
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
    }

    /// <summary>
    /// Only "static" yields a collider without a rigid body. Other kinds get a Ball, which is
    /// dynamic unless the kind is "kinematic".
    /// </summary>
    private static Collider Make(string kind, Vector3 position, bool trigger, string name) => kind switch
    {
        "static" => PhysicsScene.StaticSphere(position, 0.5f, trigger, name: name),
        _ => PhysicsScene.Ball(position, 0.5f, kinematic: kind == "kinematic", trigger: trigger, name: name).GetComponent<Collider>()!,
    };
}
