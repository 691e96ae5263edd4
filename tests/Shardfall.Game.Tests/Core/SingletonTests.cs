/*
 * Checks through a small Keeper component that Singleton keeps its first instance across a scene
 * change, removes a later one with its object, and holds no instance over from a disposed runtime.
 */
using Shardfall.Engine;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void TheFirstInstanceIsKeptAcrossLoadsAndALaterOneRemovesItsOwnObject()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true });
        runtime.Scenes.Register("a", _ => new GameObject("Keeper A").AddComponent<Keeper>().label = "first");
        runtime.Scenes.Register("b", _ => new GameObject("Keeper B").AddComponent<Keeper>().label = "second");
        var host = new HeadlessHost(runtime);

        runtime.Scenes.LoadNow("a");
        var first = Keeper.Instance;
        runtime.Scenes.Load("b");
        // These frames let the requested load run and give the second Keeper time to wake and to
        // start, if it is going to.
        host.RunFrames(2);

        Assert.NotNull(first);
        Assert.Same(first, Keeper.Instance);
        Assert.Equal("first", Keeper.Instance!.label);
        Assert.Equal(1, Keeper.Instance.awakenings);
        Assert.Null(GameObject.Find("Keeper B"));
        Assert.NotNull(GameObject.Find("Keeper A"));
        Assert.Equal(0, Keeper.duplicateStarts);
    }

    [Fact]
    public void EachEngineHasItsOwnInstance()
    {
        using (var runtime = new Runtime())
        {
            _ = new GameObject("Keeper").AddComponent<Keeper>();
            Assert.NotNull(Keeper.Instance);
        }

        using var next = new Runtime();
        Assert.Null(Keeper.Instance);
    }

    private sealed class Keeper : Singleton<Keeper>
    {
        /// <summary>
        /// Kept per thread, so tests on other threads do not disturb the count.
        /// </summary>
        [ThreadStatic] public static int duplicateStarts;

        public string label = "";
        public int awakenings;

        protected override void OnAwake() => awakenings++;

        protected override void Start()
        {
            // Counts a Start that runs while _enabled is false, which the first test requires
            // never to happen.
            if (!_enabled) duplicateStarts++;
        }
    }
}
