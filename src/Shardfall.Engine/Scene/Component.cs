/*
 * Ties a part to its owning game object and forwards tag and lookup calls to it, so code inside a
 * component can query its siblings, children and parents directly. The owner arrives through
 * Attach after construction, so a component's constructor can't reach it yet.
 */
namespace Shardfall.Engine;

/// <summary>A part of a game object. Components are created through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    /// <summary>
    /// The ?? tests the reference, not the overloaded equality, so a destroyed owner is still
    /// returned.
    /// </summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        // Unlike the GameObject property, Name tolerates a missing owner: it reads as empty and
        // ignores writes before Attach.
        get => gameObject?.Name ?? "";
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called by the engine while the component is being destroyed, before it is detached.</summary>
    internal virtual void OnRemoved() { }
}
