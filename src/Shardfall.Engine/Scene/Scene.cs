namespace Shardfall.Engine;

/// <summary>A loaded scene: the objects built by one scene builder.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the scene registry; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public GameObject[] GetRootGameObjects()
    {
        var roots = new List<GameObject>();
        Runtime.Current.Objects.CollectRoots(this, roots);
        return roots.ToArray();
    }

    public override string ToString() => Name;
}
