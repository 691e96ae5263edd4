namespace Shardfall.Engine.Tweening;

/// <summary>A tween that follows one eased curve per pass (value and punch tweens, as against sequences).</summary>
internal abstract class EasedTween : TweenCore
{
    protected override void Seek(double time, bool silent)
    {
        MapPass(time, out var pass, out var fraction);
        Evaluate(pass, (float)fraction);
    }

    protected override void FinishPass()
    {
        MapPass(Math.Max(0.0, Elapsed - Delay), out var pass, out _);
        Evaluate(pass, 1f);
    }

    /// <summary>A yoyo's backward pass is its forward pass played in reverse, ease included.</summary>
    private void Evaluate(int pass, float fraction) =>
        Apply(pass, Easing.Evaluate(Ease, IsReversed(pass) ? 1f - fraction : fraction));

    /// <summary>Shows the eased progress (0 at the start, 1 at the end; beyond for overshooting eases) of a pass.</summary>
    protected abstract void Apply(int pass, float progress);
}
