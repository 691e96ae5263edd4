namespace Shardfall.Engine.Audio;

/// <summary>
/// Immutable decoded sound: interleaved float samples (mono or stereo) at their own rate. Clips are
/// shared freely between sources and threads; the mixer resamples them to the output rate.
/// </summary>
public sealed class AudioClip
{
    public const int MaxFrequency = 384_000;

    private readonly float[]? samples;
    private readonly SampleBlock? block;

    private AudioClip(string name, float[]? samples, SampleBlock? block, int channels, int frequency, bool isOpening = false)
    {
        Name = name;
        IsOpening = isOpening;
        this.samples = samples;
        this.block = block;
        Channels = channels;
        Frequency = frequency;
        Samples = Data.Length / channels;
    }

    public string Name { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>
    /// The clip is only the opening of a longer one still to come: a source that reaches its end
    /// fades to silence and holds there, still playing, until <see cref="AudioSource.ContinueWith"/>
    /// hands it the whole clip. It never ends or loops on its own.
    /// </summary>
    public bool IsOpening { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>Interleaved samples, never written after creation.</summary>
    internal ReadOnlySpan<float> Data => block is null ? samples : block.Samples;

    /// <summary>Copies the clip's first <c>data.Length</c> interleaved samples into <paramref name="data"/>.</summary>
    public void GetData(Span<float> data)
    {
        var all = Data;
        if (data.Length > all.Length)
            throw new ArgumentException($"Audio clip '{Name}' holds {all.Length} samples, fewer than the {data.Length} asked for.", nameof(data));
        all[..data.Length].CopyTo(data);
        GC.KeepAlive(this);
    }

    /// <summary>Makes a clip from generated samples (interleaved when stereo); the samples are copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        Check(name, samples, channels, frequency);
        return new AudioClip(name, samples.ToArray(), null, channels, frequency);
    }

    /// <summary>
    /// As <see cref="Create"/>, for long clips made while the game runs (a rendered song): the clip
    /// takes over the first <paramref name="length"/> samples of <paramref name="buffer"/> instead of
    /// copying them, so they stay outside the collected heap and are never held twice. The buffer is
    /// the clip's from then on (its owner must not touch it again) and is handed back to the system
    /// when the clip is collected, or at once when the samples are refused.
    /// </summary>
    public static AudioClip TakeOver(string name, NativeSampleBuffer buffer, int length, int channels, int frequency) =>
        FromBuffer(name, buffer, length, channels, frequency, isOpening: false);

    /// <summary>
    /// Makes an opening clip (see <see cref="IsOpening"/>) from the first samples of a longer sound,
    /// copied outside the collected heap.
    /// </summary>
    public static AudioClip Opening(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        var buffer = new NativeSampleBuffer();
        samples.CopyTo(buffer.Take(samples.Length));
        return FromBuffer(name, buffer, samples.Length, channels, frequency, isOpening: true);
    }

    private static AudioClip FromBuffer(string name, NativeSampleBuffer buffer, int length, int channels, int frequency, bool isOpening)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        try
        {
            Check(name, buffer.Take(length), channels, frequency);
        }
        catch
        {
            // Nobody else owns the buffer any longer, so a clip that is refused gives it back at once.
            buffer.Dispose();
            throw;
        }
        return new AudioClip(name, null, new SampleBlock(buffer, length), channels, frequency, isOpening);
    }

    private static void Check(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}' must be mono or stereo.");
        if (frequency is <= 0 or > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Audio clip '{name}' needs a sample rate of 1 to {MaxFrequency} Hz.");
        if (samples.Length == 0)
            throw new ArgumentException($"Audio clip '{name}' has no samples.", nameof(samples));
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Audio clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        for (var i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i]))
                throw new ArgumentException($"Audio clip '{name}' has a non-finite sample at index {i}.", nameof(samples));
    }

    /// <summary>
    /// Loads a WAV or OGG file, recognised by its content; the clip is named after the file. A
    /// malformed file, or OGG without a registered decoder, raises <see cref="InvalidDataException"/>.
    /// </summary>
    public static AudioClip Load(string path) => Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Decodes WAV or OGG data held in memory.</summary>
    public static AudioClip Decode(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        if (WavReader.LooksLikeWav(data)) return WavReader.Read(name, data);
        if (!IsOgg(data)) throw new InvalidDataException($"Audio clip '{name}' is neither WAV nor OGG data.");
        var decoder = AudioDecoders.Ogg
            ?? throw new InvalidDataException($"Audio clip '{name}' is OGG, and no OGG decoder is available here (only the desktop host registers one).");
        return decoder(name, data);
    }

    private static bool IsOgg(ReadOnlySpan<byte> data) => data.StartsWith("OggS"u8);

    /// <summary>Samples in a buffer outside the heap, handed back when the clip that owns them is collected.</summary>
    private sealed class SampleBlock(NativeSampleBuffer buffer, int length)
    {
        // Ordinary finalizers run before those of the buffer's own handles, so it can still close them in order.
        ~SampleBlock() => buffer.Dispose();

        public ReadOnlySpan<float> Samples => buffer.Take(length);
    }
}
