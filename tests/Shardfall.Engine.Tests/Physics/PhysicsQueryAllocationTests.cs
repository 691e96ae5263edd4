using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

public sealed class PhysicsQueryAllocationTests
{
    // Trees check their ground and ships their surroundings every second or so, all level long, so
    // a query that allocates turns into garbage that play never stops making.
    [Fact]
    public void RepeatedQueriesOnACrowdedWorldAllocateNothing()
    {
        using var scene = new PhysicsScene();
        for (var x = 0; x < 20; x++)
            for (var z = 0; z < 20; z++)
                PhysicsScene.Cube(new Vector3(x * 1.1f, 0f, z * 1.1f));
        scene.Steps(2);
        var results = new Collider[16];
        void Queries()
        {
            for (var i = 0; i < 20; i++)
            {
                var at = new Vector3(i, 0.5f, i);
                _ = Engine.Physics.Physics.CheckSphere(at, 3f, ~0);
                _ = Engine.Physics.Physics.OverlapSphereNonAlloc(at, 2f, results, ~0);
                _ = Engine.Physics.Physics.Raycast(at + Vector3.UnitY * 10f, -Vector3.UnitY, out _, 50f, ~0, QueryTriggerInteraction.Ignore);
            }
        }
        Queries();

        var allocated = AllocationWindow.Measure(Queries);

        Assert.True(allocated == 0, $"60 queries allocated {allocated} bytes.");
    }
}
