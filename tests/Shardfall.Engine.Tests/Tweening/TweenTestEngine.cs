namespace Shardfall.Engine.Tests;

/// <summary>An engine whose frames last 0.1 s, so tween times in tests are round numbers of frames.</summary>
internal static class TweenTestEngine
{
    public static EngineFixture Start()
    {
        var engine = new EngineFixture();
        engine.Host.FrameSeconds = 0.1;
        return engine;
    }
}
