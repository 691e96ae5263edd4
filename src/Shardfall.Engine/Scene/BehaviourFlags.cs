using System.Collections.Concurrent;
using System.Reflection;

namespace Shardfall.Engine;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, found once per type, so thousands of cubes
/// with no Update cost nothing per frame.
/// </summary>
internal readonly record struct BehaviourFlags(bool FixedUpdate, bool Update, bool LateUpdate, bool Visibility)
{
    private static readonly ConcurrentDictionary<Type, BehaviourFlags> Cache = new();

    public static BehaviourFlags Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourFlags(
        Overrides(t, "FixedUpdate"),
        Overrides(t, "Update"),
        Overrides(t, "LateUpdate"),
        Overrides(t, "OnBecameVisible") || Overrides(t, "OnBecameInvisible")));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
