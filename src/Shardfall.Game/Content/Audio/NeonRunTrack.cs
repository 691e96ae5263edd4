/*
 * Builds a new Song on each call, adding one instrument track at a time and letting Patterns write
 * its notes. Bar ranges count from 0 with an exclusive end and carry the arrangement: pad and
 * arpeggio run throughout, bass and drums enter at bar 4, bars 12 to 15 thin out under the lead,
 * and the beat returns at 16. Pad, arpeggio and bass share the chord array and its two-bar step,
 * so they change harmony together.
 */
namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Play track "Neon Run": D minor at 100 BPM, driving synthwave. Octave bass, four-on-the-floor
/// kick and claps under a sixteenth arpeggio; a breakdown lets the lead in, then everything returns.
/// </summary>
public static class NeonRunTrack
{
    public static Song Compose()
    {
        var song = new Song("music_neon_run", 100, 20) { RoomSize = 0.75f, EchoBeats = 0.75, EchoFeedback = 0.35f };
        Chord[] chords = [Chord.Minor(50), Chord.Major(46), Chord.Major(53), Chord.Major(48)];

        var pad = song.AddTrack(new PadSynth { Cutoff = 1800, Shape = new Envelope(0.6, 1.0, 0.8, 1.5) }, 0.42f, reverbSend: 0.45f);
        Patterns.Chords(pad, 0, 20, chords, 2, 64, 0.7f);

        var arp = song.AddTrack(new PluckSynth { Cutoff = 600, Snap = 3000, Decay = 0.22 }, 0.4f, pan: 0.2f, reverbSend: 0.3f, delaySend: 0.4f);
        Patterns.Arpeggio(arp, 0, 20, chords, 2, 62, [0, 1, 2, 1, 3, 2, 1, 2], 0.25, 0.65f);

        var bass = song.AddTrack(new BassSynth { Cutoff = 260, Snap = 1200 }, 0.65f);
        Patterns.Bass(bass, 4, 12, chords, 2, 38, "xoxoxoxo", 0.85f);
        // Each 'x---' holds the root for 4 eighths at 90%, 1.8 beats, in place of the 0.45-beat
        // octave notes around it.
        Patterns.Bass(bass, 12, 16, chords, 2, 38, "x---x---", 0.8f);
        Patterns.Bass(bass, 16, 20, chords, 2, 38, "xoxoxoxo", 0.85f);

        var drums = song.AddTrack(new DrumSynth(), 0.55f, reverbSend: 0.2f);
        foreach (var (from, to) in new[] { (4, 12), (16, 20) })
        {
            Patterns.Drums(drums, from, to, Drum.Kick, "x...x...x...x...", 0.9f);
            Patterns.Drums(drums, from, to, Drum.Clap, "....x.......x...", 0.55f);
            Patterns.Drums(drums, from, to, Drum.ClosedHat, "g.x.g.x.g.x.g.x.", 0.5f);
            Patterns.Drums(drums, from, to, Drum.OpenHat, "..............x.", 0.35f);
        }
        Patterns.Drums(drums, 11, 12, Drum.Tom, "........x.x.xxx.", 0.6f);
        // The second argument is the bar where the swell ends: this one fills bars 2 and 3 and
        // leads into the entry at 4, the next leads into the return at 16.
        Patterns.Riser(drums, 4, 2, 0.5f);
        Patterns.Riser(drums, 16, 2, 0.6f);

        var lead = song.AddTrack(new LeadSynth { Cutoff = 3200 }, 0.5f, pan: -0.1f, reverbSend: 0.45f, delaySend: 0.5f);
        Patterns.Melody(lead, 12,
        [
            (0, 1, 72), (1, 1, 77), (2, 2, 76), (4, 1, 74), (5, 1, 72), (6, 2, 69),
            (8, 1, 67), (9, 1, 72), (10, 2, 74), (12, 3, 76), (15, 1, 74),
            (16, 2, 74), (18, 1, 77), (19, 1, 76), (20, 2, 74), (22, 2, 69),
            (24, 2, 70), (26, 1, 74), (27, 1, 77), (28, 4, 74),
        ], 0.8f);
        return song;
    }
}
