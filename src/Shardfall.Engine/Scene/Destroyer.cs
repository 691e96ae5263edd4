/*
 * Queues objects for destruction and tears them down in a fixed order. Schedule fills pending or,
 * for a positive delay, delayed; Flush moves due entries to pending and drains it through
 * DestroyNow, which can also be called directly. Behaviours are retired before their object is
 * marked, because a marked object compares equal to null.
 */
namespace Shardfall.Engine;

/// <summary>Destruction takes effect at the end of the frame; delayed destruction counts game time.</summary>
internal sealed class Destroyer
{
    private readonly Runtime runtime;
    private readonly List<EngineObject> pending = new();
    private readonly List<EngineObject> draining = new();
    private readonly List<(EngineObject Target, double Due)> delayed = new();

    public Destroyer(Runtime runtime) => this.runtime = runtime;

    public void Schedule(EngineObject target, float delay)
    {
        // At Elapsed 10 a delay of 2.5 is due at 12.5; a zero or negative delay goes straight to
        // pending.
        if (delay > 0f) delayed.Add((target, runtime.Clock.Elapsed + delay));
        else pending.Add(target);
    }

    /// <summary>End of frame: destroy what was scheduled for now and what has come due.</summary>
    public void Flush()
    {
        // Runs backwards so RemoveAt doesn't shift entries still to be visited.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].Due > runtime.Clock.Elapsed) continue;
            pending.Add(delayed[i].Target);
            delayed.RemoveAt(i);
        }
        // OnDestroy may schedule more targets. They land in pending while draining is enumerated,
        // and the loop takes them in the same flush.
        while (pending.Count > 0)
        {
            draining.AddRange(pending);
            pending.Clear();
            foreach (var target in draining) DestroyNow(target);
            draining.Clear();
        }
    }

    public void DestroyNow(EngineObject target)
    {
        // Skips a target that was scheduled twice or has already gone with its parent.
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Retiring the whole tree first lets OnDestroy still reach parents, children and sibling
        // components.
        RetireTree(go);
        go.Transform.SetParentRaw(null);
        MarkTreeDestroyed(go);
    }

    private void RetireTree(GameObject go)
    {
        // Copied because the callbacks may add or remove components.
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b && !b.IsDestroyed) runtime.Lifecycle.Retire(b);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) RetireTree(t.GetChild(i).GameObject);
    }

    private void MarkTreeDestroyed(GameObject go)
    {
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkTreeDestroyed(t.GetChild(i).GameObject);
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed) continue;
            c.OnRemoved();
            c.IsDestroyed = true;
        }
        runtime.Objects.Unregister(go);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component component)
    {
        if (component is Behaviour b) runtime.Lifecycle.Retire(b);
        component.OnRemoved();
        component.IsDestroyed = true;
        component.GameObject.RemoveComponent(component);
    }
}
