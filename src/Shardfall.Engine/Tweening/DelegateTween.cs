namespace Shardfall.Engine.Tweening;

/// <summary>A value reached through a getter and a setter: any property of any object.</summary>
internal sealed class DelegateTween<T, TMath> : ValueTween<T, TMath> where T : struct where TMath : ITweenMath<T>
{
    private Func<T>? getter;
    private Action<T>? setter;

    internal void Bind(Func<T> read, Action<T> write, T endValue)
    {
        getter = read;
        setter = write;
        SetEnd(endValue);
    }

    protected override T Read() => getter!();

    protected override void Write(T value) => setter!(value);

    protected override void ClearState()
    {
        base.ClearState();
        getter = null;
        setter = null;
    }
}
