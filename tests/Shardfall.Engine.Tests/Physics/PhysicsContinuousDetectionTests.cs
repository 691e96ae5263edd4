/*
 * Checks that fast bodies using the continuous detection modes meet what lies in their path, and
 * that the default mode does so only while a step is short compared with the shapes. Speeds and
 * start positions are chosen around the 0.02 second step, so a bullet at 500 advances 10 units at
 * a time and would skip a unit cube. `ContactLog` counts the touches, and the final positions and
 * velocities show whether the bullet stopped, glanced off or flew on.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

public sealed class PhysicsContinuousDetectionTests
{
    /// <summary>
    /// Columns after the speed are the bullet's x and y offsets, the cube's turn in degrees, and
    /// whether the bullet stops. At an offset of 0.6 the bullet of radius 0.15 reaches in to 0.45,
    /// overlapping the cube's side at 0.5 by only 0.05.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, 500f, 0f, 0f, 0f, true)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, 500f, 0f, 0f, 0f, true)]
    [InlineData(CollisionDetectionMode.Continuous, 500f, 0.3f, 0.3f, 0f, true)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, 2000f, -0.3f, 0.2f, 0f, true)]
    // A cube turned about y: the bullet meets the front edge at 45 degrees and stops.
    [InlineData(CollisionDetectionMode.Continuous, 500f, 0f, 0.2f, 45f, true)]
    // A bullet that meets a face at a slant or grazes an edge glances off instead of stopping.
    [InlineData(CollisionDetectionMode.Continuous, 500f, 0.1f, 0f, 30f, false)]
    [InlineData(CollisionDetectionMode.Continuous, 500f, 0.6f, 0f, 0f, false)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, 500f, 0f, -0.62f, 0f, false)]
    public void AFastBulletNeverPassesThroughACube(CollisionDetectionMode mode, float speed, float offsetX, float offsetY, float turn, bool stops)
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(Vector3.Zero);
        cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var cubeLog = cube.GameObject.AddComponent<ContactLog>();
        // 0.3 units across; each step carries it 10 units or more, ten times the cube's size.
        var bullet = PhysicsScene.Ball(new Vector3(offsetX, offsetY, -23.7f), 0.15f, name: "Bullet");
        bullet.CollisionDetectionMode = mode;
        bullet.Velocity = new Vector3(0f, 0f, speed);
        scene.Steps(10);
        Assert.Equal(1, cubeLog.Count("CollisionEnter"));
        var end = bullet.Transform.Position;
        // A bullet that glances off must end beside the cube: 0.65 is the cube's half size of 0.5
        // plus the bullet's radius of 0.15.
        if (stops) Assert.True(end.Z < -0.5f, $"the bullet got to z = {end.Z}");
        else Assert.True(MathF.Abs(end.X) > 0.65f || MathF.Abs(end.Y) > 0.65f, $"the bullet glanced to {end}");
    }

    [Fact]
    public void ADiscreteBodyAtModerateSpeedStillMeetsTheCube()
    {
        using var scene = new PhysicsScene();
        var cubeLog = PhysicsScene.Cube(Vector3.Zero).GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0f, -20f), 0.5f);
        // At 0.9 units a step the ball cannot jump the 2 units over which it overlaps the cube.
        // Thirty steps would carry it 27 units, well beyond the 19 to first contact.
        ball.Velocity = new Vector3(0f, 0f, 45f);
        scene.Steps(30);
        Assert.Equal(1, cubeLog.Count("CollisionEnter"));
        Assert.True(ball.Transform.Position.Z < -0.5f, $"the ball got to z = {ball.Transform.Position.Z}");
    }

    [Fact]
    public void ADiscreteBulletAtThatSpeedDoesPassThrough()
    {
        using var scene = new PhysicsScene();
        var cubeLog = PhysicsScene.Cube(Vector3.Zero).GameObject.AddComponent<ContactLog>();
        // From this start the steps land on z = -13.7, -3.7 and 6.3, so no step ends with the
        // bullet touching the cube. This shows that the continuous cases really depend on their
        // mode.
        var bullet = PhysicsScene.Ball(new Vector3(0f, 0f, -23.7f), 0.15f, name: "Bullet");
        bullet.Velocity = new Vector3(0f, 0f, 500f);
        scene.Steps(10);
        Assert.Empty(cubeLog.Events);
        Assert.True(bullet.Transform.Position.Z > 20f);
    }

    [Fact]
    public void AFastBulletStopsOnAMovingBodyAndFliesOnWhenNothingIsInTheWay()
    {
        using var scene = new PhysicsScene();
        var target = PhysicsScene.Ball(new Vector3(0f, 0f, 30f), 0.5f, name: "Target");
        var bullet = PhysicsScene.Ball(new Vector3(0f, 0f, -3f), 0.15f, name: "Bullet");
        bullet.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        bullet.Velocity = new Vector3(0f, 0f, 400f);
        scene.Steps(2);
        // Two free steps of 8 units lead from -3 to 13. Continuous detection must not shorten the
        // flight or slow the bullet while nothing is near.
        Assert.Equal(new Vector3(0f, 0f, 13f), bullet.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(400f, bullet.Velocity.Z, 3);
        Assert.False(bullet.IsSleeping);
        scene.Steps(3);
        // Three more free steps would reach z = 37, beyond the target at 30. The margin of 0.6
        // sits just under the two radii together, 0.65, leaving room for slight overlap.
        Assert.True(bullet.Transform.Position.Z < target.Transform.Position.Z - 0.6f, $"the bullet got to z = {bullet.Transform.Position.Z}");
        Assert.True(target.Velocity.Z > 0f, "the struck body is pushed");
    }

    [Fact]
    public void AFlyingBulletIsInTheBroadPhaseWhereTheStepLeftItAndEntersVolumesOnItsWay()
    {
        using var scene = new PhysicsScene();
        var volume = PhysicsScene.Cube(new Vector3(0f, 0f, 20f), size: 10f, name: "Volume");
        volume.IsTrigger = true;
        var volumeLog = volume.GameObject.AddComponent<ContactLog>();
        var bullet = PhysicsScene.Ball(Vector3.Zero, 0.15f, name: "Bullet");
        bullet.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        bullet.Velocity = new Vector3(0f, 0f, 200f);
        scene.Steps(2);
        Assert.Equal(new Vector3(0f, 0f, 8f), bullet.Transform.Position, new Vector3Comparer(1e-3f));
        // Queries must find the bullet at z = 8, where the last step ended, and no longer at z =
        // 4, where that step began. Triggers are ignored so that only solid shapes can answer.
        Assert.True(Engine.Physics.Physics.CheckSphere(bullet.Transform.Position, 0.05f, ~0, QueryTriggerInteraction.Ignore));
        Assert.False(Engine.Physics.Physics.CheckSphere(new Vector3(0f, 0f, 4f), 0.05f, ~0, QueryTriggerInteraction.Ignore));
        // Six steps of 4 units take the bullet from 8 to 32, through the volume spanning 15 to 25.
        // It must enter and leave once and keep its full speed, since a trigger does not push
        // back.
        scene.Steps(6);
        Assert.Equal(1, volumeLog.Count("TriggerEnter"));
        Assert.Equal(1, volumeLog.Count("TriggerExit"));
        Assert.Equal(200f, bullet.Velocity.Z, 3);
    }
}
