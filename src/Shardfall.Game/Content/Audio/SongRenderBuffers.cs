using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The working memory of <see cref="SongRenderer"/>, kept between songs rendered one after another
/// on one thread: a full track needs some 45 MB of mix, send and note buffers. They live outside the
/// collected heap, so rendering a track in play wakes no collection, and <see cref="Dispose"/> gives
/// them back at once. The tracks differ in length by less than the quarter each buffer keeps to
/// spare, so the first track's send and note buffers serve the rest; each finished mix is handed
/// over to its track's clip (<see cref="HandOverMix"/>), so a track is never held twice. Not safe to
/// share between threads.
/// </summary>
public sealed class SongRenderBuffers : IDisposable
{
    private NativeSampleBuffer mix = new();
    private readonly NativeSampleBuffer roomSend = new();
    private readonly NativeSampleBuffer echoSend = new();
    private readonly NativeSampleBuffer scratchLeft = new();
    private readonly NativeSampleBuffer scratchRight = new();

    /// <summary>The interleaved stereo mix of <paramref name="frames"/> frames, silent.</summary>
    public Span<float> Mix(int frames) => Silent(mix, 2 * frames);

    /// <summary>The mix last taken, to be owned by whoever takes it (the finished clip); the next track mixes into a new one.</summary>
    public NativeSampleBuffer HandOverMix()
    {
        var taken = mix;
        mix = new NativeSampleBuffer();
        return taken;
    }

    /// <summary>The mono send to the room, silent.</summary>
    public Span<float> RoomSend(int frames) => Silent(roomSend, frames);

    /// <summary>The mono send to the echo, silent.</summary>
    public Span<float> EchoSend(int frames) => Silent(echoSend, frames);

    /// <summary>One note's left channel; the note renderer clears what it uses.</summary>
    public Span<float> ScratchLeft(int frames) => scratchLeft.Take(frames);

    /// <summary>One note's right channel; the note renderer clears what it uses.</summary>
    public Span<float> ScratchRight(int frames) => scratchRight.Take(frames);

    public void Dispose()
    {
        mix.Dispose();
        roomSend.Dispose();
        echoSend.Dispose();
        scratchLeft.Dispose();
        scratchRight.Dispose();
    }

    private static Span<float> Silent(NativeSampleBuffer buffer, int length)
    {
        var span = buffer.Take(length);
        span.Clear();
        return span;
    }
}
