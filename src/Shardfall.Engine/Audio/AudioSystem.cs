namespace Shardfall.Engine.Audio;

/// <summary>
/// The runtime's sound: mixes every playing source into interleaved stereo at 48 kHz when the
/// output asks for samples. While an output is attached, playback moves on with the audio it
/// mixes; without one (the headless host) sources still move on by each frame's unscaled time, so
/// clips end and game code waiting on them goes on. Main thread only.
/// </summary>
/// <remarks>
/// A device that stops asking for samples (unplugged, stalled) must not freeze game code that waits
/// for a sound to end, so once the mix falls more than <see cref="MaxOutputLagSeconds"/> behind the
/// frames, playback moves on by frame time until the device catches up.
/// </remarks>
public sealed class AudioSystem
{
    public const int SampleRate = 48_000;
    public const int ChannelCount = 2;
    public const double MaxOutputLagSeconds = 0.25;

    private readonly Runtime runtime;
    private readonly int ownerThread = Environment.CurrentManagedThreadId;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private float volume = 1f;
    private bool outputAttached;

    // Frame time not yet matched by mixed audio; negative while the device buffers ahead.
    private double outputLag;

    private AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.AddStage(FrameStage.Input, AdvanceByFrameTime);
    }

    public static AudioSystem Of(Runtime runtime) => runtime.GetService(static r => new AudioSystem(r));

    /// <summary>Set by a host whose device pulls samples through <see cref="Mix"/>; playback then follows the device.</summary>
    public bool OutputAttached
    {
        get => outputAttached;
        set
        {
            outputAttached = value;
            outputLag = 0;
        }
    }

    /// <summary>
    /// Set by a host whose device plays from a queue of mixed blocks: with <c>true</c> it fills the
    /// queue as deep as it goes, waiting (a block's length at most) for the device to free room; with
    /// <c>false</c> it only refills what the device has played. Used around <see cref="RunLongPause"/>.
    /// </summary>
    public Action<bool>? FillOutputQueue { get; set; }

    /// <summary>
    /// Runs <paramref name="pause"/>, a known stall of the main thread (a full collection), with the
    /// device's queue filled first and refilled at once after, so the sound plays on from the queue
    /// instead of breaking off while nothing mixes.
    /// </summary>
    public void RunLongPause(Action pause)
    {
        ArgumentNullException.ThrowIfNull(pause);
        FillOutputQueue?.Invoke(true);
        pause();
        FillOutputQueue?.Invoke(false);
    }

    /// <summary>Holds every source that does not ignore listener pause.</summary>
    public bool Paused { get; set; }

    /// <summary>Output level, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "The output volume must be a number.")
            : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources enabled on active objects, playing or not.</summary>
    public int SourceCount => sources.Count;

    /// <summary>
    /// Fills <paramref name="destination"/> (interleaved left, right) with the next stretch of the
    /// mix and returns the number of frames written; playback advances by that many frames.
    /// </summary>
    public int Mix(Span<float> destination)
    {
        if (Environment.CurrentManagedThreadId != ownerThread)
            throw new InvalidOperationException("The audio mix is built on the main thread; pump the device from there.");
        if (destination.Length % ChannelCount != 0)
            throw new ArgumentException("An interleaved stereo block needs an even number of samples.", nameof(destination));

        destination.Clear();
        if (destination.Length == 0) return 0;
        var listener = ListenerPose();
        for (var i = 0; i < sources.Count; i++) sources[i].MixInto(destination, listener, volume, Paused);
        SoftLimiter.Apply(destination);
        var frames = destination.Length / ChannelCount;
        outputLag = Math.Max(outputLag - (double)frames / SampleRate, -MaxOutputLagSeconds);
        return frames;
    }

    /// <summary>Moves every playing source on by <paramref name="seconds"/> of output time without producing sound.</summary>
    internal void Advance(double seconds)
    {
        var frames = seconds * SampleRate;
        for (var i = 0; i < sources.Count; i++) sources[i].Advance(frames, Paused);
    }

    internal void AddSource(AudioSource source)
    {
        if (source.SystemSlot >= 0) return;
        source.SystemSlot = sources.Count;
        sources.Add(source);
    }

    internal void RemoveSource(AudioSource source)
    {
        var slot = source.SystemSlot;
        if (slot < 0) return;
        var last = sources[^1];
        sources[slot] = last;
        last.SystemSlot = slot;
        sources.RemoveAt(sources.Count - 1);
        source.SystemSlot = -1;
    }

    internal void AddListener(AudioListener listener) => listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private ListenerPose ListenerPose()
    {
        if (listeners.Count == 0) return default;
        var t = listeners[^1].Transform;
        return new ListenerPose(true, t.Position, t.Right);
    }

    private void AdvanceByFrameTime()
    {
        var delta = (double)runtime.Clock.UnscaledDeltaTime;
        if (!outputAttached)
        {
            Advance(delta);
            return;
        }
        outputLag += delta;
        if (outputLag <= MaxOutputLagSeconds) return;
        Advance(outputLag - MaxOutputLagSeconds);
        outputLag = MaxOutputLagSeconds;
    }
}
