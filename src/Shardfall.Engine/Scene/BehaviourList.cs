namespace Shardfall.Engine;

/// <summary>
/// Behaviours that receive one per-frame callback. Removal leaves a hole that is compacted after the
/// pass, so callbacks may enable and disable behaviours while the list is being walked.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = new();
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private bool hasHoles;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour) >= 0) return;
        setSlot(behaviour, items.Count);
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(behaviour, -1);
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles) return;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            setSlot(b, write);
            items[write++] = b;
        }
        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }
}
