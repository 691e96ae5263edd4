/*
 * Holds a scene object's components and its place in the tree, and hands activation to the runtime
 * it was created under. The constructor registers the object and links its parent before Lifecycle
 * sets its active state; AddComponent attaches a part, then lets Lifecycle decide when to wake it.
 * Lookups scan the component list in order, skip destroyed entries and walk the tree through
 * Transform, while the static finds go to the current runtime's ObjectRegistry.
 */
using System.Globalization;

namespace Shardfall.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, an active switch, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> components = new(4);
    private int layer;
    private bool activeSelf = true;
    private string? name;
    /// <summary>
    /// Together with number, the source of the name while name is null.
    /// </summary>
    private string numberedKind = "";
    private int number;

    internal Runtime Runtime { get; }
    /// <summary>
    /// Set while the object waits for the outermost EndBuild; Lifecycle wakes nothing on it until
    /// then.
    /// </summary>
    internal bool ActivationPending { get; set; }
    /// <summary>
    /// Position in ObjectRegistry's list, updated when a removal moves this object; -1 when not
    /// registered.
    /// </summary>
    internal int RegistryIndex { get; set; } = -1;

    public Transform Transform { get; }
    public string Tag { get; set; } = UntaggedTag;
    public Scene Scene { get; private set; }

    public override string Name
    {
        get => name ??= string.Create(CultureInfo.InvariantCulture, $"{numberedKind} {number}");
        set => name = value ?? "";
    }

    /// <summary>
    /// Names the object "<paramref name="kind"/> <paramref name="value"/>". Pooled objects rename
    /// themselves on every enable, by the hundred a second, and hardly anything reads the name, so
    /// the text is only built when read.
    /// </summary>
    public void SetNumberedName(string kind, int value)
    {
        name = null;
        numberedKind = kind;
        number = value;
    }

    /// <summary>Whether the name is <paramref name="other"/>, without building a name not yet read.</summary>
    public bool HasName(string other)
    {
        if (name is not null) return name == other;
        var kind = numberedKind.Length;
        // For kind "Rock" and number 7, "Rock 7" passes: length 6 is above 4 + 1, index 4 is a
        // space and the tail is "7". The length test also keeps other[kind] in range.
        if (other.Length <= kind + 1 || other[kind] != ' ' || !other.AsSpan(0, kind).SequenceEqual(numberedKind)) return false;
        // Eleven characters hold the longest int, -2147483648.
        Span<char> digits = stackalloc char[11];
        return number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture) && other.AsSpan(kind + 1).SequenceEqual(digits[..written]);
    }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        Runtime = Runtime.Current;
        Scene = parent is not null ? parent.GameObject.Scene : Runtime.Scenes.ActiveScene;
        // Made by hand, since AddComponent refuses a Transform.
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Runtime.Objects.Register(this);
        // Linked before ObjectCreated, which reads the parent to work out ActiveInHierarchy.
        if (parent is not null) Transform.SetParentRaw(parent);
        Runtime.Lifecycle.ObjectCreated(this);
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent is active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent only activeSelf changes; RefreshActivation then finds the hierarchy
    /// state unchanged and runs no callbacks.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        Runtime.Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// The live list, not a copy. Game callbacks can change it, so loops that run them go by index
    /// or copy it first.
    /// </summary>
    internal IReadOnlyList<Component> Components => components;

    /// <summary>A behaviour that hears OnBecameVisible or OnBecameInvisible was ever added (it stays set).</summary>
    internal bool WatchesVisibility { get; private set; }

    /// <summary>
    /// On an active object, a new behaviour runs Awake and, if enabled, OnEnable before this
    /// returns, so values the caller sets on the result come after them. On an object still being
    /// built, both wait for EndBuild.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException("A game object has exactly one transform.");
        var component = new T();
        component.Attach(this);
        components.Add(component);
        // Done before BehaviourAdded, so the renderers already present have joined culling by the
        // time Awake runs.
        if (component is Behaviour { Flags.Visibility: true } && !WatchesVisibility) StartWatchingVisibility();
        if (component is Behaviour behaviour) Runtime.Lifecycle.BehaviourAdded(behaviour);
        return component;
    }

    private void StartWatchingVisibility()
    {
        WatchesVisibility = true;
        foreach (var c in components)
            if (c is Rendering.Renderer renderer) renderer.JoinCulling();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// T may be an interface or a base class; the match added earliest wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Despite its type, component is null when the result is false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets the child walk and the registry collect into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, own components before children. Each call checks its own object's
    /// ActiveInHierarchy, so an inactive branch is skipped whole.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>
    /// Starts with this object and, unlike the child search, ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Carries the subtree along. SceneRegistry chooses the roots to destroy by their Scene, so a
    /// tree moved to the persistent scene outlives a switch.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.MoveToScene(scene);
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Objects.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.Objects.FindAllByTag(tag);

    /// <summary>The first component of this type on an active object.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.Objects.FindComponent<T>();

    public static T[] FindObjectsOfType<T>() where T : class => Runtime.Current.Objects.FindComponents<T>();

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);
}
