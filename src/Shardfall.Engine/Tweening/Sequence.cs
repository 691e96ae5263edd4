namespace Shardfall.Engine.Tweening;

/// <summary>
/// A started sequence: tweens and callbacks on one timeline, which it plays as one tween (loops, delay and
/// callbacks apply to the whole). Tweens placed in it are driven by it alone. Build it in the frame it is
/// made; it cannot change once it plays. Converts to <see cref="TweenHandle"/>, so sequences nest.
/// </summary>
public readonly struct Sequence
{
    private readonly TweenHandle handle;

    internal Sequence(SequenceTween core) => handle = new TweenHandle(core);

    public bool IsActive => handle.IsActive;

    public bool IsPlaying => handle.IsPlaying;

    private SequenceTween? Live => (SequenceTween?)handle.Live;

    public static implicit operator TweenHandle(Sequence sequence) => sequence.handle;

    /// <summary>Places a tween at the end of everything so far.</summary>
    public Sequence Append(TweenHandle tween)
    {
        Live?.Append(Require(tween));
        return this;
    }

    /// <summary>Places a tween at the start of the last tween, interval or callback added, to run alongside it.</summary>
    public Sequence Join(TweenHandle tween)
    {
        Live?.Join(Require(tween));
        return this;
    }

    /// <summary>Places a tween at a time from the sequence's start.</summary>
    public Sequence Insert(float time, TweenHandle tween)
    {
        Live?.Insert(time, Require(tween));
        return this;
    }

    /// <summary>Places a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(TweenHandle tween)
    {
        Live?.Prepend(Require(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Runs the callback when the playhead reaches the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        Live?.InsertCallback(time, callback);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        handle.SetDelay(seconds);
        return this;
    }

    /// <summary>Restart and Incremental both replay the sequence from its start; Yoyo plays it back and forth.</summary>
    public Sequence SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        handle.SetLoops(count, loopType);
        return this;
    }

    public Sequence SetUpdate(bool realTime)
    {
        handle.SetUpdate(realTime);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        handle.SetTarget(target);
        return this;
    }

    public Sequence OnUpdate(Action? callback)
    {
        handle.OnUpdate(callback);
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        handle.OnComplete(callback);
        return this;
    }

    public Sequence OnKill(Action? callback)
    {
        handle.OnKill(callback);
        return this;
    }

    public Sequence Pause()
    {
        handle.Pause();
        return this;
    }

    public Sequence Play()
    {
        handle.Play();
        return this;
    }

    public void Kill(bool complete = false) => handle.Kill(complete);

    public void Complete() => handle.Complete();

    private static TweenCore Require(TweenHandle tween) =>
        tween.Live ?? throw new ArgumentException("The tween has already completed or been killed.", nameof(tween));
}
