/*
 * Works in two phases, building and playing. Until the record is locked, the placing methods turn
 * tweens and callbacks into entries sorted by start, stretch Duration to cover them and note
 * lastStart for the next Join. In play, Seek maps a time to a pass and walks the playhead through
 * every pass boundary on the way; SweepTo runs the callbacks it crosses and hands tweens to Drive,
 * which calls their GoTo, so nested sequences follow the same path. A callback can end the
 * sequence halfway, so loops that may run one compare Version and stop once it changes.
 */
namespace Shardfall.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. A playhead moves over it, forward, or backward on a yoyo's return
/// passes; each tween it passes is set to the matching moment of its own timeline, in timeline order
/// (reverse order going back), so a tween that follows another on the same value starts where that one
/// ended, and a rewind restores the first start. A callback runs each time the playhead crosses it.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private readonly List<SequenceEntry> entries = new();
    /// <summary>
    /// Start of the latest addition, which Join reuses; intervals set it too, though they leave no
    /// entry.
    /// </summary>
    private double lastStart;
    private int pass;
    /// <summary>
    /// Playhead in seconds from the start of the timeline, between 0 and Duration on any pass,
    /// reversed ones included.
    /// </summary>
    private double head;

    /// <summary>
    /// A callback right at the playhead has not run: the sequence has not played yet, or the playhead got
    /// there silently (a rewind for the next pass).
    /// </summary>
    private bool callbacksAtHeadDue = true;

    internal override void SetEase(Ease ease) =>
        throw new InvalidOperationException("A sequence has no ease of its own; give its tweens their eases.");

    internal void Append(TweenCore tween) => Place(Duration, tween);

    internal void Join(TweenCore tween) => Place(lastStart, tween);

    internal void Insert(float time, TweenCore tween) => Place(CheckSeconds(time, nameof(time)), tween);

    internal void Prepend(TweenCore tween)
    {
        EnsureOpen();
        // Adopt throws on an unsuitable tween, so it comes before Shift, while the timeline is
        // still untouched.
        Adopt(tween);
        var length = tween.TotalDuration;
        // With one entry at 0..1, prepending a 0.5 second tween moves it to 0.5..1.5 and Duration
        // to 1.5.
        Shift(length);
        entries.Insert(0, new SequenceEntry(0.0, length, tween, null));
        lastStart = 0.0;
    }

    internal void AppendInterval(float seconds)
    {
        EnsureOpen();
        var length = CheckSeconds(seconds, nameof(seconds));
        // Taken before Duration grows, so a Join after an interval starts together with the
        // interval.
        lastStart = Duration;
        Duration += length;
    }

    internal void PrependInterval(float seconds)
    {
        EnsureOpen();
        Shift(CheckSeconds(seconds, nameof(seconds)));
        lastStart = 0.0;
    }

    internal void AppendCallback(Action callback) => AddCallback(Duration, callback);

    internal void InsertCallback(float time, Action callback) => AddCallback(CheckSeconds(time, nameof(time)), callback);

    private void AddCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        AddEntry(new SequenceEntry(time, time, null, callback));
        lastStart = time;
        // The playhead stops at Duration, so a callback placed later must stretch the timeline to
        // be reached.
        if (time > Duration) Duration = time;
    }

    private void Place(double start, TweenCore tween)
    {
        EnsureOpen();
        Adopt(tween);
        // The length includes the tween's own delay and loops: a 0.5 second delay and two 1 second
        // passes take 2.5 seconds. Adopt has locked those settings, so End stays right.
        var end = start + tween.TotalDuration;
        AddEntry(new SequenceEntry(start, end, tween, null));
        lastStart = start;
        if (end > Duration) Duration = end;
    }

    private void EnsureOpen()
    {
        if (Locked) throw new InvalidOperationException("A sequence cannot change once it has started playing or joined another sequence.");
    }

    private static double CheckSeconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(name, seconds, "A time in a sequence is zero or more seconds.");
        return seconds;
    }

    private void Adopt(TweenCore tween)
    {
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!ReferenceEquals(tween.Manager, Manager)) throw new ArgumentException("The tween belongs to another runtime.", nameof(tween));
        // Locked also covers tweens already in a sequence, so no tween gets two parents.
        if (tween.Locked) throw new ArgumentException("The tween has already started playing or belongs to a sequence.", nameof(tween));
        // Its infinite length would make Duration infinite too.
        if (tween.IsEndless) throw new ArgumentException("A tween that loops endlessly cannot be placed in a sequence.", nameof(tween));
        // Taken from the manager's own running tweens, since from here on Drive sets its time.
        Manager.Detach(tween);
        tween.Parent = this;
        tween.Locked = true;
    }

    /// <summary>Keeps entries ordered by start; equal starts stay in the order they were added.</summary>
    private void AddEntry(SequenceEntry entry)
    {
        // Searches back from the end and stops at an equal start, which keeps ties in order.
        // SweepTo relies on the sorting to stop early.
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start) index--;
        entries.Insert(index, entry);
    }

    private void Shift(double seconds)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            entries[i] = e with { Start = e.Start + seconds, End = e.End + seconds };
        }
        Duration += seconds;
    }

    /// <summary>
    /// Nothing to take here: each child takes its own start values when Drive first moves it past
    /// its delay.
    /// </summary>
    protected override void Begin() { }

    protected override void Seek(double time, bool silent)
    {
        MapPass(time, out var targetPass, out var fraction);
        var version = Version;
        while (pass < targetPass)
        {
            // Finishes each pass before leaving it, so a long frame that skips over a boundary
            // still runs the callbacks up to the pass's end.
            SweepTo(HeadAt(pass, 1.0), silent);
            if (Version != version) return;
            pass++;
            // Puts the children back at their starts without callbacks. A yoyo needs no rewind, as
            // its next pass begins where this one ended.
            if (LoopType != LoopType.Yoyo) SweepTo(0.0, silent: true);
        }
        // Time can also run backward, as when a parent sequence plays a yoyo's return; passes are
        // then undone from their end to their start.
        while (pass > targetPass)
        {
            SweepTo(HeadAt(pass, 0.0), silent);
            if (Version != version) return;
            pass--;
            if (LoopType != LoopType.Yoyo) SweepTo(Duration, silent: true);
        }
        SweepTo(HeadAt(targetPass, fraction), silent);
    }

    protected override void FinishPass() => SweepTo(HeadAt(pass, 1.0), silent: false);

    /// <summary>Where the playhead stands a fraction into a pass; a yoyo's odd passes run from the end back.</summary>
    private double HeadAt(int atPass, double fraction) => (IsReversed(atPass) ? 1.0 - fraction : fraction) * Duration;

    private void SweepTo(double target, bool silent)
    {
        var version = Version;
        if (target >= head)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Start > target) break;
                if (entry.Callback is { } callback)
                {
                    // The range leaves out the old head and includes the target, so a callback at
                    // 1.0 runs in the sweep 0.9 to 1.0 and not again in 1.0 to 1.1. The due flag
                    // adds the old head after a silent move or before the first sweep.
                    if (!silent && (entry.Start > head || (callbacksAtHeadDue && entry.Start == head)))
                        Manager.Invoke(callback, "a callback of a sequence");
                }
                else
                {
                    Drive(entry, target, silent);
                }
                if (Version != version) return;
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                // The playhead has not reached this entry, so there is nothing to take back.
                if (entry.Start > head) continue;
                if (entry.Callback is { } callback)
                {
                    // Mirrors the forward rule. A callback at the very end runs once at a yoyo's
                    // turn, because the forward sweep has already cleared the due flag.
                    if (!silent && entry.Start >= target && (entry.Start < head || callbacksAtHeadDue))
                        Manager.Invoke(callback, "a callback of a sequence");
                }
                else
                {
                    Drive(entry, target, silent);
                }
                if (Version != version) return;
            }
        }
        head = target;
        // After a silent arrival, callbacks at this spot still wait for the next audible sweep.
        callbacksAtHeadDue = silent;
    }

    private void Drive(SequenceEntry entry, double target, bool silent)
    {
        var tween = entry.Tween!;
        // A killed tween keeps its entry until the entries are released, so it is skipped here.
        if (!tween.Alive) return;
        if (tween.HasDeadTarget)
        {
            Manager.Remove(tween, notify: true);
            return;
        }
        // Past its end (or before its start) the tween stands exactly at its end (or start).
        var time = target >= entry.End ? tween.TotalDuration : Math.Max(0.0, target - entry.Start);
        // Skips tweens already in place. One not yet begun whose delay is over must still go
        // through GoTo, even at time 0, to take its start values.
        if (time == tween.Elapsed && (tween.Begun || time < tween.Delay)) return;
        tween.GoTo(time, silent);
    }

    /// <summary>
    /// Counts matches at any depth. A nested sequence that matches is killed as a whole and counts
    /// as one; otherwise its own entries are searched.
    /// </summary>
    internal int KillByTarget(object target, bool complete)
    {
        var version = Version;
        var killed = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is not { Alive: true } tween) continue;
            if (ReferenceEquals(tween.Target, target))
            {
                Manager.Kill(tween, complete);
                killed++;
            }
            else if (tween is SequenceTween nested)
            {
                killed += nested.KillByTarget(target, complete);
            }
            // Killing can run callbacks that end this sequence, after which its entries may no
            // longer be valid.
            if (Version != version) break;
        }
        return killed;
    }

    internal bool Holds(object target)
    {
        foreach (var entry in entries)
        {
            if (entry.Tween is not { Alive: true } tween) continue;
            if (ReferenceEquals(tween.Target, target)) return true;
            if (tween is SequenceTween nested && nested.Holds(target)) return true;
        }
        return false;
    }

    /// <summary>
    /// Releases killed tweens as well as live ones, then empties the list so that no entry points
    /// to a record that may serve another tween.
    /// </summary>
    internal void ReleaseEntries()
    {
        foreach (var entry in entries)
            if (entry.Tween is { } tween) Manager.Release(tween);
        entries.Clear();
    }

    protected override void ClearState()
    {
        entries.Clear();
        lastStart = 0.0;
        pass = 0;
        head = 0.0;
        callbacksAtHeadDue = true;
    }
}
