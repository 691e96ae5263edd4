/*
 * Resolves parameterless instance methods by reflection and remembers each answer, misses
 * included, in one static cache keyed by the behaviour's runtime type and the name. Find turns a
 * remembered miss into an exception and TryFind hands it back as null, while Routine builds on
 * Find, checks the return type and calls the method for its iterator.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Shardfall.Engine.Timing;

/// <summary>Finds a behaviour's parameterless methods by name, for invocations and routines started by name.</summary>
internal static class MethodByName
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo Find(Behaviour owner, string name)
    {
        var method = Cache.GetOrAdd((owner.GetType(), name), static key => Lookup(key.Item1, key.Item2));
        return method ?? throw new MissingMethodException($"{owner.GetType().Name} has no parameterless method '{name}'.");
    }

    /// <summary>The parameterless method of that name, or null when the behaviour has none.</summary>
    public static MethodInfo? TryFind(Behaviour owner, string name) => Cache.GetOrAdd((owner.GetType(), name), static key => Lookup(key.Item1, key.Item2));

    public static IEnumerator Routine(Behaviour owner, string name)
    {
        var method = Find(owner, name);
        if (!typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new InvalidOperationException($"{owner.GetType().Name}.{name} does not return IEnumerator.");
        return (IEnumerator)method.Invoke(owner, null)!;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            // DeclaredOnly with a walk up the base types also reaches private methods of base
            // classes, which a single lookup on the derived type would miss, and the most derived
            // declaration wins.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
