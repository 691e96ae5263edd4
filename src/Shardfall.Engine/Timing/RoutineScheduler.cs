/*
 * Drives routines from start to finish. Start links a routine into its owner's list and runs it at
 * once to its first wait; Step loops over MoveNext until a yield needs a wait, and Place files the
 * routine in the list that the matching Resume method walks. Kind tells which list holds a routine
 * and Slot its index there, so it can be taken out without a search. A pass runs game code that
 * may start or stop routines, so removal only nulls the slot, and Compact closes the gaps once the
 * pass is over.
 */
using System.Collections;

namespace Shardfall.Engine.Timing;

/// <summary>
/// Resumes routines at their moments of the frame. Waiting routines sit in one of three lists (per
/// frame, per fixed step, end of frame); checking a wait allocates nothing.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine?> perFrame = new();
    private readonly List<Routine?> perFixedStep = new();
    private readonly List<Routine?> endOfFrame = new();

    public RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int WaitingCount => Count(perFrame) + Count(perFixedStep) + Count(endOfFrame);

    public Routine Start(Behaviour owner, IEnumerator body, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = Record(owner, body, methodName);
        // Record has already stopped a repeating body's previous run by now, so a refused start
        // still ends that run. The refused record is neither linked nor placed.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            Storage.Log.Warning($"Routine {methodName ?? body.GetType().Name} not started: '{owner.Name}' is inactive.");
            return routine;
        }
        // Linking comes before the first step, so a body that stops itself or its owner's routines
        // during that step is found in the list.
        routine.NextOfOwner = owner.FirstRoutine;
        if (owner.FirstRoutine is not null) owner.FirstRoutine.PreviousOfOwner = routine;
        owner.FirstRoutine = routine;
        Advance(routine);
        return routine;
    }

    /// <summary>A new record, or a repeating body's last one, stopped if it still runs and renewed.</summary>
    private Routine Record(Behaviour owner, IEnumerator body, string? methodName)
    {
        if (body is not RepeatingRoutine repeating) return new Routine(owner, body, methodName);
        // The old run must leave its slot and its owner's list first, because Renew resets Slot
        // and Kind without touching the lists and may change the owner.
        if (repeating.Record is { } kept) Stop(kept);
        repeating.RewindForStart();
        if (repeating.Record is { } record) record.Renew(owner, body, methodName);
        else repeating.Record = new Routine(owner, body, methodName);
        return repeating.Record;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        // Cleared before anything else, since Step reads this flag after MoveNext to learn that
        // the body was stopped from inside. Waiters are not resumed here; they notice at their
        // next per-frame check.
        routine.IsRunning = false;
        Unplace(routine);
        Unlink(routine);
    }

    public void StopByName(Behaviour owner, string methodName)
    {
        for (var r = owner.FirstRoutine; r is not null;)
        {
            // Read before Stop, which clears the links of the routine it removes.
            var next = r.NextOfOwner;
            if (r.MethodName == methodName) Stop(r);
            r = next;
        }
    }

    public void StopAll(Behaviour owner)
    {
        while (owner.FirstRoutine is { } r) Stop(r);
    }

    /// <summary>After Update: next-frame, timed and conditional waits.</summary>
    public void ResumePerFrame()
    {
        var clock = runtime.Clock;
        // The count is taken once, so routines filed during the pass land beyond it and wait for
        // the next one. Slots inside it stay put because nothing is removed until Compact.
        var count = perFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var r = perFrame[i];
            if (r is null || !IsDue(r, clock)) continue;
            Advance(r);
        }
        Compact(perFrame);
    }

    public void ResumeFixedStep() => ResumeAll(perFixedStep);

    public void ResumeEndOfFrame() => ResumeAll(endOfFrame);

    /// <summary>Resumes every routine filed before the pass began; one that waits again keeps its place for the next pass.</summary>
    private void ResumeAll(List<Routine?> list)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var r = list[i];
            if (r is not null) Advance(r);
        }
        Compact(list);
    }

    /// <summary>
    /// Only waits kept in the per-frame list are tested here; fixed-step and end-of-frame waits are
    /// resumed without a test.
    /// </summary>
    private bool IsDue(Routine r, FrameClock clock)
    {
        switch (r.Kind)
        {
            case RoutineWaitKind.NextFrame: return clock.FrameCount >= r.ResumeStamp;
            // The epsilon lets a wait end on the frame that reaches its time even if the summed
            // clock falls a rounding error short.
            case RoutineWaitKind.ScaledTime: return clock.Elapsed + FrameClock.TimeEpsilon >= r.ResumeAt;
            case RoutineWaitKind.RealTime: return clock.RealtimeSinceStartup + FrameClock.TimeEpsilon >= r.ResumeAt;
            // Catches an awaited routine that was stopped or failed, as only a normal finish calls
            // ResumeWaiters.
            case RoutineWaitKind.OtherRoutine: return !r.Awaited!.IsRunning;
            case RoutineWaitKind.Condition:
                try
                {
                    return !r.Wait!.KeepWaiting;
                }
                catch (Exception e)
                {
                    runtime.ReportException(e, $"wait condition of a routine on '{r.Owner.Name}'");
                    // A condition that throws ends its routine, so it is reported once and not on
                    // each later frame.
                    Stop(r);
                    return false;
                }
            default: return false;
        }
    }

    /// <summary>Runs the routine to its next yield and files it under that wait.</summary>
    private void Advance(Routine r)
    {
        var probe = runtime.Probe;
        if (probe is null)
        {
            Step(r);
            return;
        }
        probe.Enter();
        Step(r);
        probe.Exit(BodyOf(r).GetType(), "routine");
    }

    /// <summary>The routine's outermost iterator, whose type is named after the method that made it.</summary>
    private static IEnumerator BodyOf(Routine r)
    {
        var body = r.Top;
        // A Stack enumerates from the latest push to the first, so the loop ends on the body the
        // routine was started with.
        if (r.Outer is { } outer)
            foreach (var enclosing in outer) body = enclosing;
        return body;
    }

    /// <summary>
    /// Loops without leaving the frame while there is nothing to wait for: after entering or
    /// leaving a nested iterator, or on yielding a routine that has already ended.
    /// </summary>
    private void Step(Routine r)
    {
        var clock = runtime.Clock;
        while (r.IsRunning)
        {
            bool moved;
            try
            {
                moved = r.Top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.ReportException(e, $"routine {r.MethodName ?? r.Top.GetType().Name} on '{r.Owner.Name}'");
                Stop(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext; placing it now would file
            // a dead routine.
            if (!r.IsRunning) return;
            if (!moved)
            {
                if (r.Outer is { Count: > 0 } outer)
                {
                    // The nested iterator is done, so the enclosing one moves on in the same
                    // frame.
                    r.Top = outer.Pop();
                    continue;
                }
                // Stopping first frees the slot and the owner link before waiters run, and they
                // see the routine as ended.
                Stop(r);
                ResumeWaiters(r);
                return;
            }
            switch (r.Top.Current)
            {
                case null:
                    Place(r, RoutineWaitKind.NextFrame, perFrame);
                    // A routine that yields null at frame count 10 gets stamp 11, so a per-frame
                    // pass still to come at count 10 leaves it waiting.
                    r.ResumeStamp = clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    Place(r, RoutineWaitKind.ScaledTime, perFrame);
                    r.ResumeAt = clock.Elapsed + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Place(r, RoutineWaitKind.RealTime, perFrame);
                    r.ResumeAt = clock.RealtimeSinceStartup + w.Seconds;
                    return;
                case RoutineWait w:
                    Place(r, RoutineWaitKind.Condition, perFrame);
                    r.Wait = w;
                    return;
                case WaitForFixedUpdate:
                    Place(r, RoutineWaitKind.FixedStep, perFixedStep);
                    return;
                case WaitForEndOfFrame:
                    Place(r, RoutineWaitKind.EndOfFrame, endOfFrame);
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    Place(r, RoutineWaitKind.OtherRoutine, perFrame);
                    r.Awaited = other;
                    (other.Waiters ??= new List<Routine>(1)).Add(r);
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new Stack<IEnumerator>()).Push(r.Top);
                    r.Top = nested;
                    continue;
                default:
                    // Any other value waits a frame, as an unknown yield does in the mainstream engines.
                    Place(r, RoutineWaitKind.NextFrame, perFrame);
                    r.ResumeStamp = clock.FrameCount + 1;
                    return;
            }
        }
    }

    /// <summary>Routines waiting on one that just finished go on in the same frame, as nested ones do.</summary>
    private void ResumeWaiters(Routine finished)
    {
        if (finished.Waiters is not { Count: > 0 } waiters) return;
        // The copy keeps the loop valid if a resumed waiter changes the list. The checks skip
        // waiters that were stopped or moved to another wait since they signed up.
        foreach (var w in waiters.ToArray())
            if (w.IsRunning && w.Kind == RoutineWaitKind.OtherRoutine && ReferenceEquals(w.Awaited, finished)) Advance(w);
        waiters.Clear();
    }

    private List<Routine?>? ListOf(RoutineWaitKind kind) => kind switch
    {
        RoutineWaitKind.None => null,
        RoutineWaitKind.FixedStep => perFixedStep,
        RoutineWaitKind.EndOfFrame => endOfFrame,
        _ => perFrame,
    };

    private void Place(Routine r, RoutineWaitKind kind, List<Routine?> list)
    {
        r.Wait = null;
        r.Awaited = null;
        // A routine resumed from this same list keeps its slot, so going from a timed wait to a
        // next-frame wait changes only Kind and adds no second entry.
        if (ReferenceEquals(ListOf(r.Kind), list))
        {
            r.Kind = kind;
            return;
        }
        Unplace(r);
        r.Kind = kind;
        r.Slot = list.Count;
        list.Add(r);
    }

    /// <summary>
    /// Nulls the slot instead of removing it, as removal would shift the entries a running pass has
    /// yet to visit and falsify their Slot values.
    /// </summary>
    private void Unplace(Routine r)
    {
        var list = ListOf(r.Kind);
        if (list is not null && r.Slot >= 0) list[r.Slot] = null;
        r.Slot = -1;
        r.Kind = RoutineWaitKind.None;
    }

    /// <summary>
    /// Reads the owner's first routine, so it must run before Renew assigns a new owner.
    /// </summary>
    private static void Unlink(Routine r)
    {
        if (r.PreviousOfOwner is not null) r.PreviousOfOwner.NextOfOwner = r.NextOfOwner;
        else if (ReferenceEquals(r.Owner.FirstRoutine, r)) r.Owner.FirstRoutine = r.NextOfOwner;
        if (r.NextOfOwner is not null) r.NextOfOwner.PreviousOfOwner = r.PreviousOfOwner;
        r.NextOfOwner = null;
        r.PreviousOfOwner = null;
    }

    /// <summary>
    /// Moves live routines down in order and rewrites their slots: A, null, B becomes A, B, and B's
    /// Slot goes from 2 to 1. It must not run in the middle of a pass over the same list.
    /// </summary>
    private static void Compact(List<Routine?> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var r = list[read];
            if (r is null) continue;
            r.Slot = write;
            list[write++] = r;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    /// <summary>
    /// Skips the nulls that stopped or moved routines leave until the next Compact.
    /// </summary>
    private static int Count(List<Routine?> list)
    {
        var n = 0;
        foreach (var r in list)
            if (r is not null) n++;
        return n;
    }
}
