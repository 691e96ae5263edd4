/*
 * Fades a colour by giving ValueTween only its W as a float, through delegates that Bind must set
 * before the first Read or Write.
 */
namespace Shardfall.Engine.Tweening;

/// <summary>The alpha of a target's RGBA colour, through delegates that take the target (see <see cref="AlphaTween"/>).</summary>
internal sealed class TargetAlphaTween<TTarget> : ValueTween<float, FloatTweenMath> where TTarget : class
{
    private TTarget? owner;
    private Func<TTarget, Vector4>? getter;
    private Action<TTarget, Vector4>? setter;

    internal void Bind(TTarget target, Func<TTarget, Vector4> read, Action<TTarget, Vector4> write, float endAlpha)
    {
        owner = target;
        getter = read;
        setter = write;
        SetEnd(endAlpha);
        // Lets the tween be found by its target, and stops it if that is an engine object that
        // gets destroyed.
        SetTarget(target);
    }

    protected override float Read() => getter!(owner!).W;

    protected override void Write(float value)
    {
        // Read afresh at each write, so changes made to red, green or blue during the fade
        // survive.
        var colour = getter!(owner!);
        colour.W = value;
        setter!(owner!, colour);
    }

    protected override void ClearState()
    {
        base.ClearState();
        owner = null;
        getter = null;
        setter = null;
    }
}
