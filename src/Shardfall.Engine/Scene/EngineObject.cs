namespace Shardfall.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so a
/// reference kept from an unloaded scene reads as absent.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has really been removed (end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = a is not null && !a.IsDestroyed;
        var bAlive = b is not null && !b.IsDestroyed;
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Runtime.Current.Destroyer.Schedule(target, delay);
    }

    /// <summary>Destroys the object now; meant for tools and tests, game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        Runtime.Current.Destroyer.DestroyNow(target);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only game objects and components can be kept across loads.", nameof(target)),
        };
        go.Transform.Root.GameObject.MoveToScene(Runtime.Current.Scenes.PersistentScene);
    }
}
