using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Jitter2 makes a new arbiter for each touching pair and a new island for each body or group of
/// bodies in touch whenever its pools of spent ones are empty, grows its pair table and its lists
/// of pairs new, broken and sorted this step to the most seen at once, and lets an island's body set
/// grow as islands merge. A level reaches its busiest moment (a planet breaking, a squadron moving
/// from one crust onto another) well into play, so all of that is made when the world is: a stock of
/// pairs between two throwaway bodies is opened and closed again over two steps, which leaves the
/// pool full and every list on the way sized (about 3 ms).
/// </summary>
internal static class SolverStock
{
    /// <summary>Touching pairs at once a busy level reaches (a few hundred, with debris resting on a crust).</summary>
    public const int Arbiters = 1024;

    /// <summary>Bodies and groups in touch at once, each with room for a few bodies.</summary>
    public const int Islands = 512;

    private const int IslandBodies = 4;

    private const float StepSeconds = 0.02f;

    /// <summary>Bodies leaving their box in the broad phase in one step: a breaking planet's pieces flying off.</summary>
    private const int MovedAtOnce = 1024;

    public static void Fill(World world)
    {
        var first = world.CreateRigidBody();
        var second = world.CreateRigidBody();
        second.MotionType = MotionType.Static;
        // Ids from the top of the range, far from the shape ids the world hands out from 1 up.
        for (var i = 0; i < Arbiters; i++)
            world.GetOrCreateArbiter(ulong.MaxValue - 2 * (ulong)i, ulong.MaxValue - 2 * (ulong)i - 1, first, second, out _);
        // Two steps take them the way play does: the first opens them all at once, finds they hold no
        // contact and marks them all broken, the second closes them. Each list on that way is then sized
        // for them, and the pairs are back in the pool.
        world.Step(StepSeconds, false);
        world.Step(StepSeconds, false);
        world.Remove(first);
        world.Remove(second);
        SizePairShards(world);
        SizeBag(world.DynamicTree, "movedProxies", MovedAtOnce);
        // Room for the islands of bodies leaving the world together, a breaking planet's pieces.
        IslandPool(world).EnsureCapacity(4 * Islands);
        FillIslands(world);
    }

    /// <summary>
    /// Every body takes an island from the pool as it enters the world, static ones too, so a level's
    /// thousands of cubes empty it at load; groups splitting in the step then make new ones. Called
    /// after bodies enter the world, outside the step, it fills the pool again once it is half empty.
    /// </summary>
    public static void TopUpIslands(World world)
    {
        if (IslandPool(world).Count < Islands / 2) FillIslands(world);
    }

    private static void FillIslands(World world)
    {
        var islands = IslandPool(world);
        while (islands.Count < Islands)
        {
            var island = new Island();
            ContactRoom.BodiesOf(island).EnsureCapacity(IslandBodies);
            islands.Push(island);
        }
    }

    /// <summary>
    /// The pair table is split into shards by the pair's hash, which is seeded anew in every process,
    /// so the stock's pairs fill the shards unevenly: each gets room for twice its even share.
    /// </summary>
    private static void SizePairShards(World world)
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var table = typeof(World).GetField("arbiters", Private)?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", Private)?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards) return;
        foreach (var shard in shards) shard.EnsureCapacity(2 * Arbiters / shards.Length);
    }

    /// <summary>Gives one of Jitter2's bags, empty at this point, room for <paramref name="room"/> items.</summary>
    private static void SizeBag(object owner, string field, int room)
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var bag = owner.GetType().GetField(field, Private)?.GetValue(owner);
        var items = bag?.GetType().GetField("array", Private);
        if (items?.GetValue(bag) is not Array array || array.Length >= room) return;
        items.SetValue(bag, Array.CreateInstance(array.GetType().GetElementType()!, room));
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);
}
