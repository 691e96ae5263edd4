using System.Diagnostics;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Game.Content.Audio;

namespace Shardfall.Game.Tests.Audio;

/// <summary>
/// The six music tracks as the game receives them: requested on an engine's main thread and
/// handed over by its dispatcher as the worker threads finish them. Rendered once per test run.
/// </summary>
internal static class RenderedMusic
{
    private static readonly Lazy<Delivery> Tracks = new(Receive);

    public static Delivery All => Tracks.Value;

    private static Delivery Receive()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true });
        var host = new HeadlessHost(runtime);
        var mainThread = Environment.CurrentManagedThreadId;
        var clips = new AudioClip?[MusicTracks.Count];
        var deliveries = 0;
        var offMainThread = 0;
        GameSounds.RequestMusic((index, clip) =>
        {
            clips[index] = clip;
            deliveries++;
            if (Environment.CurrentManagedThreadId != mainThread) offMainThread++;
        });
        var clock = Stopwatch.StartNew();
        while (clips.Any(c => c is null) && clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            Thread.Sleep(10);
            host.Step();
        }
        if (clips.Any(c => c is null)) throw new TimeoutException("The music was not delivered within two minutes.");
        return new Delivery(clips!, deliveries, offMainThread);
    }

    public sealed record Delivery(AudioClip[] Clips, int Deliveries, int DeliveredOffMainThread);
}
