using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.StarMap;

/// <summary>
/// A headless scene holding what a star-map test builds, on a virtual 60-Hz clock, with the
/// preferences in <paramref name="preferencesPath"/> (in memory when null). The star map's statics are reset first.
/// </summary>
internal sealed class StarMapFixture : IDisposable
{
    public const string SceneName = "starmap-test";

    public StarMapFixture(Action<StarMapFixture> build, string? preferencesPath = null, Action<StarMapFixture>? beforeScene = null)
    {
        LevelFixture.ResetStatics();
        Class_Interface.initialScreen = false;
        Class_Interface.menuControlLock = false;
        Class_StarSystem.systemSelected = false;
        Class_Controller.playerPosition = Vector3.Zero;
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1, PreferencesPath = preferencesPath })
        {
            ScreenWidth = 1920,
            ScreenHeight = 1080,
        };
        beforeScene?.Invoke(this);
        Runtime.Scenes.Register(SceneName, _ => build(this));
        Runtime.Scenes.Register("home", _ => { });
        Runtime.Scenes.LoadNow(SceneName);
        Host = new HeadlessHost(Runtime);
        Input = InputState.Of(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public InputState Input { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses a key for one frame and lets it go.</summary>
    public void Tap(KeyCode key)
    {
        foreach (var held in (bool[])[true, false])
        {
            Input.SetKey(key, held);
            Step();
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        StarPool.stStars = [];
    }
}
