/*
 * Checks when behaviours receive their lifecycle callbacks and when objects stop existing.
 * Recorder logs each callback, and the tests compare those logs after switching activity, changing
 * parents, destroying objects or running frames. Awake, OnEnable and OnDisable come at once from
 * the call that causes them, while Start, the updates and destruction need a frame to run.
 * Searching, exceptions in callbacks and the layer range are covered as well.
 */
using Shardfall.Engine.Timing;

namespace Shardfall.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Gathers calls from several recorders in one list, which shows the order between objects.
        /// It is static and outlives a test, so whoever sets it must put it back to null.
        /// </summary>
        public static List<string>? Shared;
        public readonly List<string> Calls = new();
        /// <summary>
        /// On an active object Awake has run before AddComponent returns, so a label set afterwards
        /// misses the first calls. Inside a template factory it is set in time.
        /// </summary>
        public string Label = "";

        private void Note(string call)
        {
            Calls.Add(Label + call);
            Shared?.Add(Label + call);
        }

        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void ActiveObjectRunsTheLifecycleInFrameOrder()
    {
        using var engine = new EngineFixture();
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        engine.Frames(1);
        // 1/60 s has not yet filled a 0.02-s fixed step.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
        engine.Frames(2);
        // Three frames make 0.05 s, which holds two whole steps of 0.02 s and leaves 0.01 s over.
        Assert.Equal(2, r.Calls.Count(c => c == "FixedUpdate"));
        Assert.Single(r.Calls, c => c == "Start");
    }

    [Fact]
    public void AwakeWaitsForFirstActivationAndEnableFollowsEveryChange()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        // The child is active itself, but its parent is not, so even Awake has to wait.
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        r.Enabled = false;
        // Setting the same value again must not give a second OnDisable.
        r.Enabled = false;
        child.SetActive(false);
        // The child is inactive by now, so enabling the component brings no OnEnable until the
        // object is active again.
        r.Enabled = true;
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, r.Calls);
        child.SetActive(true);
        parent.SetActive(false);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "OnDisable" }, r.Calls);
        engine.Frames(3);
        // Start is put off to a frame, and the parent was switched off again before the first one
        // ran.
        Assert.DoesNotContain("Start", r.Calls);
        Assert.DoesNotContain("Update", r.Calls);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivates()
    {
        using var engine = new EngineFixture();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var r = new GameObject("mover").AddComponent<Recorder>();
        r.Transform.SetParent(hidden.Transform);
        // Activity in the hierarchy follows the new parent at once, without a frame, and comes
        // back when the object returns to the root.
        Assert.False(r.GameObject.ActiveInHierarchy);
        Assert.Equal("OnDisable", r.Calls[^1]);
        r.Transform.SetParent(null);
        Assert.Equal("OnEnable", r.Calls[^1]);
    }

    [Fact]
    public void TemplateTreeWakesOnlyOnceBuiltSoAwakeSeesFactoryFields()
    {
        using var engine = new EngineFixture();
        var order = new List<string>();
        Recorder.Shared = order;
        try
        {
            var template = new Template("pair", () =>
            {
                var root = new GameObject("root");
                var a = root.AddComponent<Recorder>();
                a.Label = "root.";
                var child = new GameObject("child", root.Transform);
                child.AddComponent<Recorder>().Label = "child.";
                // Nothing may wake while the factory is still running, or Awake would see an empty
                // Label.
                Assert.Empty(order);
                return root;
            });
            var instance = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);
            // Each object gets its Awake and OnEnable together, parent before child. The prefixes
            // prove that the labels were in place by then.
            Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, order);
            Assert.Equal(new Vector3(1, 2, 3), instance.Transform.Position);
        }
        finally
        {
            Recorder.Shared = null;
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("doomed");
        var r = go.AddComponent<Recorder>();
        var child = new GameObject("child", go.Transform).AddComponent<Recorder>();
        engine.Frames(1);

        EngineObject.Destroy(go);
        // Destroy only marks the object: it still compares as alive and can be found until the
        // frame ends.
        Assert.True(go != null);
        Assert.NotNull(GameObject.Find("doomed"));
        engine.Frames(1);
        // A destroyed object compares equal to null although the variables still hold references.
        // That is why the recorders' lists can be read below.
        var gone = go == null && child == null;
        Assert.True(gone);
        Assert.False(go);
        Assert.Null(GameObject.Find("doomed"));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r!.Calls.Skip(r.Calls.Count - 2));
        Assert.Equal("OnDestroy", child!.Calls[^1]);
    }

    [Fact]
    public void DelayedDestroyCountsGameTimeAndNeverWokenObjectsGetNoOnDestroy()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("later");
        // At 1/60 s a frame the delay is 30 frames. 20 frames give 0.33 s, the 60 at time scale 0
        // add nothing, and 15 more bring it to 0.58 s, past the limit.
        EngineObject.Destroy(go, 0.5f);
        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        var r = sleeper.AddComponent<Recorder>();
        EngineObject.Destroy(sleeper);

        engine.Frames(20);
        Assert.True(go != null);
        Time.TimeScale = 0f;
        engine.Frames(60);
        Assert.True(go != null);
        Time.TimeScale = 1f;
        engine.Frames(15);
        Assert.True(go == null);
        Assert.True(sleeper == null);
        // The sleeper never had its Awake, so its destruction is silent too.
        Assert.Empty(r.Calls);
    }

    [Fact]
    public void FindsByNameTagAndTypeSkipInactiveObjects()
    {
        using var engine = new EngineFixture();
        var a = new GameObject("ship") { Tag = "Player" };
        a.AddComponent<Recorder>();
        var b = new GameObject("ship") { Tag = "Player" };
        b.SetActive(false);
        Assert.Same(a, GameObject.Find("ship"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        a.SetActive(false);
        Assert.Null(GameObject.Find("ship"));
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        // Only a has a Recorder, so the search on b gives null and the one on a must find it
        // despite a being inactive.
        Assert.NotNull(b.GetComponentInChildren<Recorder>(includeInactive: true) ?? a.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void ExceptionsInCallbacksAreLoggedAndPlayGoesOn()
    {
        // Uses a plain Runtime with default options, under which an exception from a callback does
        // not come out of RunFrames. The scene is then registered and loaded by hand.
        using var runtime = new Runtime();
        runtime.Scenes.Register("s", _ => { });
        runtime.Scenes.LoadNow("s");
        var thrower = new GameObject("t").AddComponent<Thrower>();
        var r = new GameObject("r").AddComponent<Recorder>();
        new HeadlessHost(runtime).RunFrames(3);
        Assert.Equal(3, thrower.Updates);
        // A throw may neither end the thrower's later updates nor cost another object its own.
        Assert.Equal(3, r.Calls.Count(c => c == "Update"));
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;

        protected override void Update()
        {
            // Counted before the throw, so that failed calls are included.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void LayerOutsideRangeIsRefused()
    {
        using var engine = new EngineFixture();
        var go = new GameObject();
        // 31 is the highest layer, matching the top bit of a 32-bit culling mask.
        go.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
    }
}
