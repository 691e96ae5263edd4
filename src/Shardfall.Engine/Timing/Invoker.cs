using System.Reflection;

namespace Shardfall.Engine.Timing;

/// <summary>
/// Delayed and repeating calls by method name, on game time. A call that comes due while its object
/// is inactive is skipped (a repeating one keeps its rhythm); destroying the behaviour cancels its calls.
/// </summary>
internal sealed class Invoker
{
    private sealed class Entry
    {
        public Behaviour? Owner;
        public string Name = "";
        public MethodInfo? Method;
        public double Due;
        public float Rate;
    }

    /// <summary>
    /// Calls that may wait at once without a new record: a busy level keeps hundreds waiting (every
    /// thrown piece's and mineral's self-check, every explosion's return), and each new high in play
    /// made a record and grew the list. About 60 KB a runtime.
    /// </summary>
    internal const int StockedEntries = 1024;

    private readonly Runtime runtime;
    private readonly List<Entry> entries = new(StockedEntries);
    private readonly Stack<Entry> spare = new(StockedEntries);

    public Invoker(Runtime runtime)
    {
        this.runtime = runtime;
        for (var i = 0; i < StockedEntries; i++) spare.Push(new Entry());
    }

    public void Schedule(Behaviour owner, string name, float delay, float rate)
    {
        var method = MethodByName.Find(owner, name);
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Method = method;
        entry.Due = runtime.Clock.Elapsed + Math.Max(0f, delay);
        entry.Rate = rate;
        entries.Add(entry);
        owner.PendingInvokes++;
    }

    public void Cancel(Behaviour owner, string? name)
    {
        if (owner.PendingInvokes == 0) return;
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) Release(e);
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        if (owner.PendingInvokes == 0) return false;
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        return false;
    }

    public void RunDue()
    {
        var now = runtime.Clock.Elapsed;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Owner is null || e.Due > now + FrameClock.TimeEpsilon) continue;
            var owner = e.Owner;
            var method = e.Method!;
            var name = e.Name;
            var repeating = e.Rate > 0f;
            if (repeating) e.Due += e.Rate;
            else Release(e);
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) continue;
            var probe = runtime.Probe;
            probe?.Enter();
            try
            {
                method.Invoke(owner, null);
            }
            catch (TargetInvocationException ex)
            {
                runtime.ReportException(ex.InnerException ?? ex, $"invocation {owner.GetType().Name}.{name}");
            }
            probe?.Exit(owner.GetType(), name);
        }
        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            var e = entries[read];
            if (e.Owner is null) spare.Push(e);
            else entries[write++] = e;
        }
        entries.RemoveRange(write, entries.Count - write);
    }

    private void Release(Entry e)
    {
        if (e.Owner is null) return;
        e.Owner.PendingInvokes--;
        e.Owner = null;
        e.Method = null;
    }
}
