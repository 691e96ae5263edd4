/*
 * Pins down how a Rigidbody gains, keeps and loses motion: force modes, explosions, drag, frozen
 * axes, kinematic moves, teleports and sleep. A test builds a fresh PhysicsScene, changes a body
 * through its own members or its transform, runs fixed steps of 0.02 s and compares the result
 * with a value worked out by hand. Where a velocity is read before the first step, the test is
 * checking that the change takes effect at once.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

public sealed class PhysicsMotionTests
{
    private const float Step = 0.02f;

    [Theory]
    // Force and acceleration act over one fixed step; impulse and velocity change act at once.
    [InlineData(ForceMode.Force, 0f, 10f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 0f, 10f * Step)]
    [InlineData(ForceMode.Impulse, 10f / 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModesChangeVelocityByMassAndStep(ForceMode mode, float before, float after)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.Mass = 2f;
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(before, body.Velocity.X, 4);
        scene.Steps(1);
        Assert.Equal(after, body.Velocity.X, 4);
        // The force was added once, so it must be used up by the first step; a force that lingered
        // would keep raising the velocity here.
        scene.Steps(3);
        Assert.Equal(after, body.Velocity.X, 4);
        // Four steps have run and the first already moves at the new velocity. With Impulse that
        // is 5 * 0.02 * 4 = 0.4.
        Assert.Equal(after * Step * 4f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void ForceOnAnObjectEnabledThisFrameStillLaunchesIt()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.GameObject.SetActive(false);
        scene.Steps(1);
        body.GameObject.SetActive(true);
        // The force arrives after the body is enabled but before a step has run with it back in
        // play, so it must be held until that step. It then adds 500 * 0.02 = 10.
        body.AddForce(new Vector3(0f, 0f, 500f));
        scene.Steps(1);
        Assert.Equal(500f * Step, body.Velocity.Z, 3);
    }

    [Fact]
    public void RelativeForceAndTorqueFollowTheBodysAxes()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        // A quarter turn about Y carries the body's Z axis onto world X, so a push or spin along
        // local Z must show up in the X component.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        body.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        Assert.Equal(1f, body.Velocity.X, 4);
        body.AddRelativeTorque(Vector3.UnitZ, ForceMode.VelocityChange);
        Assert.Equal(1f, body.AngularVelocity.X, 4);
    }

    [Theory]
    // A unit sphere (radius 0.5) 3 units away: its surface is 2.5 from the centre of the blast.
    [InlineData(10f, 0f, 100f * 0.75f, 0f)]
    [InlineData(5f, 0f, 100f * 0.5f, 0f)]
    [InlineData(2f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 100f, 0f)]
    [InlineData(10f, 3f, 75f * 0.7071068f, 75f * 0.7071068f)]
    public void ExplosionForceFallsOffWithDistanceAndLiftsWithTheModifier(float radius, float upwards, float expectedX, float expectedY)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(new Vector3(3f, 0f, 0f));
        // The strength is 100 * (1 - 2.5 / radius), so radius 10 gives 75, while radius 2 ends
        // short of the surface and gives nothing. Radius 0 means no falloff. The modifier lowers
        // only the point the push comes from: with 3 the direction is (3, 3, 0) normalised, which
        // splits the same 75 evenly between X and Y.
        body.AddExplosionForce(100f, Vector3.Zero, radius, upwards, ForceMode.VelocityChange);
        Assert.Equal(expectedX, body.Velocity.X, 3);
        Assert.Equal(expectedY, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);
    }

    [Fact]
    public void ExplosionForceInForceModeDependsOnMass()
    {
        using var scene = new PhysicsScene();
        var light = PhysicsScene.Ball(new Vector3(3f, 0f, 0f));
        var heavy = PhysicsScene.Ball(new Vector3(-3f, 0f, 0f));
        heavy.Mass = 4f;
        // With no mode given, the push acts as a force over one step: 75 * 0.02 = 1.5 for the
        // light ball and a quarter of that for the heavy one, whose sign flips because it sits on
        // the other side of the blast.
        light.AddExplosionForce(100f, Vector3.Zero, 10f);
        heavy.AddExplosionForce(100f, Vector3.Zero, 10f);
        scene.Steps(1);
        Assert.Equal(75f * Step, light.Velocity.X, 3);
        Assert.Equal(-75f * Step / 4f, heavy.Velocity.X, 3);
    }

    [Fact]
    public void DynamicBodyMovesItsTransformAndPicksUpTeleports()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(5);
        Assert.Equal(1f, body.Transform.Position.Z, 3);
        body.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Steps(1);
        // The step starts from the teleported place and adds 10 * 0.02 = 0.2, so writing the
        // transform replaces the position but keeps the velocity.
        Assert.Equal(new Vector3(5f, 0f, 0.2f), body.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(10f, body.Velocity.Z, 3);
    }

    [Fact]
    public void ABodyCarriedByAMovingTurningParentIsFoundWhereItsTransformIs()
    {
        using var scene = new PhysicsScene();
        var planet = new GameObject("Planet");
        var ship = PhysicsScene.Ball(new Vector3(0f, 0f, 10f), 0.5f, name: "Ship");
        ship.Transform.SetParent(planet.Transform, true);
        scene.Steps(1);
        for (var i = 0; i < 10; i++)
        {
            // Only the parent is moved; the ship has to follow through its world transform. The
            // last pass puts the planet at x = 27 turned by 2.7 radians, which leaves the ship
            // near (31.3, 0, -9.0).
            planet.Transform.SetPositionAndRotation(new Vector3(i * 3f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f));
            scene.Steps(1);
        }
        var at = ship.Transform.Position;
        Assert.Equal(at, ship.Position, new Vector3Comparer(1e-3f));
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(ship.Transform.Rotation, ship.Rotation)) > 1f - 1e-5f);
        Assert.True(Engine.Physics.Physics.CheckSphere(at, 0.1f, ~0), "the broad phase has the ship where it is");
        Assert.False(Engine.Physics.Physics.CheckSphere(new Vector3(0f, 0f, 10f), 0.1f, ~0), "and no longer where it was");
    }

    [Fact]
    public void DragSlowsAndFrozenAxesStayPut()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.Drag = 1f;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.AddForce(new Vector3(10f, 10f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        scene.Steps(1);
        // Drag divides the velocity by 1 + drag * step, giving 10 / 1.02 = 9.804. Three decimals
        // are enough to tell this from multiplying by 1 - 0.02, which would give 9.8.
        Assert.Equal(10f / (1f + Step), body.Velocity.X, 3);
        // The frozen components are compared without a tolerance: they must be exactly zero, not
        // merely small.
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(0f, body.Transform.Position.Y);
    }

    [Fact]
    public void KinematicBodyFollowsMovePositionAndPushesDynamicBodies()
    {
        using var scene = new PhysicsScene();
        var pusher = PhysicsScene.Ball(Vector3.Zero, kinematic: true, name: "Pusher");
        var ball = PhysicsScene.Ball(new Vector3(0f, 0f, 1.2f));
        for (var i = 0; i < 10; i++)
        {
            // The surfaces touch once the pusher reaches z = 0.2, and from then on it drives the
            // ball ahead of it.
            pusher.MovePosition(new Vector3(0f, 0f, 0.1f * (i + 1)));
            scene.Steps(1);
        }
        Assert.Equal(1f, pusher.Transform.Position.Z, 3);
        // With the pusher at 1 and radii of 0.5, touching centres are 1 apart, so the ball belongs
        // at 2 or beyond; 1.9 leaves room for slight overlap.
        Assert.True(ball.Transform.Position.Z > 1.9f, $"the pushed ball is at {ball.Transform.Position.Z}");
        // Writing the transform also moves a kinematic body, without going through MovePosition.
        pusher.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.Steps(1);
        Assert.Equal(10f, pusher.Position.Y, 4);
    }

    [Fact]
    public void SleepStopsTheBodyUntilItIsWoken()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.Velocity = Vector3.UnitX;
        body.Sleep();
        Assert.True(body.IsSleeping);
        // Sleeping discards the velocity, so waking the body later does not resume the old motion.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(3);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        body.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        scene.Steps(1);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.X > 0f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AWakeUpSoonAfterASleepStillWakesTheBody(int stepsAsleep)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        scene.Steps(2);
        body.Sleep();
        scene.Steps(stepsAsleep);
        // With 0 steps asleep the wake-up follows the sleep before a step has run, so the later
        // call must win. The body then has to cover the full 5 * 0.02 * 10 = 1 unit.
        body.WakeUp();
        body.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(5);
        Assert.False(body.IsSleeping);
        Assert.Equal(1f, body.Transform.Position.Z, 2);
    }

    [Fact]
    public void NonFiniteForcesAreIgnored()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Ball(Vector3.Zero);
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.VelocityChange);
        body.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        scene.Steps(1);
        // Both the NaN force and the infinite velocity must be dropped whole, leaving the earlier
        // zero. A mass of zero is rejected with an exception instead.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }
}
