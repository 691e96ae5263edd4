namespace Shardfall.Engine;

/// <summary>
/// Scene builders by name and build index, the active scene and scene switching. A load replaces
/// every object except those kept across loads at the end of the frame in which it was asked for.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Runtime runtime;
    private readonly List<(string Name, Action<Scene> Build)> builders = new();
    private readonly List<GameObject> roots = new();
    private string? pendingLoad;
    private AsyncSceneLoad? pendingAsync;

    internal SceneRegistry(Runtime runtime)
    {
        this.runtime = runtime;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects kept across loads live.</summary>
    public Scene PersistentScene { get; }

    public int Count => builders.Count;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a builder; its build index is its position in registration order.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        builders.Add((name, build));
        return builders.Count - 1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public string NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < builders.Count
            ? builders[buildIndex].Name
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");

    public IEnumerable<string> Names => builders.Select(b => b.Name);

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void Load(string name)
    {
        Require(name);
        pendingLoad = name;
    }

    public void Load(int buildIndex) => Load(NameOf(buildIndex));

    public AsyncSceneLoad LoadAsync(string name)
    {
        Require(name);
        var load = new AsyncSceneLoad(name);
        pendingAsync = load;
        return load;
    }

    public AsyncSceneLoad LoadAsync(int buildIndex) => LoadAsync(NameOf(buildIndex));

    /// <summary>Builds a scene right away; hosts use it for the first scene.</summary>
    public void LoadNow(string name)
    {
        Require(name);
        Switch(name);
    }

    internal void EndOfFrame()
    {
        if (pendingAsync is { } load)
        {
            if (load.Progress < 0.9f) load.Progress = 0.9f;
            else if (load.AllowSceneActivation)
            {
                pendingAsync = null;
                Switch(load.SceneName);
                load.Complete();
            }
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            Switch(name);
        }
    }

    private void Switch(string name)
    {
        var old = ActiveScene;
        roots.Clear();
        runtime.Objects.CollectRoots(old, roots);
        foreach (var go in roots) runtime.Destroyer.DestroyNow(go);
        roots.Clear();
        old.IsLoaded = false;

        var scene = new Scene(name, IndexOf(name));
        ActiveScene = scene;
        runtime.Clock.MarkSceneLoad();
        runtime.Lifecycle.BeginBuild();
        try
        {
            builders[scene.BuildIndex].Build(scene);
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
    }

    private int IndexOf(string name) => builders.FindIndex(b => b.Name == name);

    private void Require(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }
}
