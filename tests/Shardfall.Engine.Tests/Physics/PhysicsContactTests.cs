using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

public sealed class PhysicsContactTests
{
    [Fact]
    public void ProjectileHittingAStaticCubeTellsBothSides()
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(Vector3.Zero);
        var cubeLog = cube.GameObject.AddComponent<ContactLog>();
        var bullet = PhysicsScene.Ball(new Vector3(0f, 0f, -3f), 0.15f, name: "Bullet");
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();
        bullet.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(30);

        Assert.Equal(1, cubeLog.Count("CollisionEnter"));
        Assert.Equal("CollisionEnter:Bullet", cubeLog.Events[0]);
        Assert.Equal("CollisionEnter:Cube", bulletLog.Events[0]);
        Assert.Same(bullet, cubeLog.LastRigidbody);
        Assert.True(cubeLog.Count("CollisionStay") > 0);
        Assert.All(cubeLog.LastContacts, c => Assert.True(c.Normal.Z > 0.99f, $"normal toward the cube: {c.Normal}"));
        Assert.All(bulletLog.LastContacts, c => Assert.True(c.Normal.Z < -0.99f, $"normal toward the bullet: {c.Normal}"));
        Assert.All(cubeLog.LastContacts, c => Assert.Equal(-0.5f, c.Point.Z, 1));
        Assert.InRange(bullet.Transform.Position.Z, -0.67f, -0.62f);

