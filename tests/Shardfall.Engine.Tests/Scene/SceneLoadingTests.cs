/*
 * Checks scene changes, both direct and asynchronous, by stepping a HeadlessHost over two
 * registered scenes. A requested load takes effect during a later step, when the old scene's
 * objects are destroyed and those marked DontDestroyOnLoad stay.
 */
using System.Collections;
using Shardfall.Engine.Timing;

namespace Shardfall.Engine.Tests;

public sealed class SceneLoadingTests
{
    private sealed class Marker : Behaviour
    {
        public int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Registration order gives the build index, so "second" is 1. Callback exceptions are rethrown
    /// so that an error inside a behaviour fails the test.
    /// </summary>
    private static Runtime TwoScenes()
    {
        var runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true });
        runtime.Scenes.Register("first", _ => new GameObject("first-object").AddComponent<Marker>());
        runtime.Scenes.Register("second", _ => new GameObject("second-object"));
        runtime.Scenes.LoadNow("first");
        return runtime;
    }

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameButKeepsPersistentObjects()
    {
        using var runtime = TwoScenes();
        var host = new HeadlessHost(runtime);
        var marker = GameObject.FindObjectOfType<Marker>()!;
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var loaded = new List<string>();
        // Subscribed after "first" was loaded, so the list should hold "second" alone.
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        SceneManager.LoadScene(1);
        // LoadScene has only queued the change; the old scene stays active until the step.
        Assert.Equal("first", SceneManager.ActiveScene.Name);
        host.Step();
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        var markerGone = marker == null;
        Assert.True(markerGone);
        // The destroyed marker equals null, but the reference still works and shows that OnDestroy
        // ran exactly once.
        Assert.Equal(1, marker!.Destroyed);
        Assert.True(kept != null);
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.Equal(new[] { "second" }, loaded);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nowhere"));
    }

    private sealed class Loader : Behaviour
    {
        public AsyncSceneLoad? Load;
        public readonly List<float> Progress = new();
        public bool Done;

        public IEnumerator Run()
        {
            Load = SceneManager.LoadSceneAsync("second");
            Load.AllowSceneActivation = false;
            // Holds the load for eight rounds, longer than the test's first five frames, so those
            // checks fall within the hold.
            for (var i = 0; i < 8; i++)
            {
                Progress.Add(Load.Progress);
                yield return null;
            }
            Load.AllowSceneActivation = true;
            // Resumes only when the load is done, by which time the new scene is active.
            yield return Load;
            Done = true;
        }
    }

    [Fact]
    public void HeldAsynchronousLoadStopsAtNinetyPercentUntilAllowed()
    {
        using var runtime = TwoScenes();
        var host = new HeadlessHost(runtime);
        var keeper = new GameObject("loader");
        // The routine runs on this object, so it must survive the scene change to reach Done.
        EngineObject.DontDestroyOnLoad(keeper);
        var loader = keeper.AddComponent<Loader>();
        loader.StartRoutine(loader.Run());

        host.RunFrames(5);
        Assert.Equal("first", SceneManager.ActiveScene.Name);
        Assert.Equal(0.9f, loader.Progress[^1]);
        Assert.All(loader.Progress, p => Assert.True(p <= 0.9f));
        Assert.False(loader.Load!.IsDone);

        host.RunFrames(5);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Assert.True(loader.Load.IsDone);
        Assert.Equal(1f, loader.Load.Progress);
        Assert.True(loader.Done);
    }
}
