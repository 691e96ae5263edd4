namespace Shardfall.Engine.Tweening;

/// <summary>
/// The alpha (fourth component) of an RGBA colour. The colour is read again on every write, so a change to
/// its red, green or blue made meanwhile survives.
/// </summary>
internal sealed class AlphaTween : ValueTween<float, FloatTweenMath>
{
    private Func<Vector4>? getter;
    private Action<Vector4>? setter;

    internal void Bind(Func<Vector4> read, Action<Vector4> write, float endAlpha)
    {
        getter = read;
        setter = write;
        SetEnd(endAlpha);
    }

    protected override float Read() => getter!().W;

    protected override void Write(float value)
    {
        var colour = getter!();
        colour.W = value;
        setter!(colour);
    }

    protected override void ClearState()
    {
        base.ClearState();
        getter = null;
        setter = null;
    }
}
