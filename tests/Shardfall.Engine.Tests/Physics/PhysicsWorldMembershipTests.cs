/*
 * Checks which colliders and bodies the physics world holds as their objects are switched off,
 * moved, resized, pooled or destroyed. Each test opens a PhysicsScene, places shapes along a ray
 * from the origin, changes them, and then reads the result through raycasts, the world's counts or
 * logged contacts. Expected distances are the shape's centre minus its half extent along the ray.
 * Some changes are checked straight away and others only after a step or SyncTransforms, so the
 * order of the calls is part of what is tested.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

using Physics = Shardfall.Engine.Physics.Physics;

public sealed class PhysicsWorldMembershipTests
{
    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    public void ACollidersObjectOutOfPlayLeavesTheWorldAndComesBack(string how)
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(new Vector3(0f, 0f, 5f));
        var cubeLog = cube.GameObject.AddComponent<ContactLog>();
        void Switch(bool on)
        {
            if (how == "deactivate") cube.GameObject.SetActive(on);
            else cube.Enabled = on;
        }

        // The cube goes out of play before any step has run, so the raycast has to miss without
        // one.
        Switch(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        var ball = PhysicsScene.Ball(new Vector3(0f, 0f, 2f), 0.25f, name: "Ball");
        ball.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(20);
        // The cube spans z = 4.5 to 5.5, so a centre beyond 5.5 is past its far face.
        Assert.True(ball.Transform.Position.Z > 5.5f, "the ball passes where the cube was");
        Assert.Empty(cubeLog.Events);

        Switch(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // The ball is set back to its first start and speed, so the only difference from the first
        // run is that the cube is in play.
        ball.Transform.Position = new Vector3(0f, 0f, 2f);
        ball.Velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(20);
        Assert.Equal(1, cubeLog.Count("CollisionEnter"));
        // The near face at 4.5 less the ball's radius of 0.25 puts the resting centre at 4.25.
        Assert.InRange(ball.Transform.Position.Z, 4.2f, 4.3f);

        // Leaving the world ends the pair without callbacks to either side.
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        Switch(false);
        scene.Steps(2);
        Assert.Equal(0, ballLog.Count("CollisionExit"));
        Assert.Equal(0, cubeLog.Count("CollisionExit"));
    }

    [Fact]
    public void APooledCubeComesBackWhereItIsPutAndWithItsNewSize()
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(new Vector3(0f, 0f, 5f));
        scene.Steps(1);
        cube.GameObject.SetActive(false);
        // Position and size change while the cube is out of the world, so coming back has to use
        // the new values: the near face is at 20 - 2 / 2 = 19.
        cube.Transform.Position = new Vector3(0f, 0f, 20f);
        cube.Size = new Vector3(2f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(0, scene.World.StaticColliderCount);
        cube.GameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19f, hit.Distance, 3);
        Assert.Equal(1, scene.World.StaticColliderCount);
        cube.GameObject.SetActive(false);
        // The cube has already left the world when it is destroyed, so the count must stay at 0
        // and not be lowered a second time.
        EngineObject.DestroyImmediate(cube.GameObject);
        Assert.Equal(0, scene.World.StaticColliderCount);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void ABodyTakenOutOfPlayComesBackAtRest()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Velocity = new Vector3(3f, 0f, 0f);
        scene.Steps(1);
        ball.GameObject.SetActive(false);
        Assert.Equal(0, scene.World.BodyCount);
        ball.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(1, scene.World.BodyCount);
    }

    [Fact]
    public void DestroyedCollidersAndBodiesLeaveTheWorld()
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(new Vector3(0f, 0f, 5f));
        var ball = PhysicsScene.Ball(new Vector3(0f, 0f, 10f));
        EngineObject.Destroy(cube.GameObject);
        // Only the body component is destroyed here, not its object. The sphere collider stays and
        // counts as a static one, which the ray meets at 10 - 0.5 = 9.5.
        EngineObject.Destroy(ball);
        scene.Steps(1);
        Assert.Equal(0, scene.World.BodyCount);
        Assert.Equal(1, scene.World.StaticColliderCount);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void StaticCollidersFollowTheirTransformAndScale()
    {
        using var scene = new PhysicsScene();
        var planet = new GameObject("Planet");
        var cube = PhysicsScene.Cube(new Vector3(0f, 0f, 5f));
        cube.Transform.SetParent(planet.Transform);
        scene.Steps(1);
        // The cube's local z of 5 is doubled by the parent's scale and then moved by 5, giving 15.
        // Its near face is at 15 - 1 = 14.
        planet.Transform.Position = new Vector3(0f, 0f, 5f);
        planet.Transform.LocalScale = new Vector3(2f);
        scene.Steps(1);
        // The cube now sits at z = 15 with a size of 2.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(14f, hit.Distance, 3);
        // Centre and size are in local units, so the parent's scale applies: the centre is 15 - 2
        // = 13, the size 1 and the near face 12.5. No step runs before the raycast, so the setters
        // alone must bring the change about.
        cube.Center = new Vector3(0f, 0f, -1f);
        cube.Size = new Vector3(0.5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(12.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 13f), cube.Bounds.Center, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(1f), cube.Bounds.Size, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void CapsuleDirectionAndSphereScaleShapeTheVolume()
    {
        using var scene = new PhysicsScene();
        var go = new GameObject("Capsule");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        // Direction 0 lays the capsule along X. With a height of 4 and a radius of 0.5 its end
        // caps are centred at x = ±1.5, so the ray at 1.8 passes 0.3 from a cap's centre and hits
        // at 10 - 0.4 = 9.6.
        capsule.Direction = 0;
        Assert.True(Physics.Raycast(new Vector3(1.8f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f + 0.5f - MathF.Sqrt(0.25f - 0.3f * 0.3f), hit.Distance, 2);
        capsule.Direction = 2;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = 3);

        var sphere = PhysicsScene.StaticSphere(new Vector3(0f, 20f, 0f), 0.5f);
        // The scale of 3 along Y turns the radius of 0.5 into 1.5, so the ray hits at 20 - 1.5 =
        // 18.5. No step runs here, so SyncTransforms has to carry the new scale into the world.
        sphere.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitY, out hit));
        Assert.Equal(18.5f, hit.Distance, 3);
    }
}
