using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Keeps room ahead of need in Jitter2's growing sets: each body's set of touching pairs and each
/// island's set of bodies. Those sets grow on their own when full, and in play they fill at once:
/// a body's new touches are added a step before its broken ones leave, so a ship or a piece of debris
/// sliding onto fresh cubes holds its old and new touches together, and one crust cube can hold a
/// pile of debris. So a set more than half full after a new touch is swapped, there and then, for a
/// roomier one made with the world. The old set's entries move over; nothing else holds the set, since
/// Jitter2 reads the body's or island's field each time. When the stock runs out, the sets grow on
/// their own again, as Jitter2 would.
/// </summary>
internal sealed class ContactRoom
{
    /// <summary>
    /// Touches at once a body has room for from the start: a piece of debris resting on a crust meets
    /// a few cubes, a crust cube a few pieces.
    /// </summary>
    public const int Start = 7;

    /// <summary>Bodies that move touch a few others that move at once (a ship among debris, a debris pile).</summary>
    public const int StartConnections = 8;

    // An AI level swaps 500-1,000 touch sets, nearly all from 7 to 17, and cubes broken for good give
    // theirs back (about 0.6 MB a world in all).
    private readonly SetStock<Arbiter> touches = new([(17, 1024), (37, 128), (89, 16)]);
    private readonly SetStock<RigidBody> islands = new([(17, 128), (37, 32), (89, 8)]);

    /// <summary>Sets swapped for roomier ones so far.</summary>
    public int Swapped { get; private set; }

    public static void Make(RigidBody body, int room) => ContactsOf(body).EnsureCapacity(room);

    /// <summary>A body that moves also keeps a list of the moving bodies it touches, which starts empty.</summary>
    public static void MakeMoving(RigidBody body)
    {
        Make(body, Start);
        ConnectionsOf(body).EnsureCapacity(StartConnections);
    }

    /// <summary>Called on the main thread as two bodies begin to touch, their pair already counted in both sets.</summary>
    public void Touched(Arbiter arbiter)
    {
        var first = arbiter.Body1;
        var second = arbiter.Body2;
        Keep(ref ContactsOf(first), touches);
        Keep(ref ContactsOf(second), touches);
        // Static bodies never join an island; two bodies in touch share one.
        if (first.MotionType != MotionType.Static) Keep(ref BodiesOf(first.Island), islands);
        if (second.MotionType != MotionType.Static && !ReferenceEquals(second.Island, first.Island)) Keep(ref BodiesOf(second.Island), islands);
    }

    /// <summary>
    /// Takes back a roomier set from a body that has left the world for good, so cubes broken
    /// through a long level do not use the stock up. Its set is empty by then; it gets a small one back.
    /// </summary>
    public void Reclaim(RigidBody body) => touches.Reclaim(ref ContactsOf(body));

    private void Keep<T>(ref HashSet<T> set, SetStock<T> stock)
    {
        // Asking for no room returns the room there is without growing anything.
        if (set.Count * 2 <= set.EnsureCapacity(0) || !stock.TryTakeRoomier(ref set)) return;
        Swapped++;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    internal static extern ref HashSet<RigidBody> BodiesOf(Island island);

    /// <summary>Empty sets by room, and the smaller sets they replaced, kept to hand back.</summary>
    private sealed class SetStock<T>
    {
        private readonly Stack<HashSet<T>>[] bySize;
        private readonly int[] rooms;
        private readonly int[] counts;
        private readonly Stack<HashSet<T>> replaced;

        public SetStock((int Room, int Count)[] sizes)
        {
            bySize = new Stack<HashSet<T>>[sizes.Length];
            rooms = new int[sizes.Length];
            counts = new int[sizes.Length];
            var total = 0;
            for (var size = 0; size < sizes.Length; size++)
            {
                var (room, count) = sizes[size];
                bySize[size] = new Stack<HashSet<T>>(count);
                for (var i = 0; i < count; i++) bySize[size].Push(new HashSet<T>(room));
                rooms[size] = bySize[size].Peek().EnsureCapacity(0);
                counts[size] = count;
                total += count;
            }
            replaced = new Stack<HashSet<T>>(total);
        }

        /// <summary>Moves the set's entries into the smallest stocked set roomier than it, and keeps the old one.</summary>
        public bool TryTakeRoomier(ref HashSet<T> set)
        {
            var room = set.EnsureCapacity(0);
            for (var size = 0; size < bySize.Length; size++)
            {
                if (rooms[size] <= room || bySize[size].Count == 0) continue;
                var roomier = bySize[size].Pop();
                foreach (var item in set) roomier.Add(item);
                set.Clear();
                // Never more than the sets handed out, so the stack made for all of them never grows.
                replaced.Push(set);
                set = roomier;
                return true;
            }
            return false;
        }

        public void Reclaim(ref HashSet<T> set)
        {
            var room = set.EnsureCapacity(0);
            var size = Array.IndexOf(rooms, room);
            if (size < 0 || bySize[size].Count >= counts[size] || replaced.Count == 0) return;
            set.Clear();
            bySize[size].Push(set);
            set = replaced.Pop();
        }
    }
}
