namespace Shardfall.Engine.Physics;

/// <summary>
/// Pairs of colliders keyed by their ids, stamped with the step that last saw them, so that enter,
/// stay and exit fall out of comparing one step with the previous one.
/// </summary>
internal sealed class PairTable
{
    private readonly Dictionary<long, int> index;
    private ColliderPair[] pairs;

    /// <summary>Sized up front for <paramref name="capacity"/> pairs, so ordinary play never grows the table.</summary>
    public PairTable(int capacity)
    {
        index = new Dictionary<long, int>(capacity);
        pairs = new ColliderPair[capacity];
    }

    public int Count { get; private set; }

    public int Step { get; private set; }

    public ref ColliderPair this[int slot] => ref pairs[slot];

    public void NextStep() => Step++;

    public bool WasSeen(Collider a, Collider b) =>
        index.TryGetValue(Key(a, b), out var slot) && pairs[slot].SeenStep == Step;

    /// <summary>Marks the pair seen this step, adding it (as fresh) if it is new or its colliders re-entered the world.</summary>
    public ref ColliderPair Touch(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (index.TryGetValue(key, out var slot))
        {
            ref var known = ref pairs[slot];
            if (known.GenerationA != known.A.Generation || known.GenerationB != known.B.Generation)
            {
                known = NewPair(a, b);
                return ref known;
            }
            known.SeenStep = Step;
            return ref known;
        }
        if (Count == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        index[key] = Count;
        pairs[Count] = NewPair(a, b);
        return ref pairs[Count++];
    }

    public void RemoveAt(int slot)
    {
        index.Remove(Key(pairs[slot].A, pairs[slot].B));
        var last = --Count;
        if (slot != last)
        {
            pairs[slot] = pairs[last];
            index[Key(pairs[slot].A, pairs[slot].B)] = slot;
        }
        pairs[last] = default;
    }

    private ColliderPair NewPair(Collider a, Collider b) => new()
    {
        A = a,
        B = b,
        GenerationA = a.Generation,
        GenerationB = b.Generation,
        SeenStep = Step,
        Fresh = true,
    };

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
