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

    public static AudioClip Render(Song song)
    {
        var frames = SynthFormat.Samples(song.Seconds);
        var left = new float[frames];
        var right = new float[frames];
        var roomSend = new float[frames];
        var echoSend = new float[frames];
        var longest = 1;
        foreach (var track in song.Tracks)
            foreach (var note in track.Notes)
                longest = Math.Max(longest, SynthFormat.Samples(track.Instrument.Length(note.Beats * song.SecondsPerBeat)));
        var scratchLeft = new float[Math.Min(frames, longest)];
        var scratchRight = new float[scratchLeft.Length];
        var seed = song.Name.Length * 7919;
        foreach (var track in song.Tracks)
            foreach (var note in track.Notes)
                MixNote(song, track, note, ++seed, left, right, roomSend, echoSend, scratchLeft, scratchRight);

        ApplyEcho(song, echoSend, left, right, roomSend);
        ApplyRoom(song, roomSend, left, right);
        Saturate(left);
        Saturate(right);
        return ClipFinisher.Stereo(song.Name, left, right, Peak, 0.01, song.FadeOutSeconds);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixNote(Song song, SongTrack track, Note note, int seed, float[] left, float[] right, float[] roomSend, float[] echoSend,
        float[] scratchLeft, float[] scratchRight)
    {
        var start = SynthFormat.Samples(note.Beat * song.SecondsPerBeat);
        if (start >= left.Length) return;
        var gate = note.Beats * song.SecondsPerBeat;
        var length = Math.Min(Math.Min(left.Length - start, scratchLeft.Length), SynthFormat.Samples(track.Instrument.Length(gate)));
        var l = scratchLeft.AsSpan(0, length);
        var r = scratchRight.AsSpan(0, length);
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
            left[at] += l[i] * gainLeft;
            right[at] += r[i] * gainRight;
            var mono = l[i] + r[i];
            roomSend[at] += mono * room;
            echoSend[at] += mono * echo;
        }
    }

    // Ping-pong: the first repeat comes from the left, the next from the right, each darker; some of it feeds the room.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEcho(Song song, float[] send, float[] left, float[] right, float[] roomSend)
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
            left[i] += outLeft * song.EchoLevel;
            right[i] += outRight * song.EchoLevel;
            roomSend[i] += (outLeft + outRight) * 0.25f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyRoom(Song song, float[] send, float[] left, float[] right)
    {
        var room = new Reverb(song.RoomSize, song.RoomDamping);
        for (var i = 0; i < send.Length; i++)
        {
            var (l, r) = room.Process(send[i]);
            left[i] += l * song.RoomLevel;
            right[i] += r * song.RoomLevel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Saturate(float[] samples)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        // Peaks land at about 1.4 before the shaper, so loud hits round off while the rest stays clean.
        var gain = 1.4f / max;
        for (var i = 0; i < samples.Length; i++) samples[i] = Distortion.Saturate(samples[i] * gain, 1f);
    }
}
