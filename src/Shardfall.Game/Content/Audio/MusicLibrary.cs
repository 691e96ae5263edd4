using System.Diagnostics;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Renders the music once per process on two low-priority worker threads (each track takes about a
/// second) and hands every finished track to the main thread of each engine that asked for it,
/// through that engine's dispatcher. A track that fails to render is logged and stays silent.
/// </summary>
internal sealed class MusicLibrary
{
    // The first play track comes first so a level has music soon; the defeat track second.
    private static readonly int[] RenderOrder = [1, 0, 2, 3, 4, 5];
    private const int Workers = 2;

    private readonly Lock gate = new();
    private readonly AudioClip?[] tracks = new AudioClip?[MusicTracks.Count];
    private readonly List<(MainThreadDispatcher Dispatcher, Action<int, AudioClip> OnTrack)> waiting = [];
    private int next;
    private int finished;
    private bool started;
    private readonly Stopwatch clock = new();

    /// <summary>Wall-clock time from the start of rendering to the last track, once every track is done.</summary>
    public TimeSpan? RenderTime { get; private set; }

    /// <summary>Starts rendering if nothing has started it yet.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (started) return;
            started = true;
            clock.Start();
        }
        for (var w = 0; w < Workers; w++)
        {
            var worker = new Thread(RenderQueued) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = $"Music render {w}" };
            worker.Start();
        }
    }

    /// <summary>
    /// Calls <paramref name="onTrack"/> with (index, clip) for every track: at once for those already
    /// rendered, and on a later frame of the calling engine's main thread for the rest.
    /// </summary>
    public void Request(Action<int, AudioClip> onTrack)
    {
        ArgumentNullException.ThrowIfNull(onTrack);
        var dispatcher = Runtime.Current.Dispatcher;
        var ready = new List<(int, AudioClip)>();
        lock (gate)
        {
            for (var i = 0; i < tracks.Length; i++)
                if (tracks[i] is { } clip) ready.Add((i, clip));
            if (finished < tracks.Length) waiting.Add((dispatcher, onTrack));
        }
        Start();
        foreach (var (index, clip) in ready) onTrack(index, clip);
    }

    private void RenderQueued()
    {
        while (true)
        {
            int index;
            lock (gate)
            {
                if (next == RenderOrder.Length) return;
                index = RenderOrder[next++];
            }
            AudioClip? clip = null;
            try
            {
                clip = SongRenderer.Render(MusicTracks.Compose(index));
            }
            catch (Exception e)
            {
                Log.Error($"Music track {index} could not be rendered and will stay silent", e);
            }
            Publish(index, clip);
        }
    }

    private void Publish(int index, AudioClip? clip)
    {
        (MainThreadDispatcher, Action<int, AudioClip>)[] listeners;
        lock (gate)
        {
            tracks[index] = clip;
            listeners = [.. waiting];
            if (++finished == tracks.Length)
            {
                waiting.Clear();
                RenderTime = clock.Elapsed;
                Log.Info($"Music rendered in {clock.Elapsed.TotalMilliseconds:F0} ms.");
            }
        }
        if (clip is null) return;
        foreach (var (dispatcher, onTrack) in listeners) dispatcher.Enqueue(() => onTrack(index, clip));
    }
}
