namespace Shardfall.Engine.Tweening;

/// <summary>
/// The runtime's tweens. Records come from a pool; each frame, after Update, routines and invocations,
/// every tween playing on its own advances: scaled ones by game time, real-time ones by unscaled time,
/// so a time scale of 0 holds the first and lets the second go on. Tweens inside a sequence are moved by
/// their sequence only.
/// </summary>
public sealed class TweenManager
{
    private readonly Runtime runtime;
    private readonly TweenPool pool = new();
    private readonly List<TweenCore?> running = new();
    private int vacancies;

    internal TweenManager(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.AddStage(FrameStage.Tweens, Update);
    }

    /// <summary>The tweens of a runtime, created on first use.</summary>
    public static TweenManager For(Runtime runtime) => runtime.GetService(static r => new TweenManager(r));

    internal static TweenManager Current => For(Runtime.Current);

    /// <summary>Tweens and sequences playing on their own; a sequence counts once, with what it holds.</summary>
    public int RunningCount => running.Count - vacancies;

    internal T Start<T>(float duration) where T : TweenCore, new()
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        var tween = pool.Rent<T>(this);
        tween.Duration = duration;
        tween.Alive = true;
        tween.RunIndex = running.Count;
        running.Add(tween);
        return tween;
    }

    internal void Kill(TweenCore tween, bool complete)
    {
        if (complete) Complete(tween);
        else Remove(tween, notify: true);
    }

    internal void Complete(TweenCore tween)
    {
        if (tween.Finishing) return;
        tween.Finishing = true;
        var version = tween.Version;
        try
        {
            tween.RunToEnd();
        }
        catch
        {
            if (tween.Version == version) Remove(tween, notify: false);
            throw;
        }
        if (tween.Version != version) return;
        if (tween.Parent is null) Finish(tween);
        else Remove(tween, notify: true);
    }

    /// <summary>A tween playing on its own has reached its end: announce it, then let it go.</summary>
    internal void Finish(TweenCore tween)
    {
        tween.Finishing = true;
        var version = tween.Version;
        try
        {
            Invoke(tween.CompleteCallback, "an OnComplete callback of a tween");
        }
        finally
        {
            if (tween.Version == version) Remove(tween, notify: true);
        }
    }

    /// <summary>
    /// Ends a tween. One playing on its own goes back to the pool at once (with the tweens its sequence
    /// held); one inside a sequence only goes inert, since the sequence still walks over it.
    /// </summary>
    internal void Remove(TweenCore tween, bool notify)
    {
        if (!tween.Alive) return;
        var onKill = notify ? tween.KillCallback : null;
        tween.Retire();
        if (tween.Parent is null)
        {
            Detach(tween);
            Release(tween);
        }
        Invoke(onKill, "an OnKill callback of a tween");
    }

    internal void Release(TweenCore tween)
    {
        if (tween is SequenceTween sequence) sequence.ReleaseEntries();
        tween.Reset();
        pool.Return(tween);
    }

    internal int KillByTarget(object target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // Tweens started by callbacks of the ones being completed wait for the next call.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (running[i] is not { } tween) continue;
            if (ReferenceEquals(tween.Target, target))
            {
                Kill(tween, complete);
                killed++;
            }
            else if (tween is SequenceTween sequence)
            {
                killed += sequence.KillByTarget(target, complete);
            }
        }
        return killed;
    }

    internal bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in running)
        {
            if (tween is null) continue;
            if (ReferenceEquals(tween.Target, target)) return true;
            if (tween is SequenceTween sequence && sequence.Holds(target)) return true;
        }
        return false;
    }

    internal int KillAll(bool complete)
    {
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (running[i] is not { } tween) continue;
            Kill(tween, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Runs a user callback; a fault is reported the runtime's way (logged, or rethrown in tests).</summary>
    internal void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            runtime.ReportException(e, what);
        }
    }

    private void Update()
    {
        var scaled = runtime.Clock.DeltaTime;
        var unscaled = runtime.Clock.UnscaledDeltaTime;
        // Tweens started during this pass take their first step next frame.
        var count = running.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = running[i];
                if (tween is null) continue;
                if (tween.HasDeadTarget)
                {
                    Remove(tween, notify: true);
                    continue;
                }
                if (tween.Paused) continue;
                var deltaTime = tween.RealTime ? unscaled : scaled;
                if (deltaTime > 0f) Advance(tween, deltaTime);
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Advance(TweenCore tween, float deltaTime)
    {
        var version = tween.Version;
        try
        {
            tween.Step(deltaTime);
        }
        catch (Exception e)
        {
            // A tween whose getter or setter fails would fail again every frame: it stops here.
            if (tween.Version == version) Remove(tween, notify: false);
            if (e is CallbackException) throw;
            runtime.ReportException(e, tween.Target is null ? "a tween" : $"a tween on '{tween.Target}'");
        }
    }

    /// <summary>Takes a tween off the running list: it has ended, or a sequence drives it from now on.</summary>
    internal void Detach(TweenCore tween)
    {
        if (tween.RunIndex < 0) return;
        running[tween.RunIndex] = null;
        tween.RunIndex = -1;
        vacancies++;
    }

    private void Compact()
    {
        if (vacancies == 0) return;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i] is not { } tween) continue;
            tween.RunIndex = kept;
            running[kept++] = tween;
        }
        running.RemoveRange(kept, running.Count - kept);
        vacancies = 0;
    }
}