        bullet.Transform.Position = new Vector3(0f, 0f, -5f);
        scene.Steps(2);
        Assert.Equal(1, cubeLog.Count("CollisionExit"));
        Assert.Equal(1, bulletLog.Count("CollisionExit"));
    }

    [Fact]
    public void RelativeVelocityIsTheOtherSideRelativeToThisOne()
    {
        using var scene = new PhysicsScene();
        var cubeLog = PhysicsScene.Cube(Vector3.Zero).GameObject.AddComponent<ContactLog>();
        var bullet = PhysicsScene.Ball(new Vector3(0f, 0f, -0.7f), 0.15f, name: "Bullet");
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();
        bullet.Velocity = new Vector3(0f, 0f, 4f);
        scene.Steps(2);
        Assert.Equal("CollisionEnter:Bullet", Assert.Single(cubeLog.Events));
        Assert.Equal(4f, cubeLog.LastRelativeVelocity.Z, 3);
        Assert.Equal(-4f, bulletLog.LastRelativeVelocity.Z, 3);
    }

    [Theory]
    // Solid contacts need a dynamic body; kinematic bodies meet static and kinematic ones only through triggers.
    [InlineData("kinematic", "static", false)]
    [InlineData("kinematic", "kinematic", false)]
    [InlineData("kinematic", "dynamic", true)]
    [InlineData("dynamic", "kinematic", true)]
    [InlineData("dynamic", "dynamic", true)]
    public void CollisionCallbacksNeedADynamicBody(string mover, string target, bool expected)
    {
        using var scene = new PhysicsScene();
        Collider targetCollider = target == "static"
            ? PhysicsScene.Cube(Vector3.Zero, name: "Target")
            : PhysicsScene.Ball(Vector3.Zero, kinematic: target == "kinematic", name: "Target").GetComponent<Collider>()!;
        var targetLog = targetCollider.GameObject.AddComponent<ContactLog>();
        var moving = PhysicsScene.Ball(new Vector3(0f, 0f, -2f), 0.25f, kinematic: mover == "kinematic", name: "Mover");
        var moverLog = moving.GameObject.AddComponent<ContactLog>();
        for (var i = 1; i <= 20; i++)
        {
            if (mover == "kinematic") moving.MovePosition(new Vector3(0f, 0f, -2f + 0.1f * i));
            else moving.Velocity = new Vector3(0f, 0f, 5f);
            scene.Steps(1);
        }
        Assert.Equal(expected ? 1 : 0, targetLog.Count("CollisionEnter"));
        Assert.Equal(expected ? 1 : 0, moverLog.Count("CollisionEnter"));
    }

    [Fact]
    public void ChildColliderTellsItsOwnObjectAndTheBodysObject()
    {
        using var scene = new PhysicsScene();
        var cubeLog = PhysicsScene.Cube(Vector3.Zero).GameObject.AddComponent<ContactLog>();
        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(0f, 0f, -3f);
        var shipLog = ship.AddComponent<ContactLog>();
        var body = ship.AddComponent<Rigidbody>();
        var nose = new GameObject("Nose", ship.Transform);
        nose.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        nose.AddComponent<SphereCollider>().Radius = 0.25f;
        var noseLog = nose.AddComponent<ContactLog>();
        body.Velocity = new Vector3(0f, 0f, 5f);
        scene.Steps(20);

        Assert.Equal("CollisionEnter:Cube", noseLog.Events[0]);
        Assert.Equal("CollisionEnter:Cube", shipLog.Events[0]);
        // The other side sees the rigid body's object.
        Assert.Equal("CollisionEnter:Ship", cubeLog.Events[0]);
    }

    [Fact]
    public void OnlyActiveAndEnabledBehavioursHearContacts()
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(Vector3.Zero);
        var listening = cube.GameObject.AddComponent<ContactLog>();
        var disabled = cube.GameObject.AddComponent<ContactLog>();
        disabled.Enabled = false;
        var bullet = PhysicsScene.Ball(new Vector3(0f, 0f, -1f), 0.15f, name: "Bullet");
        bullet.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(5);
        Assert.Equal(1, listening.Count("CollisionEnter"));
        Assert.Empty(disabled.Events);
    }

    [Fact]
    public void ACallbackThatThrowsIsReported()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Cube(Vector3.Zero).GameObject.AddComponent<Thrower>();
        PhysicsScene.Ball(new Vector3(0f, 0f, -0.7f), 0.15f).Velocity = new Vector3(0f, 0f, 5f);
        var error = Assert.Throws<CallbackException>(() => scene.Steps(2));
        Assert.Contains("OnCollisionEnter", error.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContactsAndTriggersAreTheSameWhenTheStepRunsOnWorkerThreads(bool multiThreaded)
    {
        using var scene = new PhysicsScene();
        scene.Settings.MultiThreaded = multiThreaded;
        var cubeLog = PhysicsScene.Cube(new Vector3(0f, 0f, 5f), name: "Cube").GameObject.AddComponent<ContactLog>();
        var zoneLog = PhysicsScene.StaticSphere(new Vector3(10f, 0f, 5f), 2f, trigger: true, name: "Zone").GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(Vector3.Zero, 0.25f, name: "Ball");
        ball.Velocity = new Vector3(0f, 0f, 10f);
        var rover = PhysicsScene.Ball(new Vector3(10f, 0f, 0f), 0.25f, name: "Rover");
        rover.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(30);
        Assert.Equal(1, cubeLog.Count("CollisionEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.True(ball.Transform.Position.Z < 5f, "the ball stops on the cube");
    }

    // A level's debris lands on crust cubes nothing has touched yet all through play; the first
    // touch of a cube must not grow anything.
    [Fact]
    public void DebrisLandingOnCubesNothingTouchedYetAllocatesNothing()
    {
        using var scene = new PhysicsScene();
        var cubes = Enumerable.Range(0, 120).Select(i => PhysicsScene.Cube(new Vector3(i * 3f, 0f, 0f))).ToArray();
        var debris = PhysicsScene.Ball(new Vector3(0f, 2f, 0f), 0.25f, name: "Debris");
        void LandOn(int cube)
        {
            debris.Position = cubes[cube].Transform.Position + new Vector3(0f, 1f, 0f);
            debris.Velocity = new Vector3(0f, -5f, 0f);
            scene.Steps(6);
        }
        // The solver's table of touching pairs grows to its busiest moment over the first landings.
        for (var i = 0; i < 100; i++) LandOn(i);

        var allocated = AllocationWindow.Measure(() =>
        {
            for (var i = 100; i < cubes.Length; i++) LandOn(i);
        });

        Assert.True(allocated == 0, $"landing on 20 fresh cubes allocated {allocated} bytes.");
    }

    // A squadron settling on a crust or a planet's pieces landing at once touch many cubes for the
    // first time in one step, each cube by several bodies: the solver's pairs and groups for that
    // come from stock, not from new allocations in play. Moved straight from one crust onto another,
    // each body holds its old touches and its new ones together for a step.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACrowdLandingOnACrustAtOnceAllocatesNothing(bool fromAnotherCrust)
    {
        using var scene = new PhysicsScene();
        // Fresh crusts far apart, so a landing repeated after a collision pause still meets new cubes.
        const int Crusts = 5;
        for (var crust = 0; crust < Crusts; crust++)
            for (var x = 0; x < 12; x++)
                for (var z = 0; z < 12; z++)
                    PhysicsScene.Cube(new Vector3(crust * 100f + x, 0f, z));
        var crowd = new List<Rigidbody>();
        for (var x = 0; x < 11; x++)
            for (var z = 0; z < 11; z++)
                crowd.Add(PhysicsScene.Ball(new Vector3(x + 0.5f, 3f, z + 0.5f), 0.4f));
        void Place(Vector3 offset, float height, float fall)
        {
            for (var i = 0; i < crowd.Count; i++)
            {
                crowd[i].Position = offset + new Vector3(i / 11 + 0.5f, height, i % 11 + 0.5f);
                crowd[i].Velocity = new Vector3(0f, -fall, 0f);
            }
            scene.Steps(4);
        }
        // One ball landing on a cube of its own first runs the contact paths once.
        PhysicsScene.Cube(new Vector3(-50f, 0f, 0f));
        PhysicsScene.Ball(new Vector3(-50f, 0.9f, 0f), 0.4f).Velocity = new Vector3(0f, -10f, 0f);
        scene.Steps(4);
        if (fromAnotherCrust) Place(Vector3.Zero, 0.9f, 10f);

        // A collection pause inside the window counts other threads' work, so a landing it interrupted
        // is tried again on the next fresh crust. Every try is the same kind of landing: from clear
        // space (the last landing's contacts closed outside the window), or straight from the last crust.
        var allocated = long.MaxValue;
        for (var crust = fromAnotherCrust ? 1 : 0; crust < Crusts && allocated != 0; crust++)
        {
            if (!fromAnotherCrust) Place(new Vector3(-500f, 0f, 0f), 50f, 0f);
            var offset = new Vector3(crust * 100f, 0f, 0f);
            allocated = AllocationWindow.Measure(() => Place(offset, 0.9f, 10f), attempts: 1);
        }

        Assert.True(allocated == 0, $"121 bodies landing on 144 cubes allocated {allocated} bytes.");
    }

    // A crust cube under a pile of debris fills its set of touches well past its first room; the
    // roomier sets it is moved to must keep every touch, so every piece still enters and exits once.
    [Fact]
    public void ACubeUnderAGrowingPileKeepsEveryTouch()
    {
        using var scene = new PhysicsScene();
        var cubeLog = PhysicsScene.Cube(Vector3.Zero, size: 8f).GameObject.AddComponent<ContactLog>();
        var pile = new List<Rigidbody>();
        for (var i = 0; i < 40; i++)
        {
            var ball = PhysicsScene.Ball(new Vector3(i % 7 - 3f, 4.5f, i / 7 - 3f), 0.45f);
            ball.Velocity = new Vector3(0f, -5f, 0f);
            pile.Add(ball);
            scene.Steps(2);
        }
        Assert.Equal(40, cubeLog.Count("CollisionEnter"));
        Assert.True(scene.World.RoomsSwapped >= 3, $"the cube's touches were moved {scene.World.RoomsSwapped} times");

        foreach (var ball in pile)
        {
            ball.Position += new Vector3(0f, 20f, 0f);
            scene.Steps(2);
        }
        Assert.Equal(40, cubeLog.Count("CollisionExit"));
        Assert.Equal(40, cubeLog.Count("CollisionEnter"));
    }

    // Cubes broken for good through a long level hand their roomier sets back: more cubes than the
    // stock holds each get one.
    [Fact]
    public void CubesLeavingTheWorldHandTheirRoomBack()
    {
        using var scene = new PhysicsScene();
        var pieces = Enumerable.Range(0, 5).Select(i => PhysicsScene.Ball(new Vector3(i * 0.5f - 1f, 50f, 0f), 0.2f)).ToList();
        const int Cubes = 1200;
        for (var i = 0; i < Cubes; i++)
        {
            var cube = PhysicsScene.Cube(Vector3.Zero, size: 3f);
            foreach (var piece in pieces)
            {
                piece.Position = new Vector3(piece.Position.X, 1.6f, 0f);
                piece.Velocity = new Vector3(0f, -2f, 0f);
            }
            scene.Steps(2);
            EngineObject.Destroy(cube.GameObject);
            scene.Steps(1);
        }
        Assert.True(scene.World.RoomsSwapped >= Cubes, $"{scene.World.RoomsSwapped} of {Cubes} cubes got a roomier set");
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
