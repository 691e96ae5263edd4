using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>
/// Released instances kept for reuse, one store per component type and one per name. The stores
/// outlive scenes; an instance destroyed with its scene is dropped when it comes up, so a caller
/// only ever gets a live instance or null (and then makes a new one).
/// </summary>
public static class ObjectPool
{
    public static readonly Dictionary<Type, Stack<object>> PoolDictionary = new();
    public static readonly Dictionary<string, Stack<object>> PoolDictionaryStr = new(StringComparer.Ordinal);

    /// <summary>The most recently stored live instance of <typeparamref name="T"/>, taken out of the store; null when none.</summary>
    public static T? Get<T>() where T : class =>
        PoolDictionary.TryGetValue(typeof(T), out var store) ? TakeLive<T>(store) : null;

    /// <summary>Keeps <paramref name="instance"/> for a later <see cref="Get{T}()"/>; null is ignored.</summary>
    public static void Set<T>(T? instance) where T : class
    {
        if (instance is null) return;
        if (!PoolDictionary.TryGetValue(typeof(T), out var store)) PoolDictionary[typeof(T)] = store = new Stack<object>();
        store.Push(instance);
    }

    /// <summary>The most recently stored live instance under <paramref name="name"/>, taken out of the store; null when none.</summary>
    public static T? Get<T>(string name) where T : class =>
        PoolDictionaryStr.TryGetValue(name, out var store) ? TakeLive<T>(store) : null;

    /// <summary>Keeps <paramref name="instance"/> under <paramref name="name"/>; null is ignored.</summary>
    public static void Set(string name, object? instance)
    {
        if (instance is null) return;
        if (!PoolDictionaryStr.TryGetValue(name, out var store)) PoolDictionaryStr[name] = store = new Stack<object>();
        store.Push(instance);
    }

    /// <summary>Empties every store.</summary>
    public static void Clear()
    {
        PoolDictionary.Clear();
        PoolDictionaryStr.Clear();
    }

    private static T? TakeLive<T>(Stack<object> store) where T : class
    {
        while (store.Count > 0)
        {
            var candidate = store.Pop();
            if (candidate is EngineObject engineObject && engineObject.IsDestroyed) continue;
            if (candidate is T found) return found;
        }
        return null;
    }
}
