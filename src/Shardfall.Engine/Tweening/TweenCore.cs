namespace Shardfall.Engine.Tweening;

/// <summary>
/// A pooled tween record. A handle keeps the version it saw; retiring or recycling the record bumps the
/// version, so a handle kept past its tween's end does nothing, even once the record serves a new tween.
/// Time is a position on the tween's own timeline (the delay, then the loops), which lets a sequence set
/// its tweens to any moment, forward or back.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager Manager = null!;
    internal int PoolSlot;
    internal int Version;

    /// <summary>Slot in the manager's running list; -1 while inside a sequence or in the pool.</summary>
    internal int RunIndex = -1;

    internal SequenceTween? Parent;
    internal bool Alive;
    internal bool Paused;
    internal bool RealTime;

    /// <summary>The delay is over and the start values are taken.</summary>
    internal bool Begun;

    /// <summary>Timing can no longer change: the tween has played or belongs to a sequence.</summary>
    internal bool Locked;

    /// <summary>Completion is under way; a second request (from its own callbacks) is ignored.</summary>
    internal bool Finishing;

    /// <summary>Inside a sequence: the tween sits at its end, so its completion has been announced.</summary>
    internal bool ReachedEnd;

    internal double Duration;
    internal double Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Ease.OutQuad;
    internal double Elapsed;
    internal object? Target;
    internal EngineObject? TargetObject;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>A pass that takes no time cannot repeat endlessly, so it plays once.</summary>
    internal int EffectiveLoops => Loops < 0 && Duration <= 0 ? 1 : Loops;

    internal bool IsEndless => EffectiveLoops < 0;

    internal double TotalDuration => IsEndless ? double.PositiveInfinity : Delay + Duration * EffectiveLoops;

    internal bool IsPlaying => Alive && (Parent is null ? !Paused : Parent.IsPlaying);

    /// <summary>What the tween moves is gone (a destroyed target), so it must stop instead of touching it.</summary>
    internal virtual bool HasDeadTarget => TargetObject is { IsDestroyed: true };

    internal virtual void SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        Ease = ease;
    }

    internal void SetDelay(float seconds)
    {
        EnsureUnlocked("a delay");
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        Delay = seconds;
    }

    internal void SetLoops(int count, LoopType loopType)
    {
        EnsureUnlocked("loops");
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a count of 1 or more, or -1 for endless.");
        if (!Enum.IsDefined(loopType)) throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Unknown loop type.");
        Loops = count == 0 ? 1 : count;
        LoopType = loopType;
    }

    internal void SetUpdate(bool realTime)
    {
        EnsureOwnClock();
        RealTime = realTime;
    }

    internal void SetPaused(bool paused)
    {
        EnsureOwnClock();
        Paused = paused;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        TargetObject = target as EngineObject;
    }

    internal virtual void MakeRelative() => throw new InvalidOperationException("Only value tweens can be relative.");

    internal virtual void PlayFrom(bool relative) => throw new InvalidOperationException("Only value tweens can play from a value.");

    protected void EnsureUnlocked(string what)
    {
        if (Locked) throw new InvalidOperationException($"Set {what} before the tween starts playing or joins a sequence.");
    }

    private void EnsureOwnClock()
    {
        if (Parent is not null) throw new InvalidOperationException("A tween inside a sequence follows the sequence; control the sequence instead.");
    }

    /// <summary>Advances a tween that plays on its own by one frame's time.</summary>
    internal void Step(float deltaTime)
    {
        var version = Version;
        GoTo(Elapsed + deltaTime, silent: false);
        if (Version == version && !IsEndless && Elapsed >= TotalDuration) Manager.Finish(this);
    }

    /// <summary>
    /// Sets the tween to a moment of its timeline. Silent moves (a sequence rewinding for its next pass)
    /// run no callbacks.
    /// </summary>
    internal void GoTo(double time, bool silent)
    {
        Locked = true;
        var total = TotalDuration;
        time = Math.Clamp(time, 0.0, total);
        if (!Begun)
        {
            if (time < Delay)
            {
                Elapsed = time;
                return;
            }
            Begun = true;
            Begin();
        }
        var version = Version;
        Elapsed = time;
        // The end maps to the last pass's end exactly, whatever the rounding of delay + loops * duration.
        Seek(time >= total ? double.PositiveInfinity : Math.Max(0.0, time - Delay), silent);
        if (Version != version) return;
        if (!silent)
        {
            Manager.Invoke(UpdateCallback, "an OnUpdate callback of a tween");
            if (Version != version) return;
        }
        if (Parent is null) return;
        var atEnd = time >= total;
        if (atEnd && !ReachedEnd && !silent)
        {
            ReachedEnd = true;
            Manager.Invoke(CompleteCallback, "an OnComplete callback of a tween");
        }
        else
        {
            ReachedEnd = atEnd;
        }
    }

    /// <summary>Jumps to the end: of the whole timeline, or of the current pass when the tween loops endlessly.</summary>
    internal void RunToEnd()
    {
        if (!IsEndless)
        {
            GoTo(TotalDuration, silent: false);
            return;
        }
        Locked = true;
        if (!Begun)
        {
            Begun = true;
            Begin();
        }
        var version = Version;
        FinishPass();
        if (Version == version) Manager.Invoke(UpdateCallback, "an OnUpdate callback of a tween");
    }

    /// <summary>
    /// Which pass a time (after the delay) falls in, and how far through it. A boundary belongs to the end
    /// of the pass before it; infinity (and any time past the last pass) is the end of the last pass.
    /// </summary>
    protected void MapPass(double time, out int pass, out double fraction)
    {
        var loops = EffectiveLoops;
        var passes = Duration > 0 ? time / Duration : double.PositiveInfinity;
        if (loops > 0 && passes >= loops)
        {
            pass = loops - 1;
            fraction = 1.0;
            return;
        }
        var whole = Math.Floor(passes);
        pass = whole >= int.MaxValue ? int.MaxValue : (int)whole;
        fraction = passes - whole;
        if (fraction == 0.0 && pass > 0)
        {
            pass--;
            fraction = 1.0;
        }
    }

    protected bool IsReversed(int pass) => LoopType == LoopType.Yoyo && (pass & 1) == 1;

    /// <summary>Takes the start values, once the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at a time after the delay.</summary>
    protected abstract void Seek(double time, bool silent);

    /// <summary>Shows the end of the current pass.</summary>
    protected abstract void FinishPass();

    internal void Retire()
    {
        Alive = false;
        Version++;
    }

    /// <summary>Forgets everything about the last tween, so the record can serve a new one.</summary>
    internal void Reset()
    {
        Version++;
        Parent = null;
        RunIndex = -1;
        Alive = Paused = RealTime = Begun = Locked = Finishing = ReachedEnd = false;
        Duration = Delay = Elapsed = 0.0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Target = null;
        TargetObject = null;
        UpdateCallback = CompleteCallback = KillCallback = null;
        ClearState();
    }

    /// <summary>Drops the kind's own state (values, delegates, references) so the pool holds nothing alive.</summary>
    protected abstract void ClearState();
}
