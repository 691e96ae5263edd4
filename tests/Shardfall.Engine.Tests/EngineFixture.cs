namespace Shardfall.Engine.Tests;

/// <summary>A fresh runtime with a one-scene registry and a 60-Hz headless host, current on the test's thread.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(Action<Scene>? build = null)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 });
        Runtime.Scenes.Register("test", build ?? (_ => { }));
        Runtime.Scenes.LoadNow("test");
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose() => Runtime.Dispose();
}
