/*
 * Drives behaviours from Awake to OnDestroy and keeps the three per-frame lists. Adding, enabling
 * or activating leads through Awaken, which acts once per behaviour, to MakeLive, which joins the
 * lists and queues Start; MakeDormant takes it off the lists, and Retire ends its life. Between
 * BeginBuild and the matching EndBuild, new objects are only collected in built. Game callbacks
 * can re-enter these methods, so flags are set before a call and state is checked again after
 * Awake.
 */
using Shardfall.Engine.Timing;

namespace Shardfall.Engine;

/// <summary>
/// Runs the behaviour lifecycle: activation, enabling, Start and the per-frame callbacks. While a
/// template or scene is being built, activation is held back so Awake sees the finished object tree.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    /// <summary>
    /// Each list keeps its position in a separate slot on the behaviour, so one behaviour can be in
    /// all three.
    /// </summary>
    private readonly BehaviourList fixedUpdates = new(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
    private readonly BehaviourList updates = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList lateUpdates = new(b => b.LateSlot, (b, s) => b.LateSlot = s);
    private List<Behaviour> pendingStarts = new();
    private List<Behaviour> startsInProgress = new();
    private readonly List<GameObject> built = new();
    private readonly Stack<List<GameObject>> spareBatches = new();
    private int buildDepth;

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public int LiveUpdateCount => updates.Count;

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        // A nested build only lowers the depth; the outermost one wakes everything collected.
        if (--buildDepth > 0) return;
        // A behaviour woken here may build again (a pool filling itself in Awake); the inner build
        // wakes its own objects, so this batch leaves the shared list before anything wakes.
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new List<GameObject>();
        batch.AddRange(built);
        built.Clear();
        // Cleared for the whole batch first, so an Awake that activates or extends another object
        // of the batch takes effect at once.
        foreach (var go in batch) go.ActivationPending = false;
        foreach (var go in batch)
            if (!go.IsDestroyed && go.ActiveInHierarchy) ActivateComponents(go);
        batch.Clear();
        spareBatches.Push(batch);
    }

    public void ObjectCreated(GameObject go)
    {
        var parent = go.Transform.Parent;
        go.ActiveInHierarchy = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (buildDepth > 0)
        {
            go.ActivationPending = true;
            built.Add(go);
        }
    }

    public void BehaviourAdded(Behaviour behaviour)
    {
        var go = behaviour.GameObject;
        if (go.ActivationPending || !go.ActiveInHierarchy) return;
        Awaken(behaviour);
        // Awake may have disabled or destroyed the behaviour, or deactivated its object.
        if (behaviour.Enabled && !behaviour.IsDestroyed && go.ActiveInHierarchy) MakeLive(behaviour);
    }

    /// <summary>Recomputes active-in-hierarchy for an object and its subtree after SetActive or re-parenting.</summary>
    public void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        var active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // A child depends only on its own switch and its parent's state, so an unchanged object
        // means an unchanged subtree.
        if (active == go.ActiveInHierarchy) return;
        go.ActiveInHierarchy = active;
        // While the object is being built just the flag changes; EndBuild wakes it later if it is
        // active.
        if (!go.ActivationPending)
        {
            if (active) ActivateComponents(go);
            else DeactivateComponents(go);
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) RefreshActivation(t.GetChild(i).GameObject);
    }

    public void RefreshBehaviour(Behaviour behaviour)
    {
        var go = behaviour.GameObject;
        if (go.ActivationPending || !go.ActiveInHierarchy) return;
        if (behaviour.Enabled && !behaviour.Live)
        {
            Awaken(behaviour);
            if (behaviour.Enabled && go.ActiveInHierarchy) MakeLive(behaviour);
        }
        else if (!behaviour.Enabled && behaviour.Live) MakeDormant(behaviour);
    }

    private void ActivateComponents(GameObject go)
    {
        var components = go.Components;
        // Count is read on each pass, so components added by a callback are visited too.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            Awaken(b);
            if (!go.ActiveInHierarchy) return;
            if (b.Enabled && !b.Live) MakeLive(b);
        }
    }

    private void DeactivateComponents(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            if (b.Live) MakeDormant(b);
            // Reaches disabled behaviours too, because disabling alone goes through MakeDormant,
            // which leaves routines running.
            runtime.Routines.StopAll(b);
        }
    }

    /// <summary>Takes a behaviour out of play for good: OnDisable if live, then OnDestroy if it ever woke.</summary>
    public void Retire(Behaviour behaviour)
    {
        if (behaviour.Live) MakeDormant(behaviour);
        runtime.Routines.StopAll(behaviour);
        runtime.Invoker.Cancel(behaviour, null);
        if (behaviour.Awakened) Call(behaviour, static b => b.RunOnDestroy(), "OnDestroy");
    }

    private void Awaken(Behaviour b)
    {
        if (b.Awakened) return;
        // Set before the call, so a re-entrant activation can't run Awake twice and one that
        // throws isn't retried.
        b.Awakened = true;
        Call(b, static x => x.RunAwake(), "Awake");
    }

    private void MakeLive(Behaviour b)
    {
        b.Live = true;
        if (b.Flags.FixedUpdate) fixedUpdates.Add(b);
        if (b.Flags.Update) updates.Add(b);
        if (b.Flags.LateUpdate) lateUpdates.Add(b);
        // Enabling, disabling and enabling again before Start queues two entries; RunPendingStarts
        // runs the first and skips the second.
        if (!b.Started) pendingStarts.Add(b);
        // Comes last, so an OnEnable that disables the behaviour finds it on the lists and can
        // take it off.
        Call(b, static x => x.RunOnEnable(), "OnEnable");
    }

    private void MakeDormant(Behaviour b)
    {
        b.Live = false;
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
        Call(b, static x => x.RunOnDisable(), "OnDisable");
    }

    public void RunPendingStarts()
    {
        // Swapping the lists lets Start make further behaviours live without changing the list
        // being enumerated; the loop then starts those in the same call.
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, startsInProgress) = (startsInProgress, pendingStarts);
            foreach (var b in startsInProgress)
            {
                if (b.Started || !b.Live) continue;
                b.Started = true;
                Call(b, static x => x.RunStart(), "Start");
            }
            startsInProgress.Clear();
        }
    }

    public void RunFixedUpdate() => Run(fixedUpdates, static b => b.RunFixedUpdate(), "FixedUpdate");

    public void RunUpdate() => Run(updates, static b => b.RunUpdate(), "Update");

    public void RunLateUpdate() => Run(lateUpdates, static b => b.RunLateUpdate(), "LateUpdate");

    private void Run(BehaviourList list, Action<Behaviour> callback, string name)
    {
        // Fixed up front, so behaviours added during the pass wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // A slot can be empty, and a live behaviour gets no frame callbacks before its Start.
            if (b is not null && b.Started) Call(b, callback, name);
        }
        list.Compact();
    }

    public void Call(Behaviour b, Action<Behaviour> callback, string name)
    {
        var probe = runtime.Probe;
        probe?.Enter();
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            // Reported, not rethrown, so one failing callback doesn't stop the rest. The label
            // reads like "Mover.Update on 'Rock 7'".
            runtime.ReportException(e, $"{b.GetType().Name}.{name} on '{b.Name}'");
        }
        probe?.Exit(b.GetType(), name);
    }
}
