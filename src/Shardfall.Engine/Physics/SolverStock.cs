using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Jitter2 makes a new arbiter for each touching pair and a new island for each body or group of
/// bodies in touch whenever its pools of spent ones are empty, grows its pair table and its list
/// of pairs new this step to the most seen at once, and lets an island's body set grow as islands
/// merge. A level reaches its busiest moment (a planet breaking, a squadron landing on a crust)
/// well into play, so all of that is made when the world is: a stock of pairs between two
/// throwaway bodies is opened and closed again, which leaves the pool full and the tables sized.
/// </summary>
internal static class SolverStock
{
    /// <summary>Touching pairs at once a busy level reaches (a few hundred, with debris resting on a crust).</summary>
    public const int Arbiters = 1024;

    /// <summary>Bodies and groups in touch at once, each with room for a few bodies.</summary>
    public const int Islands = 512;

    private const int IslandBodies = 4;

    public static void Fill(World world)
    {
        var first = world.CreateRigidBody();
        var second = world.CreateRigidBody();
        var opened = new Arbiter[Arbiters];
        // Ids from the top of the range, far from the shape ids the world hands out from 1 up.
        for (var i = 0; i < Arbiters; i++)
            world.GetOrCreateArbiter(ulong.MaxValue - 2 * (ulong)i, ulong.MaxValue - 2 * (ulong)i - 1, first, second, out opened[i]);
        // Closing one searches the list of pairs new this step from its start, and closing the first
        // moves the last to the front: closed in this order each is found at once (0.3 ms, not 6).
        world.Remove(opened[0]);
        for (var i = Arbiters - 1; i > 0; i--) world.Remove(opened[i]);
        world.Remove(first);
        world.Remove(second);
        // The pairs whose first touch is announced after the step.
        NewlyTouching(world).EnsureCapacity(Arbiters);
        var islands = IslandPool(world);
        islands.EnsureCapacity(Islands);
        while (islands.Count < Islands)
        {
            var island = new Island();
            BodiesOf(island).EnsureCapacity(IslandBodies);
            islands.Push(island);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> NewlyTouching(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);
}
