using System.Diagnostics;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Game.Content.Audio;

namespace Shardfall.Game.Tests.Audio;

/// <summary>
/// The six music tracks as the game receives them: requested on an engine's main thread and
/// handed over by its dispatcher as the worker threads finish them, the defeat track as its
/// opening, and after them the whole defeat track. Rendered once per test run.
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
        AudioClip? defeat = null;
        GameSounds.RequestWholeMusic((_, clip) => defeat = clip, 0);
        var clock = Stopwatch.StartNew();
        while ((defeat is null || clips.Any(c => c is null)) && clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            Thread.Sleep(10);
            host.Step();
        }
        if (defeat is null || clips.Any(c => c is null)) throw new TimeoutException("The music was not delivered within two minutes.");
        return new Delivery(clips!, defeat, deliveries, offMainThread);
    }

    /// <param name="Clips">The tracks as a level is handed them: 0 the defeat track's opening, 1..5 the play tracks.</param>
    /// <param name="Defeat">The whole defeat track.</param>
    public sealed record Delivery(AudioClip[] Clips, AudioClip Defeat, int Deliveries, int DeliveredOffMainThread)
    {
        /// <summary>Every track whole: the defeat track, then the play tracks.</summary>
        public IEnumerable<AudioClip> Whole => Clips.Skip(1).Prepend(Defeat);
    }
}
