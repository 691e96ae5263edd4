namespace Shardfall.Game.Content.Audio;

/// <summary>A piece of music in code: tempo, length in 4/4 bars, its tracks and the shared echo and room.</summary>
public sealed class Song
{
    public const int BeatsPerBar = 4;

    public Song(string name, double bpm, int bars)
    {
        Name = name;
        Bpm = bpm;
        Bars = bars;
    }

    public string Name { get; }

    public double Bpm { get; }

    public int Bars { get; }

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>Seconds after the last bar for the echoes and the room to die away.</summary>
    public double TailSeconds { get; init; } = 2.5;

    /// <summary>Seconds of the closing fade, which ends with the tail.</summary>
    public double FadeOutSeconds { get; init; } = 2.0;

    public float RoomSize { get; init; } = 0.8f;

    public float RoomDamping { get; init; } = 0.45f;

    public float RoomLevel { get; init; } = 0.9f;

    /// <summary>Echo time in beats (0.75 is a dotted eighth).</summary>
    public double EchoBeats { get; init; } = 0.75;

    public float EchoFeedback { get; init; } = 0.4f;

    public float EchoLevel { get; init; } = 0.5f;

    public List<SongTrack> Tracks { get; } = [];

    public double Seconds => Bars * BeatsPerBar * SecondsPerBeat + TailSeconds;

    public SongTrack AddTrack(Instrument instrument, float gain, float pan = 0f, float reverbSend = 0f, float delaySend = 0f)
    {
        var track = new SongTrack(instrument, gain, pan, reverbSend, delaySend);
        Tracks.Add(track);
        return track;
    }
}
