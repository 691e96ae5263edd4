/*
 * Finds by reflection which physics callbacks a type overrides and keeps the combined mask per
 * type, so later lookups of that type cost one dictionary read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Shardfall.Engine.Physics;

/// <summary>Which contact and trigger callbacks a behaviour type overrides, found once per type.</summary>
internal static class PhysicsMessageFlags
{
    private static readonly ConcurrentDictionary<Type, PhysicsMessage> Cache = new();

    public static PhysicsMessage Of(Type type) => Cache.GetOrAdd(type, static t =>
        Flag(t, "OnCollisionEnter", typeof(Collision), PhysicsMessage.CollisionEnter)
        | Flag(t, "OnCollisionStay", typeof(Collision), PhysicsMessage.CollisionStay)
        | Flag(t, "OnCollisionExit", typeof(Collision), PhysicsMessage.CollisionExit)
        | Flag(t, "OnTriggerEnter", typeof(Collider), PhysicsMessage.TriggerEnter)
        | Flag(t, "OnTriggerStay", typeof(Collider), PhysicsMessage.TriggerStay)
        | Flag(t, "OnTriggerExit", typeof(Collider), PhysicsMessage.TriggerExit));

    private static PhysicsMessage Flag(Type type, string method, Type argument, PhysicsMessage message)
    {
        // NonPublic is needed to find protected overrides, and the argument type keeps an
        // unrelated overload of the same name from matching.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
        // The lookup yields the most derived version: if that is still Behaviour's own, nothing
        // overrides it, while an override in an intermediate base class counts.
        return info is not null && info.DeclaringType != typeof(Behaviour) ? message : PhysicsMessage.None;
    }
}
