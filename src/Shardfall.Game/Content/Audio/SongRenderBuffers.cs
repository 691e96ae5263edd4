namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The working memory of <see cref="SongRenderer"/>, kept between songs rendered one after another
/// on one thread: a full track needs some 35 MB of mix and send buffers, which would otherwise be
/// thrown away after every track and wake the collector. Not safe to share between threads.
/// </summary>
public sealed class SongRenderBuffers
{
    private float[] mix = [];
    private float[] roomSend = [];
    private float[] echoSend = [];
    private float[] scratchLeft = [];
    private float[] scratchRight = [];

    /// <summary>The interleaved stereo mix of <paramref name="frames"/> frames, silent.</summary>
    public Span<float> Mix(int frames) => Take(ref mix, 2 * frames);

    /// <summary>The mono send to the room, silent.</summary>
    public Span<float> RoomSend(int frames) => Take(ref roomSend, frames);

    /// <summary>The mono send to the echo, silent.</summary>
    public Span<float> EchoSend(int frames) => Take(ref echoSend, frames);

    /// <summary>One note's left channel; the note renderer clears what it uses.</summary>
    public float[] ScratchLeft(int frames) => Grow(ref scratchLeft, frames);

    /// <summary>One note's right channel; the note renderer clears what it uses.</summary>
    public float[] ScratchRight(int frames) => Grow(ref scratchRight, frames);

    private static Span<float> Take(ref float[] buffer, int length)
    {
        var span = Grow(ref buffer, length).AsSpan(0, length);
        span.Clear();
        return span;
    }

    // A quarter to spare: the tracks differ in length by less, so the first track's buffers serve the rest.
    private static float[] Grow(ref float[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new float[length + length / 4];
        return buffer;
    }
}
