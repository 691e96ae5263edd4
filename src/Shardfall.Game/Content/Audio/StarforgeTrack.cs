/*
 * Composes a song as data only: each part is added as a track with its instrument and sends, then
 * pattern helpers fill that track with notes over bar ranges. Nothing is rendered here. The
 * renderer seeds notes by counting them in track order, so an added note or moved track shifts the
 * seeds of the notes after it.
 */
namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Play track "Starforge": C minor at 112 BPM, the most urgent of the set. Chords change every bar
/// over a pulsing bass and a bright sixteenth arpeggio; a short break before the lead's return.
/// </summary>
public static class StarforgeTrack
{
    public static Song Compose()
    {
        // Twenty bars at 112 BPM last about 42.9 s, and the default tail brings the song to about
        // 45.4 s. An echo of half a beat is about 0.27 s.
        var song = new Song("music_starforge", 112, 20) { RoomSize = 0.7f, EchoBeats = 0.5, EchoFeedback = 0.3f, EchoLevel = 0.4f };
        Chord[] chords = [Chord.Minor(48), Chord.Major(44), Chord.Major(51), Chord.Major(46)];

        var pad = song.AddTrack(new PadSynth { Cutoff = 1600, Shape = new Envelope(0.4, 0.8, 0.75, 1.2) }, 0.4f, reverbSend: 0.4f);
        Patterns.Chords(pad, 0, 20, chords, 1, 63, 0.7f, overlapBeats: 0.1);

        var arp = song.AddTrack(new PluckSynth { Cutoff = 700, Snap = 4500, Decay = 0.2 }, 0.38f, pan: -0.2f, reverbSend: 0.25f, delaySend: 0.35f);
        Patterns.Arpeggio(arp, 0, 20, chords, 1, 60, [0, 2, 1, 3, 2, 4, 3, 1], 0.25, 0.65f);

        var bass = song.AddTrack(new BassSynth { Cutoff = 240, Snap = 1400, Shape = new Envelope(0.003, 0.15, 0.5, 0.05) }, 0.65f);
        Patterns.Bass(bass, 2, 12, chords, 1, 36, "x.xxx.xo", 0.85f);
        Patterns.Bass(bass, 14, 20, chords, 1, 36, "x.xxx.xo", 0.85f);

        var drums = song.AddTrack(new DrumSynth(), 0.55f, reverbSend: 0.2f);
        // The drums share the bass's gap between bars 12 and 14, and the risers below name bars 4
        // and 14, where the drum ranges start.
        foreach (var (from, to) in new[] { (4, 12), (14, 20) })
        {
            Patterns.Drums(drums, from, to, Drum.Kick, "x...x...x...x..x", 0.9f);
            Patterns.Drums(drums, from, to, Drum.Snare, "....x.......x...", 0.6f);
            Patterns.Drums(drums, from, to, Drum.ClosedHat, "gxgxgxgxgxgxgxgx", 0.45f);
        }
        Patterns.Riser(drums, 4, 2, 0.5f);
        Patterns.Riser(drums, 14, 2, 0.65f);

        var lead = song.AddTrack(new LeadSynth { Cutoff = 3400, Shape = new Envelope(0.015, 0.2, 0.75, 0.25) }, 0.5f, pan: 0.15f, reverbSend: 0.35f, delaySend: 0.45f);
        (double, double, int)[] riff =
        [
            (0, 1, 79), (1, 0.5, 77), (1.5, 0.5, 75), (2, 2, 72),
            (4, 1, 75), (5, 1, 77), (6, 2, 80),
            (8, 1.5, 82), (9.5, 0.5, 80), (10, 2, 79),
            (12, 1, 77), (13, 1, 74), (14, 2, 77),
        ];
        // Riff entries are start beat, length and pitch. Each starts where the previous one ends,
        // and the last ends at beat 16, filling four bars.
        Patterns.Melody(lead, 8, riff, 0.75f);
        Patterns.Melody(lead, 14, riff, 0.8f);
        return song;
    }
}
