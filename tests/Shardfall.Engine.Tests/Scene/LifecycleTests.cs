namespace Shardfall.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public string Label = "";

        private void Note(string call) => Calls.Add(Label + call);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void ActiveObjectRunsTheLifecycleInOrder()
    {
        using var engine = new EngineFixture();
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        engine.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
        engine.Frames(2);
        Assert.Contains("FixedUpdate", r.Calls);
        Assert.Single(r.Calls, c => c == "Start");
    }
}
