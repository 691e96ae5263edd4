namespace Shardfall.Engine.Tweening;

/// <summary>
/// A value of a target object, read and written by delegates that take the target, so static lambdas
/// serve and starting the tween allocates nothing.
/// </summary>
internal sealed class TargetTween<TTarget, T, TMath> : ValueTween<T, TMath>
    where TTarget : class where T : struct where TMath : ITweenMath<T>
{
    private TTarget? owner;
    private Func<TTarget, T>? getter;
    private Action<TTarget, T>? setter;

    internal void Bind(TTarget target, Func<TTarget, T> read, Action<TTarget, T> write, T endValue)
    {
        owner = target;
        getter = read;
        setter = write;
        SetEnd(endValue);
        SetTarget(target);
    }

    protected override T Read() => getter!(owner!);

    protected override void Write(T value) => setter!(owner!, value);

    protected override void ClearState()
    {
        base.ClearState();
        owner = null;
        getter = null;
        setter = null;
    }
}
