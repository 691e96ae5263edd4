using System.Diagnostics;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Renders music tracks on demand, one at a time on a low-priority worker thread (each takes about
/// a second of a core), and hands every finished track to the main thread of each engine that
/// asked for it, through that engine's dispatcher. Only the tracks asked for are rendered, and a
/// rendered track is held only as long as something plays or keeps it: a track nobody holds any
/// longer (a full track is some 17 MB) is freed and rendered again when asked for. A track that
/// fails to render is logged and stays silent.
/// One track, which few levels ever play, can be kept short: asking for it delivers only its
/// opening (<see cref="AudioClip.IsOpening"/>), and the whole track is rendered once someone
/// starts to play it and asks for the rest (<see cref="RequestWhole"/>).
/// </summary>
internal sealed class MusicLibrary(int openingTrack, double openingSeconds)
{
    // Slots 0..Count-1 are what Request delivers; Count + openingTrack is the whole of the opening track.
    private const int Slots = 2 * MusicTracks.Count;

    private readonly Lock gate = new();
    private readonly WeakReference<AudioClip>?[] tracks = new WeakReference<AudioClip>?[Slots];
    private readonly bool[] failed = new bool[Slots];
    // Tracks still to render, next first. The latest request goes to the front: the scene that asked
    // last is the one on screen.
    private readonly List<int> queue = new(Slots);
    private int rendering = -1;
    private readonly List<Listener> waiting = [];
    private bool working;
    private TimeSpan renderTime;

    /// <summary>Wall-clock time the worker has spent rendering so far.</summary>
    public TimeSpan RenderTime
    {
        get
        {
            lock (gate) return renderTime;
        }
    }

    /// <summary>Whether the worker has nothing left to render.</summary>
    public bool IsIdle
    {
        get
        {
            lock (gate) return !working;
        }
    }

    /// <summary>
    /// Calls <paramref name="onTrack"/> with (index, clip) for each of <paramref name="indexes"/>:
    /// at once for tracks already rendered, and on a later frame of the calling engine's main thread
    /// for the rest, which are rendered in the order given, before the tracks earlier requests still wait for.
    /// </summary>
    public void Request(Action<int, AudioClip> onTrack, ReadOnlySpan<int> indexes) => RequestSlots(onTrack, indexes, whole: false);

    /// <summary>
    /// As <see cref="Request"/> for the whole of one track: for the opening track its full render, on
    /// the worker ahead of everything still queued; for any other track what Request delivers.
    /// </summary>
    public void RequestWhole(Action<int, AudioClip> onTrack, int index) => RequestSlots(onTrack, [index], whole: true);

    private void RequestSlots(Action<int, AudioClip> onTrack, ReadOnlySpan<int> indexes, bool whole)
    {
        ArgumentNullException.ThrowIfNull(onTrack);
        var dispatcher = Runtime.Current.Dispatcher;
        var ready = new List<(int, AudioClip)>();
        var missing = new HashSet<int>();
        lock (gate)
        {
            var front = 0;
            foreach (var index in indexes)
            {
                if (index is < 0 or >= MusicTracks.Count)
                    throw new ArgumentOutOfRangeException(nameof(indexes), index, $"Music tracks are 0 to {MusicTracks.Count - 1}.");
                var slot = whole && index == openingTrack ? MusicTracks.Count + index : index;
                if (tracks[slot] is { } weak && weak.TryGetTarget(out var clip)) ready.Add((index, clip));
                else if (!failed[slot] && missing.Add(slot) && slot != rendering) MoveToFront(slot, front++);
            }
            if (missing.Count > 0) waiting.Add(new Listener(dispatcher, onTrack, missing));
            StartWorker();
        }
        foreach (var (index, clip) in ready) onTrack(index, clip);
    }

    private void MoveToFront(int index, int position)
    {
        queue.Remove(index);
        queue.Insert(position, index);
    }

    private void StartWorker()
    {
        if (working || queue.Count == 0) return;
        working = true;
        new Thread(RenderQueued) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Music render" }.Start();
    }

    // The render buffers serve every track of one run of the worker and are given back when it
    // idles, so tracks asked for together need one set of buffers, not one per track.
    private void RenderQueued()
    {
        using var buffers = new SongRenderBuffers();
        while (true)
        {
            int slot;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    working = false;
                    rendering = -1;
                    return;
                }
                slot = rendering = queue[0];
                queue.RemoveAt(0);
            }
            var index = slot % MusicTracks.Count;
            AudioClip? clip = null;
            var started = Stopwatch.GetTimestamp();
            try
            {
                var song = MusicTracks.Compose(index);
                clip = slot == openingTrack ? SongRenderer.RenderOpening(song, buffers, openingSeconds) : SongRenderer.Render(song, buffers);
            }
            catch (Exception e)
            {
                Log.Error($"Music track {index} could not be rendered and will stay silent", e);
            }
            var took = Stopwatch.GetElapsedTime(started);
            if (clip is not null) Log.Info($"Music track {index} {(clip.IsOpening ? "opening " : "")}rendered in {took.TotalMilliseconds:F0} ms.");
            Publish(slot, clip, took);
        }
    }

    private void Publish(int slot, AudioClip? clip, TimeSpan took)
    {
        var index = slot % MusicTracks.Count;
        var deliveries = new List<MainThreadDispatcher>();
        var handlers = new List<Action<int, AudioClip>>();
        lock (gate)
        {
            renderTime += took;
            if (clip is null) failed[slot] = true;
            else tracks[slot] = new WeakReference<AudioClip>(clip);
            for (var i = waiting.Count - 1; i >= 0; i--)
            {
                var listener = waiting[i];
                if (!listener.Missing.Remove(slot)) continue;
                if (listener.Missing.Count == 0) waiting.RemoveAt(i);
                deliveries.Add(listener.Dispatcher);
                handlers.Add(listener.OnTrack);
            }
        }
        if (clip is null) return;
        for (var i = 0; i < deliveries.Count; i++)
        {
            var onTrack = handlers[i];
            deliveries[i].Enqueue(() => onTrack(index, clip));
        }
    }

    private sealed record Listener(MainThreadDispatcher Dispatcher, Action<int, AudioClip> OnTrack, HashSet<int> Missing);
}
