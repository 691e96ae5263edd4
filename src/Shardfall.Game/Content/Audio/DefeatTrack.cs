namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The defeat track, played once when the ship is lost: D minor at 58 BPM, dark and slow. A low
/// drone and muted pads under a falling bell line and a faint heartbeat, closing on D minor.
/// </summary>
public static class DefeatTrack
{
    public static Song Compose()
    {
        var song = new Song("music_defeat", 58, 10) { RoomSize = 0.92f, RoomDamping = 0.6f, RoomLevel = 1.0f, EchoBeats = 1.0, EchoFeedback = 0.45f, TailSeconds = 2.0, FadeOutSeconds = 6.0 };
        Chord[] chords = [Chord.MinorAdd9(50), Chord.Major7(46), Chord.Minor(43), Chord.Sus4(45)];

        var drone = song.AddTrack(new PadSynth { Cutoff = 320, DetuneAmount = 0.5, Shape = new Envelope(3.0, 2.0, 0.9, 4.0) }, 0.55f, reverbSend: 0.4f);
        drone.Add(0, 40, 38, 0.8f);
        drone.Add(0, 40, 26, 0.7f);

        var pad = song.AddTrack(new PadSynth { Cutoff = 700, Shape = new Envelope(2.5, 2.0, 0.8, 3.5) }, 0.5f, reverbSend: 0.7f);
        Patterns.Chords(pad, 0, 8, chords, 2, 57, 0.7f, overlapBeats: 0.5);
        Patterns.Chords(pad, 8, 10, [Chord.Minor(50)], 2, 57, 0.7f);

        var bells = song.AddTrack(new BellSynth { Ring = 2.2, Ratio = 3.5, Brightness = 1.6 }, 0.45f, pan: 0.2f, reverbSend: 0.9f, delaySend: 0.5f);
        Patterns.Melody(bells, 0,
        [
            (0, 2, 74), (2, 2, 72), (4, 4, 69),
            (8, 2, 70), (10, 2, 69), (12, 4, 65),
            (16, 2, 67), (18, 2, 70), (20, 4, 62),
            (24, 2, 69), (26, 2, 67), (28, 4, 64),
            (32, 8, 62),
        ], 0.6f);

        var heart = song.AddTrack(new DrumSynth(), 0.4f, reverbSend: 0.3f);
        Patterns.Drums(heart, 2, 8, Drum.Kick, "x..g............", 0.5f);
        return song;
    }
}
