using Shardfall.Engine;
using Shardfall.Engine.Physics;

namespace Shardfall.Game.Destruction;

/// <summary>
/// The shared mechanics of the object pools: creating idle copies up front, handing out the first
/// idle one, taking one back.
/// </summary>
internal static class PoolFilling
{
    /// <summary>
    /// <paramref name="count"/> copies of <paramref name="template"/>, inactive, under <paramref name="pool"/>,
    /// in creation order. Each copy is built under an inactive holder so that nothing of it wakes
    /// (no collider or renderer registration) until a caller first activates it.
    /// </summary>
    public static GameObject[] Fill(Template? template, int count, Transform pool)
    {
        if (template is null || count <= 0) return [];
        var holder = new GameObject("Pool Filling", pool);
        holder.SetActive(false);
        var instances = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var instance = template.Instantiate(holder.Transform);
            instance.SetActive(false);
            instance.Transform.SetParent(pool, false);
            instances[i] = instance;
        }
        EngineObject.DestroyImmediate(holder);
        return instances;
    }

    /// <summary>The first instance, in creation order, that is not switched on itself; null when all are out.</summary>
    public static GameObject? FirstIdle(GameObject[]? instances)
    {
        if (instances is null) return null;
        foreach (var instance in instances)
            if (!instance.IsDestroyed && !instance.ActiveSelf) return instance;
        return null;
    }

    /// <summary>Like <see cref="FirstIdle"/>, but an instance switched on through none of its parents either.</summary>
    public static GameObject? FirstIdleInHierarchy(GameObject[]? instances)
    {
        if (instances is null) return null;
        foreach (var instance in instances)
            if (!instance.IsDestroyed && !instance.ActiveSelf && !instance.ActiveInHierarchy) return instance;
        return null;
    }

    /// <summary>Switches the instance off and, when it is elsewhere, puts it back under the pool.</summary>
    public static void Return(GameObject? instance, Transform? pool, bool alwaysReparent)
    {
        if (instance == null) return;
        instance!.SetActive(false);
        var home = pool == null ? null : pool;
        if (alwaysReparent || !ReferenceEquals(instance.Transform.Parent, home)) instance.Transform.SetParent(home, true);
    }

    /// <summary>The per-kind tables of a multi-kind pool, filled in entry order.</summary>
    public static GameObject[][] FillKinds<TEntry>(IReadOnlyList<TEntry> entries, Transform pool, Func<TEntry, Template?> template, Func<TEntry, int> count, out int[] counts)
    {
        counts = new int[entries.Count];
        var table = new GameObject[entries.Count][];
        for (var i = 0; i < entries.Count; i++)
        {
            counts[i] = count(entries[i]);
            table[i] = Fill(template(entries[i]), counts[i], pool);
        }
        return table;
    }

    public static GameObject[]? Kind(GameObject[][]? table, int kind) =>
        table is not null && (uint)kind < (uint)table.Length ? table[kind] : null;

    /// <summary>
    /// Sends every idle instance's body into the physics world once and parks it again before any
    /// step, on the level's first frame behind the loading cover: an instance's first entry builds
    /// its Jitter2 body and shapes (about 600 B), which pieces thrown in play otherwise paid one by
    /// one. Each instance's own <typeparamref name="T"/> stays off meanwhile, so no push is given
    /// and no number drawn. Only the first <paramref name="perKind"/> of each kind enter, the ones
    /// the pool hands out first: a body kept costs about 1.5 KB of heap for the level.
    /// </summary>
    public static void EnterPhysicsOnce<T>(GameObject[][] table, int perKind = int.MaxValue) where T : Behaviour
    {
        foreach (var kind in table)
            for (var i = 0; i < Math.Min(perKind, kind.Length); i++)
                SwitchBodyOnly<T>(kind[i], true);
        Physics.SyncTransforms();
        foreach (var kind in table)
            for (var i = 0; i < Math.Min(perKind, kind.Length); i++)
                SwitchBodyOnly<T>(kind[i], false);
        Physics.SyncTransforms();
    }

    /// <summary>Switches an idle instance on with its behaviour off, or an instance so switched back off with its behaviour on.</summary>
    private static void SwitchBodyOnly<T>(GameObject instance, bool on) where T : Behaviour
    {
        if (instance.IsDestroyed || instance.GetComponent<T>() is not { } behaviour) return;
        if (on)
        {
            if (instance.ActiveSelf) return;
            behaviour.Enabled = false;
            instance.SetActive(true);
        }
        else if (!behaviour.Enabled)
        {
            instance.SetActive(false);
            behaviour.Enabled = true;
        }
    }
}
