namespace Shardfall.Engine.Tweening;

/// <summary>A tween of one value from where it stands (or a given value) to an end, read and written by the kind.</summary>
internal abstract class ValueTween<T, TMath> : EasedTween where T : struct where TMath : ITweenMath<T>
{
    private T given;
    private T start;
    private T end;
    private bool relative;
    private bool captured;

    protected void SetEnd(T endValue) => given = endValue;

    protected abstract T Read();

    protected abstract void Write(T value);

    internal override void MakeRelative()
    {
        EnsureUnlocked("relative");
        if (captured) throw new InvalidOperationException("Make the tween relative before calling From.");
        relative = true;
    }

    /// <summary>Plays from the given value to where the value stands now, showing the start at once (during a delay too).</summary>
    internal override void PlayFrom(bool fromRelative)
    {
        EnsureUnlocked("From");
        if (captured) throw new InvalidOperationException("From was already called on this tween.");
        var current = Read();
        start = fromRelative ? TMath.Offset(current, given) : given;
        end = current;
        captured = true;
        Write(start);
    }

    protected override void Begin()
    {
        if (captured) return;
        start = Read();
        end = relative ? TMath.Offset(start, given) : given;
        captured = true;
    }

    protected override void Apply(int pass, float progress)
    {
        var from = start;
        var to = end;
        if (LoopType == LoopType.Incremental && pass > 0)
        {
            var shift = TMath.Repeat(TMath.Difference(start, end), pass);
            from = TMath.Offset(from, shift);
            to = TMath.Offset(to, shift);
        }
        Write(TMath.Lerp(from, to, progress));
    }

    protected override void ClearState()
    {
        given = start = end = default;
        relative = captured = false;
    }
}
