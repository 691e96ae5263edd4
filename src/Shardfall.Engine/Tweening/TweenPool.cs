namespace Shardfall.Engine.Tweening;

/// <summary>Free tween records, one stack per kind, so starting a tween in steady play allocates nothing.</summary>
internal sealed class TweenPool
{
    private static int slotCount;
    private readonly List<Stack<TweenCore>> free = new();

    public T Rent<T>(TweenManager manager) where T : TweenCore, new()
    {
        var slot = Slot<T>.Index;
        while (free.Count <= slot) free.Add(new Stack<TweenCore>());
        if (free[slot].TryPop(out var recycled)) return (T)recycled;
        return new T { Manager = manager, PoolSlot = slot };
    }

    public void Return(TweenCore tween) => free[tween.PoolSlot].Push(tween);

    /// <summary>A small number per record kind, fixed for the process.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
