namespace Shardfall.Engine.Tweening;

/// <summary>
/// A started tween (or sequence). Options chain: <c>t.TweenScale(2f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f)</c>.
/// Timing options (delay, loops, relative, From) must be set before the tween's first frame. Once the tween
/// has completed or been killed, the handle does nothing and <see cref="IsActive"/> reads false, even after
/// the pooled record behind it has been reused for another tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenCore? core;
    private readonly int version;

    internal TweenHandle(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>The tween has neither completed nor been killed.</summary>
    public bool IsActive => core is not null && core.Version == version;

    /// <summary>Active and not paused (a tween in a sequence plays while its sequence does).</summary>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    internal TweenCore? Live => IsActive ? core : null;

    /// <summary>The curve of each pass; OutQuad unless set. May change while playing.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        Live?.SetEase(ease);
        return this;
    }

    /// <summary>Seconds to wait before the first pass.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: endless; 0 counts as 1).</summary>
    public TweenHandle SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(count, loopType);
        return this;
    }

    /// <summary>True: advance by unscaled time, so the tween goes on at time scale 0 (pause menus).</summary>
    public TweenHandle SetUpdate(bool realTime)
    {
        Live?.SetUpdate(realTime);
        return this;
    }

    /// <summary>What the tween belongs to, for killing or querying by target; a destroyed engine object stops the tween.</summary>
    public TweenHandle SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>The end value becomes a change from the value the tween starts at.</summary>
    public TweenHandle SetRelative()
    {
        Live?.MakeRelative();
        return this;
    }

    /// <summary>
    /// Plays from the given end value to where the value stands now (with <paramref name="relative"/>, from
    /// the current value plus it). The from-value is shown at once.
    /// </summary>
    public TweenHandle From(bool relative = false)
    {
        Live?.PlayFrom(relative);
        return this;
    }

    /// <summary>Runs after every frame the tween moves. Replaces an earlier callback; null removes it.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        if (Live is { } tween) tween.UpdateCallback = callback;
        return this;
    }

    /// <summary>Runs once, when the tween reaches its end (by playing or by <see cref="Complete"/>).</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Live is { } tween) tween.CompleteCallback = callback;
        return this;
    }

    /// <summary>Runs once, when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public TweenHandle OnKill(Action? callback)
    {
        if (Live is { } tween) tween.KillCallback = callback;
        return this;
    }

    public TweenHandle Pause()
    {
        Live?.SetPaused(true);
        return this;
    }

    public TweenHandle Play()
    {
        Live?.SetPaused(false);
        return this;
    }

    /// <summary>Stops the tween where it stands, or with <paramref name="complete"/> jumps it to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } tween) tween.Manager.Kill(tween, complete);
    }

    /// <summary>
    /// Jumps to the end (the end of the current pass when looping endlessly), runs OnUpdate and OnComplete,
    /// and ends the tween. A sequence passes its remaining tweens and callbacks on the way.
    /// </summary>
    public void Complete() => Kill(complete: true);
}
