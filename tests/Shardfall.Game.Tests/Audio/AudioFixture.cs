using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Audio;

/// <summary>
/// A runtime with one scene and a headless host, current on the test's thread. The shared flags
/// the sound components read are put back to their start-of-process values before and after.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(Action<Scene>? build = null, double frameSeconds = HeadlessHost.DefaultFrameSeconds, Action<Runtime>? beforeScene = null)
    {
        ResetSharedState();
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 });
        beforeScene?.Invoke(Runtime);
        Runtime.Scenes.Register("test", build ?? (_ => { }));
        Runtime.Scenes.LoadNow("test");
        Host = new HeadlessHost(Runtime, frameSeconds);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>A clip of a quiet constant level at a low rate, so long clips cost little memory.</summary>
    public static AudioClip Tone(string name, double seconds)
    {
        const int rate = 1000;
        return AudioClip.Create(name, Enumerable.Repeat(0.1f, (int)Math.Round(seconds * rate)).ToArray(), 1, rate);
    }

    /// <summary>An audio source that does not start by itself.</summary>
    public static AudioSource Source(GameObject gameObject)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ResetSharedState();
    }

    private static void ResetSharedState()
    {
        Class_Controller.playerPosition = Vector3.Zero;
        Class_Controller.distanceDetectedEnemy = 0f;
        Class_Controller.playerAlive = true;
        Class_Controller.lightningMouseButtonDown = false;
        Class_Controller.laserMouseButtonDown = false;
        Class_Controller.pulseMouseButtonDown = false;
        Class_Controller.eraserMouseButtonDown = false;
        Class_Controller.collapsarMouseButtonDown = false;
        Class_Controller.destroyerMouseButtonDown = false;
        Class_Interface.globalPausa = false;
        Class_Interface.loading = false;
    }
}
