/*
 * Checks that a body can be deactivated, changed, reactivated or destroyed without leaving stale
 * state in the physics world. Throw puts a ball back in play and sends it at the cube from Wall,
 * and the tests then count hits, cast rays or read the solver's body count. A deactivated body
 * leaves the world's own count but stays in the solver until its object is destroyed, so what
 * changed in the meantime must be picked up on its return.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

using Physics = Shardfall.Engine.Physics.Physics;

/// <summary>Bodies of pooled objects going out of play and coming back, as bullets and debris do.</summary>
public sealed class PhysicsPoolingTests
{
    /// <summary>Counts solid hits without allocating, unlike <see cref="ContactLog"/>.</summary>
    private sealed class HitCounter : Behaviour
    {
        public int Hits;

        protected override void OnCollisionEnter(Collision collision) => Hits++;
    }

    /// <summary>Back in play at the origin, flying at the wall that <see cref="Wall"/> puts at z = 5.</summary>
    private static void Throw(Rigidbody ball)
    {
        // The place is set before activation, so a ball coming out of the pool re-enters at the
        // origin and not at the wall where it was put away.
        ball.Transform.Position = Vector3.Zero;
        ball.GameObject.SetActive(true);
        ball.Velocity = new Vector3(0f, 0f, 20f);
    }

    private static BoxCollider Wall() => PhysicsScene.Cube(new Vector3(0f, 0f, 5f), size: 2f, name: "Wall");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(60)]
    public void APooledBodyComesBackAwakeWithoutAllocating(int stepsOutOfPlay)
    {
        using var scene = new PhysicsScene();
        Wall();
        var ball = PhysicsScene.Ball(Vector3.Zero, 0.25f);
        var counter = ball.GameObject.AddComponent<HitCounter>();
        void Round()
        {
            Throw(ball);
            // The ball covers 0.4 units a step and touches the wall's near face at z = 4 when its
            // centre is at 3.75, in the tenth step. 20 steps leave ample time for the one hit a
            // round must make.
            scene.Steps(20);
            ball.GameObject.SetActive(false);
            scene.Steps(stepsOutOfPlay);
        }
        var rounds = 0;
        void CountedRound()
        {
            Round();
            // Counting here keeps the expected number of hits right however often the measuring
            // helper runs its callback.
            rounds++;
        }
        // The first rounds grow the solver's and the trackers' lists to what a round needs.
        for (var i = 0; i < 5; i++) CountedRound();

        var allocated = AllocationWindow.Measure(() =>
        {
            for (var i = 0; i < 10; i++) CountedRound();
        });

        Assert.Equal(rounds, counter.Hits);
        Assert.True(allocated == 0, $"10 rounds out of the pool and back allocated {allocated} bytes.");
    }

    [Theory]
    [InlineData("scale", 3.5f)]
    [InlineData("radius", 3.5f)]
    [InlineData("moved child", 2.5f)]
    public void ABodyChangedWhileOutOfPlayComesBackAsItIsNow(string change, float expectedHitDistance)
    {
        using var scene = new PhysicsScene();
        var root = new GameObject("Piece");
        root.Transform.Position = new Vector3(0f, 0f, 5f);
        var body = root.AddComponent<Rigidbody>();
        var child = new GameObject("Part", root.Transform);
        var sphere = child.AddComponent<SphereCollider>();
        scene.Steps(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);

        root.SetActive(false);
        scene.Steps(1);
        // The sphere's centre is at z = 5 with radius 0.5. Tripling the scale or setting the
        // radius to 1.5 brings the near surface to 3.5; moving the child by -2 puts the centre at
        // 3 and the surface at 2.5.
        switch (change)
        {
            case "scale": root.Transform.LocalScale = new Vector3(3f); break;
            case "radius": sphere.Radius = 1.5f; break;
            default: child.Transform.LocalPosition = new Vector3(0f, 0f, -2f); break;
        }
        root.SetActive(true);

        // No step runs after the reactivation, so the query itself must already see the changed
        // shape.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(expectedHitDistance, hit.Distance, 3);
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(sphere, hit.Collider);
    }

    [Fact]
    public void ABodyThatBecameATriggerWhileOutOfPlayComesBackAsOne()
    {
        using var scene = new PhysicsScene();
        var wall = Wall();
        var wallLog = wall.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(Vector3.Zero, 0.25f);
        Throw(ball);
        scene.Steps(20);
        Assert.Equal(1, wallLog.Count("CollisionEnter"));

        // The ball goes out and comes back with no step in between, so the new trigger flag must
        // take hold even though the world never ran without the ball.
        ball.GameObject.SetActive(false);
        ball.GetComponent<SphereCollider>()!.IsTrigger = true;
        Throw(ball);
        scene.Steps(20);

        // The count still stands at 1 from the first flight; a second solid hit would mean the old
        // shape came back.
        Assert.Equal(1, wallLog.Count("CollisionEnter"));
        Assert.Equal(1, wallLog.Count("TriggerEnter"));
        Assert.True(ball.Transform.Position.Z > 5f, "a trigger passes through the wall");
    }

    [Fact]
    public void ABodyDestroyedWhileOutOfPlayLeavesTheSolver()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(Vector3.Zero);
        scene.Steps(1);
        // The count is kept as a baseline because only the difference matters, whatever else the
        // solver holds.
        var solverBodies = scene.World.Jitter.RigidBodies.Count;

        ball.GameObject.SetActive(false);
        scene.Steps(1);
        Assert.Equal(0, scene.World.BodyCount);
        Assert.Equal(solverBodies, scene.World.Jitter.RigidBodies.Count);

        EngineObject.Destroy(ball.GameObject);
        scene.Steps(1);
        Assert.Equal(0, scene.World.BodyCount);
        Assert.Equal(solverBodies - 1, scene.World.Jitter.RigidBodies.Count);
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ));
    }
}
