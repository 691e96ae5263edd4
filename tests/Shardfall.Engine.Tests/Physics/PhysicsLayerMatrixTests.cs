/*
 * Checks that two layers set to ignore each other produce neither solid contacts nor trigger
 * events, and that continuous sweeps respect the same rule. A test builds its own PhysicsScene,
 * sets the pair through the scene's settings or the static Physics calls, steps, and then reads
 * contact logs and positions. Both routes reach one matrix: the symmetry test writes through the
 * static call and reads the mask through the settings.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

using Physics = Shardfall.Engine.Physics.Physics;

public sealed class PhysicsLayerMatrixTests
{
    private const int Shots = 12;
    private const int Cubes = 21;

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void IgnoredLayersMakeNoContactsOrTriggers(bool ignore, bool trigger)
    {
        using var scene = new PhysicsScene();
        if (ignore) scene.Settings.IgnoreLayerCollision(Cubes, Shots);
        var cube = PhysicsScene.Cube(Vector3.Zero, layer: Cubes);
        cube.IsTrigger = trigger;
        var cubeLog = cube.GameObject.AddComponent<ContactLog>();
        var shot = PhysicsScene.Ball(new Vector3(0f, 0f, -2f), 0.15f, layer: Shots, name: "Shot");
        shot.Velocity = new Vector3(0f, 0f, 5f);
        scene.Steps(40);
        var expected = ignore ? 0 : 1;
        Assert.Equal(trigger ? expected : 0, cubeLog.Count("TriggerEnter"));
        Assert.Equal(trigger ? 0 : expected, cubeLog.Count("CollisionEnter"));
        // 40 steps of 0.02 s at speed 5 cover 4 units, so an unhindered shot ends near z = 2. A
        // solid cube stops it at its face, z = -0.5.
        Assert.Equal(ignore || trigger, shot.Transform.Position.Z > 1f);
    }

    [Fact]
    public void TheMatrixIsSymmetricAndCanBeRestored()
    {
        using var scene = new PhysicsScene();
        Physics.IgnoreLayerCollision(Shots, Cubes);
        Assert.True(Physics.GetIgnoreLayerCollision(Cubes, Shots));
        Assert.Equal(~(1 << Cubes), scene.Settings.GetCollisionMask(Shots));
        Physics.IgnoreLayerCollision(Cubes, Shots, false);
        Assert.False(Physics.GetIgnoreLayerCollision(Shots, Cubes));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void ContinuousSweepsFollowTheMatrix()
    {
        using var scene = new PhysicsScene();
        scene.Settings.IgnoreLayerCollision(Cubes, Shots);
        PhysicsScene.Cube(Vector3.Zero, layer: Cubes);
        var blocker = PhysicsScene.Cube(new Vector3(0f, 0f, 5f), layer: 0);
        var shot = PhysicsScene.Ball(new Vector3(0f, 0f, -10f), 0.15f, layer: Shots, name: "Shot");
        shot.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        shot.Velocity = new Vector3(0f, 0f, 500f);
        // The shot covers 10 units a step, enough to jump over either cube without a sweep. It
        // must pass the ignored cube at the origin and rest on the blocker's face: 5 - 0.5 - 0.15
        // = 4.35.
        scene.Steps(3);
        Assert.InRange(shot.Transform.Position.Z, blocker.Transform.Position.Z - 0.67f, blocker.Transform.Position.Z - 0.62f);
    }
}
