using System.Runtime.CompilerServices;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Plays a <see cref="Song"/> into a stereo clip: every note of every track is rendered and
/// mixed with its track's level and pan, with sends to a shared ping-pong echo and a shared room;
/// the master is gently saturated and finished with a short fade-in and the song's fade-out.
/// </summary>
public static class SongRenderer
{
    public const float Peak = 0.85f;

    /// <summary>Renders the song in <paramref name="buffers"/>, which songs rendered in a row share.</summary>
    public static AudioClip Render(Song song, SongRenderBuffers buffers)
    {
        var length = MixAndFinish(song, buffers).Length;
        return AudioClip.TakeOver(song.Name, buffers.HandOverMix(), length, 2, SynthFormat.SampleRate);
    }

    /// <summary>
    /// Renders the whole song as <see cref="Render"/> does (its master, fades and level depend on all
    /// of it) but keeps only its first <paramref name="seconds"/>, as an opening clip
    /// (<see cref="AudioClip.IsOpening"/>) whose samples are exactly the whole clip's first ones.
    /// The whole mix stays in <paramref name="buffers"/>, for the next song.
    /// </summary>
    public static AudioClip RenderOpening(Song song, SongRenderBuffers buffers, double seconds)
    {
        var mix = MixAndFinish(song, buffers);
        var frames = Math.Min(mix.Length / 2, SynthFormat.Samples(seconds));
        return AudioClip.Opening(song.Name, mix[..(2 * frames)], 2, SynthFormat.SampleRate);
    }

    private static Span<float> MixAndFinish(Song song, SongRenderBuffers buffers)
    {
        var frames = SynthFormat.Samples(song.Seconds);
        var mix = buffers.Mix(frames);
        var roomSend = buffers.RoomSend(frames);
        var echoSend = buffers.EchoSend(frames);
        var longest = 1;
        foreach (var track in song.Tracks)
            foreach (var note in track.Notes)
                longest = Math.Max(longest, SynthFormat.Samples(track.Instrument.Length(note.Beats * song.SecondsPerBeat)));
        var scratchLength = Math.Min(frames, longest);
        var scratchLeft = buffers.ScratchLeft(scratchLength);
        var scratchRight = buffers.ScratchRight(scratchLength);
        var seed = song.Name.Length * 7919;
        foreach (var track in song.Tracks)
            foreach (var note in track.Notes)
                MixNote(song, track, note, ++seed, mix, roomSend, echoSend, scratchLeft, scratchRight);

        ApplyEcho(song, echoSend, mix, roomSend);
        ApplyRoom(song, roomSend, mix);
        Saturate(mix, 0);
        Saturate(mix, 1);
        ClipFinisher.FinishStereo(song.Name, mix, Peak, 0.01, song.FadeOutSeconds);
        return mix;
    }

    // The mix is interleaved: frame f's left sample at 2f, its right at 2f + 1.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixNote(Song song, SongTrack track, Note note, int seed, Span<float> mix, Span<float> roomSend, Span<float> echoSend,
        Span<float> scratchLeft, Span<float> scratchRight)
    {
        var start = SynthFormat.Samples(note.Beat * song.SecondsPerBeat);
        if (start >= roomSend.Length) return;
        var gate = note.Beats * song.SecondsPerBeat;
        var length = Math.Min(Math.Min(roomSend.Length - start, scratchLeft.Length), SynthFormat.Samples(track.Instrument.Length(gate)));
        var l = scratchLeft[..length];
        var r = scratchRight[..length];
        l.Clear();
        r.Clear();
        track.Instrument.Render(note.Pitch, gate, note.Velocity, l, r, seed);

        var gainLeft = track.Gain * MathF.Min(1f, 1f - track.Pan);
        var gainRight = track.Gain * MathF.Min(1f, 1f + track.Pan);
        var room = track.Gain * track.ReverbSend * 0.5f;
        var echo = track.Gain * track.DelaySend * 0.5f;
        for (var i = 0; i < length; i++)
        {
            var at = start + i;
            mix[2 * at] += l[i] * gainLeft;
            mix[2 * at + 1] += r[i] * gainRight;
            var mono = l[i] + r[i];
            roomSend[at] += mono * room;
            echoSend[at] += mono * echo;
        }
    }

    // Ping-pong: the first repeat comes from the left, the next from the right, each darker; some of it feeds the room.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEcho(Song song, Span<float> send, Span<float> mix, Span<float> roomSend)
    {
        var delay = SynthFormat.Samples(song.EchoBeats * song.SecondsPerBeat);
        var lineLeft = new float[delay];
        var lineRight = new float[delay];
        var dampLeft = new OnePole(5000);
        var dampRight = new OnePole(5000);
        var feedback = Math.Clamp(song.EchoFeedback, 0f, 0.9f);
        var cursor = 0;
        for (var i = 0; i < send.Length; i++)
        {
            var outLeft = lineLeft[cursor];
            var outRight = lineRight[cursor];
            lineLeft[cursor] = Denormal.Flush(send[i] + dampRight.LowPass(outRight) * feedback);
            lineRight[cursor] = Denormal.Flush(dampLeft.LowPass(outLeft));
            if (++cursor == delay) cursor = 0;
            mix[2 * i] += outLeft * song.EchoLevel;
            mix[2 * i + 1] += outRight * song.EchoLevel;
            roomSend[i] += (outLeft + outRight) * 0.25f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyRoom(Song song, Span<float> send, Span<float> mix)
    {
        var room = new Reverb(song.RoomSize, song.RoomDamping);
        for (var i = 0; i < send.Length; i++)
        {
            var (l, r) = room.Process(send[i]);
            mix[2 * i] += l * song.RoomLevel;
            mix[2 * i + 1] += r * song.RoomLevel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Saturate(Span<float> mix, int channel)
    {
        var max = 0f;
        for (var i = channel; i < mix.Length; i += 2) max = MathF.Max(max, MathF.Abs(mix[i]));
        if (max <= 0f) return;
        // Peaks land at about 1.4 before the shaper, so loud hits round off while the rest stays clean.
        var gain = 1.4f / max;
        for (var i = channel; i < mix.Length; i += 2) mix[i] = Distortion.Saturate(mix[i] * gain, 1f);
    }
}
