namespace Shardfall.Game.Content.Audio;

/// <summary>One part of a song: an instrument, its notes and where it sits in the mix.</summary>
public sealed class SongTrack
{
    public SongTrack(Instrument instrument, float gain, float pan = 0f, float reverbSend = 0f, float delaySend = 0f)
    {
        Instrument = instrument;
        Gain = gain;
        Pan = Math.Clamp(pan, -1f, 1f);
        ReverbSend = reverbSend;
        DelaySend = delaySend;
    }

    public Instrument Instrument { get; }

    public float Gain { get; }

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; }

    public float ReverbSend { get; }

    public float DelaySend { get; }

    public List<Note> Notes { get; } = [];

    public void Add(double beat, double beats, int pitch, float velocity) => Notes.Add(new Note(beat, beats, pitch, velocity));
}
