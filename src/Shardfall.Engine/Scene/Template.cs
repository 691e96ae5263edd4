namespace Shardfall.Engine;

/// <summary>
/// A named factory that builds an object tree (a prefab). Instantiating runs the factory with
/// activation held back, places the result, then wakes the whole tree at once.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds an instance at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, go => go.Transform.SetPositionAndRotation(position, rotation));

    /// <summary>Builds an instance keeping the factory's local placement, under the parent if given.</summary>
    public GameObject Instantiate(Transform? parent = null) => Build(parent, null);

    private GameObject Build(Transform? parent, Action<GameObject>? place)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            var go = build();
            if (parent is not null) go.Transform.SetParent(parent, false);
            place?.Invoke(go);
            return go;
        }
        finally
        {
            lifecycle.EndBuild();
        }
    }

    public override string ToString() => Name;
}
