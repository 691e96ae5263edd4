/*
 * Covers the static Physics queries: rays, sphere and capsule casts, overlaps and checks, with
 * their layer masks, trigger options and distances. Most tests lay out colliders along +z, many
 * with Row, and compare hits with distances that follow from the shapes' sizes. The queries read
 * the current PhysicsScene, and most run without a step. The last test sets out when a query sees
 * a change: enabling and disabling count at once, while a later move waits for SyncTransforms.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

using Physics = Shardfall.Engine.Physics.Physics;

public sealed class PhysicsQueryTests
{
    private const int Near = 19;
    private const int Far = 20;

    /// <summary>A cube at z = 5 on layer 19, one at z = 10 on layer 20 and a trigger sphere at z = 2.</summary>
    private static (BoxCollider Near, BoxCollider Far, SphereCollider Trigger) Row()
    {
        var near = PhysicsScene.Cube(new Vector3(0f, 0f, 5f), layer: Near, name: "Near");
        var far = PhysicsScene.Cube(new Vector3(0f, 0f, 10f), layer: Far, name: "Far");
        var trigger = PhysicsScene.StaticSphere(new Vector3(0f, 0f, 2f), 0.5f, trigger: true, name: "Trigger");
        return (near, far, trigger);
    }

    [Theory]
    [InlineData(LayerMask.Everything, QueryTriggerInteraction.Collide, "Trigger", 1.5f)]
    [InlineData(LayerMask.Everything, QueryTriggerInteraction.Ignore, "Near", 4.5f)]
    [InlineData(1 << Far, QueryTriggerInteraction.Ignore, "Far", 9.5f)]
    [InlineData(1 << Near | 1 << Far, QueryTriggerInteraction.UseGlobal, "Near", 4.5f)]
    public void RaycastReportsTheNearestColliderTheMaskAllows(int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        using var scene = new PhysicsScene();
        Row();
        // The direction has length 3 on purpose: it must be normalised, or the distances would not
        // come out in world units. The cubes' near faces lie half a unit before their centres,
        // hence 4.5 and 9.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit, 100f, mask, triggers));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.Equal(hit.Collider.Transform, hit.Transform);
    }

    [Fact]
    public void RaycastHonoursDistanceTheGlobalTriggerSettingAndStartingInside()
    {
        using var scene = new PhysicsScene();
        var (near, _, _) = Row();
        // The nearest surface is the trigger's at 1.5, just beyond this limit of 1.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1f));
        // With the global setting off, a call that names no trigger option passes through the
        // trigger and reaches the near cube.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        // A ray that starts inside a collider does not report it.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out hit));
        Assert.Equal("Far", hit.Collider.GameObject.Name);
        // A direction of zero length and a distance that is not a number are answered with no hit
        // rather than an exception.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.NaN));
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var scene = new PhysicsScene();
        Row();
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "Trigger", "Near", "Far" }, hits.Select(h => h.Collider.GameObject.Name));
        var buffer = new RaycastHit[2];
        // The mask leaves out the trigger's layer, so the two cubes fill the buffer exactly, and
        // the return value is the number of entries written.
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f, LayerMask.GetMask(Near, Far)));
        Assert.Equal(new[] { "Near", "Far" }, buffer.Select(h => h.Collider.GameObject.Name));
    }

    [Fact]
    public void SphereCastReportsTheSurfaceItMeets()
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(new Vector3(0f, 0f, 5f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.6f, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(cube, hit.Collider);
        // The distance is how far the sphere's centre travels, 4.5 - 0.6 = 3.9, while the point
        // lies on the cube's face at 4.5. That is why a limit of 3 finds nothing below.
        Assert.Equal(3.9f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.6f, Vector3.UnitZ, out _, 3f));
        Assert.Single(Physics.SphereCastAll(Vector3.Zero, 0.6f, Vector3.UnitZ, 20f));
    }

    [Fact]
    public void SphereAndCapsuleCastsHitWhatARayWouldMiss()
    {
        using var scene = new PhysicsScene();
        // The cube spans x 0.3 to 1.3: a ray along z misses it, a sphere of radius 0.6 grazes its edge.
        var cube = PhysicsScene.Cube(new Vector3(0.8f, 0f, 5f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // The edge is 0.3 to the side of the path, so contact comes when the centre is still
        // sqrt(0.36 - 0.09) = 0.52 short of the face, at about 3.98. The normal points from the
        // edge to that centre: (-0.3, 0, -0.52) / 0.6.
        var edgeDistance = 4.5f - MathF.Sqrt(0.6f * 0.6f - 0.3f * 0.3f);

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.6f, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(cube, hit.Collider);
        Assert.Equal(edgeDistance, hit.Distance, 2);
        Assert.Equal(new Vector3(0.3f, 0f, 4.5f), hit.Point, new Vector3Comparer(1e-2f));
        Assert.Equal(new Vector3(-0.5f, 0f, -0.866f), hit.Normal, new Vector3Comparer(2e-2f));

        // Both end points at one place: a sphere sweep, as the weapons cast.
        Assert.True(Physics.CapsuleCast(Vector3.Zero, Vector3.Zero, 0.6f, Vector3.UnitZ, out hit, 20f));
        Assert.Equal(edgeDistance, hit.Distance, 2);
        Assert.False(Physics.CapsuleCast(Vector3.Zero, Vector3.Zero, 0.6f, Vector3.UnitZ, 20f, layerMask: 1 << 5));
        // A capsule lying along x meets the cube's face with its far end.
        Assert.True(Physics.CapsuleCast(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.2f, Vector3.UnitZ, out hit, 20f));
        // The capsule's side leads along z, so its radius is taken off the face distance: 4.5 -
        // 0.2.
        Assert.Equal(4.3f, hit.Distance, 2);
        Assert.Single(Physics.CapsuleCastAll(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.2f, Vector3.UnitZ, 20f));
    }

    [Fact]
    public void OverlapsFindWhatTouchesTheVolumeOnTheMasksLayers()
    {
        using var scene = new PhysicsScene();
        Row();
        PhysicsScene.Cube(new Vector3(0f, 3f, 5f), layer: Far, name: "Above");
        Assert.Equal(new[] { "Near" }, Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1f).Select(c => c.GameObject.Name));
        // Seen from y = 1.5, the faces of both cubes are 1 unit away, so radius 1.1 reaches the
        // two of them. The names are sorted because the order of overlap results is not part of
        // what is tested.
        Assert.Equal(new[] { "Above", "Near" }, Physics.OverlapSphere(new Vector3(0f, 1.5f, 5f), 1.1f).Select(c => c.GameObject.Name).Order());
        Assert.Equal(new[] { "Above" }, Physics.OverlapSphere(new Vector3(0f, 1.5f, 5f), 1.1f, 1 << Far).Select(c => c.GameObject.Name));

        var results = new Collider[1];
        // Two colliders match but the buffer holds one, so the result is capped at the buffer's
        // length.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(0f, 1.5f, 5f), 1.1f, results));
        // The sphere reaches down to z = 2.4, inside the trigger, which ends at 2.5, and stays
        // well short of the near cube at 4.5. The answer therefore depends on the trigger option
        // and on layer 0 being in the mask.
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 2.9f), 0.5f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 2.9f), 0.5f, queryTriggerInteraction: QueryTriggerInteraction.Ignore));
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 2.9f), 0.5f, 1 << 0));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 2.9f), 0.5f, 1 << Near));

        var capsule = Physics.OverlapCapsule(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 11f), 0.2f, LayerMask.GetMask(Near, Far));
        Assert.Equal(new[] { "Far", "Near" }, capsule.Select(c => c.GameObject.Name).Order());
        // At x = 3 with radius 1 the capsule comes no closer than x = 2, while the cubes end at
        // 0.5.
        Assert.False(Physics.CheckCapsule(new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 20f), 1f));
    }

    [Fact]
    public void QueriesSeeEnabledAndDisabledCollidersAtOnceAndMovedOnesAfterTheStep()
    {
        using var scene = new PhysicsScene();
        var cube = PhysicsScene.Cube(new Vector3(0f, 0f, 5f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        cube.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        cube.Enabled = true;
        // The move follows the enabling but precedes the next query, which must find the cube
        // where it is by then: 8 - 0.5 = 7.5.
        cube.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);
        cube.Transform.Position = new Vector3(0f, 0f, 3f);
        // A collider already seen by a query keeps its old place after a move, so the answer is
        // still 7.5 until the transforms are synced. A miss would yield 0 and fail the comparison.
        Assert.Equal(7.5f, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit) ? hit.Distance : 0f, 3);
        Physics.SyncTransforms();
        Assert.Equal(2.5f, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit) ? hit.Distance : 0f, 3);
    }
}
