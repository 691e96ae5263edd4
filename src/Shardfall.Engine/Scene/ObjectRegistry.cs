/*
 * Keeps game objects in a list and answers finds by scanning it from the start. Each object stores
 * its own index, so Unregister needs no search: it moves the last entry into the gap. That changes
 * the order, and with it which of several matches comes first. Finds by name, tag and type
 * consider active objects only.
 */
namespace Shardfall.Engine;

/// <summary>Every live game object, for finds by name, tag and component type.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> objects = new();

    public int Count => objects.Count;

    public GameObject this[int index] => objects[index];

    public void Register(GameObject go)
    {
        go.RegistryIndex = objects.Count;
        objects.Add(go);
    }

    public void Unregister(GameObject go)
    {
        var index = go.RegistryIndex;
        // A negative index means the object is not in the list, so a second call does nothing.
        if (index < 0) return;
        var last = objects[^1];
        // From A, B, C, D, removing B gives A, D, C, with D now at index 1.
        objects[index] = last;
        last.RegistryIndex = index;
        objects.RemoveAt(objects.Count - 1);
        // Must come last: if go was itself the final entry, the swap has just rewritten its index.
        go.RegistryIndex = -1;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.HasName(name)) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.Tag == tag) found.Add(go);
        return found.ToArray();
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in objects)
            if (go.ActiveInHierarchy) go.GetComponents(found);
        return found.ToArray();
    }

    /// <summary>Marks every object and component destroyed without callbacks, for a runtime that is going away.</summary>
    public void MarkAllDestroyed()
    {
        foreach (var go in objects)
        {
            foreach (var c in go.Components) c.IsDestroyed = true;
            go.IsDestroyed = true;
            go.RegistryIndex = -1;
        }
        objects.Clear();
    }

    /// <summary>Copies the objects that belong to a scene (roots only) into <paramref name="results"/>.</summary>
    public void CollectRoots(Scene scene, List<GameObject> results)
    {
        // Scene is compared by reference, so two loads of one name stay apart. Inactive roots
        // count too, and the copy lets the caller destroy them while objects shrinks.
        foreach (var go in objects)
            if (go.Scene == scene && go.Transform.Parent is null) results.Add(go);
    }
}
