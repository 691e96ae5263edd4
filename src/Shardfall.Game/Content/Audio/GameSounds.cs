using System.Diagnostics;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The game's synthesized sounds, made once per process and shared by every scene (clips are
/// immutable). Effects render on first use in about a tenth of a second; the music takes about a
/// second a track, so it renders on a worker thread, only the tracks asked for, and arrives track
/// by track.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<SoundEffects> EffectsCache = new(BuildEffects, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// Seconds of the defeat track held ready. The rest renders when the ship dies, in 1-2 s on a busy
    /// machine, while the opening plays; these seconds cover that with room to spare, in about 2.3 MB
    /// instead of the whole track's 17.
    /// </summary>
    public const double DefeatOpeningSeconds = 6.0;

    private const int DefeatTrack = 0;

    private static readonly MusicLibrary Music = new(DefeatTrack, DefeatOpeningSeconds);

    /// <summary>Every sound effect; rendered on first use (on the calling thread, spread over the cores).</summary>
    public static SoundEffects Effects => EffectsCache.Value;

    /// <summary>How long rendering the effects took, once they exist.</summary>
    public static TimeSpan? EffectsBuildTime { get; private set; }

    /// <summary>How long the music worker has spent rendering so far.</summary>
    public static TimeSpan MusicRenderTime => Music.RenderTime;

    /// <summary>Whether every music track asked for so far has rendered.</summary>
    public static bool MusicRendered => Music.IsIdle;

    // The first play track comes first, so music starts soon; the defeat track second.
    private static readonly int[] AllTracks = [1, 0, 2, 3, 4, 5];

    /// <summary>The play tracks (every track but the defeat track), first to last.</summary>
    public static ReadOnlySpan<int> PlayTracks => [1, 2, 3, 4, 5];

    /// <summary>
    /// Starts rendering the effects in the background, so they are ready before a scene needs
    /// them; call it early (at start-up). Later calls do nothing. The music waits to be asked for.
    /// </summary>
    public static void Prepare()
    {
        if (!EffectsCache.IsValueCreated) ThreadPool.QueueUserWorkItem(static _ => _ = EffectsCache.Value);
    }

    /// <summary>
    /// Delivers every music track (index 0 the defeat track, 1..5 the play tracks) to
    /// <paramref name="onTrack"/> on the calling engine's main thread: tracks already rendered at
    /// once, the rest as they finish. The defeat track comes as its opening only
    /// (<see cref="AudioClip.IsOpening"/>); <see cref="RequestWholeMusic"/> brings the rest.
    /// </summary>
    public static void RequestMusic(Action<int, AudioClip> onTrack) => Music.Request(onTrack, AllTracks);

    /// <summary>The same for the given tracks only, rendered in the order given.</summary>
    public static void RequestMusic(Action<int, AudioClip> onTrack, ReadOnlySpan<int> tracks) => Music.Request(onTrack, tracks);

    /// <summary>
    /// Delivers the whole of a track, the same way: for the defeat track the full render to continue
    /// its opening with (<see cref="AudioSource.ContinueWith"/>), rendered ahead of any other track
    /// still waiting.
    /// </summary>
    public static void RequestWholeMusic(Action<int, AudioClip> onTrack, int track) => Music.RequestWhole(onTrack, track);

    private static SoundEffects BuildEffects()
    {
        var clock = Stopwatch.StartNew();
        var effects = SoundEffects.Build();
        EffectsBuildTime = clock.Elapsed;
        Log.Info($"Sound effects built in {clock.Elapsed.TotalMilliseconds:F0} ms.");
        return effects;
    }
}
