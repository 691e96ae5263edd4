/*
 * Forwards to the SceneRegistry of whichever runtime is current at each call; a requested load is
 * carried out in its EndOfFrame, and an unknown name throws at once.
 */
namespace Shardfall.Engine;

/// <summary>Scene switching for game code, on the current runtime.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Runtime.Current.Scenes.ActiveScene;

    public static int SceneCount => Runtime.Current.Scenes.Count;

    public static void LoadScene(string name) => Runtime.Current.Scenes.Load(name);

    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.Load(buildIndex);

    public static AsyncSceneLoad LoadSceneAsync(string name) => Runtime.Current.Scenes.LoadAsync(name);

    public static AsyncSceneLoad LoadSceneAsync(int buildIndex) => Runtime.Current.Scenes.LoadAsync(buildIndex);

    public static event Action<Scene>? SceneLoaded
    {
        // Binds to the runtime current at this moment, so unsubscribing works only under the same
        // one.
        add => Runtime.Current.Scenes.SceneLoaded += value;
        remove => Runtime.Current.Scenes.SceneLoaded -= value;
    }
}
