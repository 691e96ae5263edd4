/*
 * Builds the song as a score: each part adds a track with an instrument and its mix settings, then
 * Patterns fills it with notes. Sections come from the bar ranges passed in: pad and bells start
 * at bar 0, arpeggio and bass at 4, drums at 6, snare and lead at 8. All harmony parts share one
 * chord array, so editing it moves them together, while the bell and lead notes are fixed pitches
 * that must be changed by hand.
 */
namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Play track "Drift": A minor at 84 BPM, a floating space-ambient piece. Pads and bell glints
/// open it; an eighth-note arpeggio, a walking bass and soft drums join, and a lead sings over
/// the second half.
/// </summary>
public static class DriftTrack
{
    public static Song Compose()
    {
        var song = new Song("music_drift", 84, 16) { RoomSize = 0.85f, EchoBeats = 0.75, EchoFeedback = 0.42f };
        Chord[] chords = [Chord.MinorAdd9(57), Chord.Major7(53), Chord.Add9(48), Chord.Sus4(55)];

        var pad = song.AddTrack(new PadSynth { Cutoff = 1200 }, 0.55f, reverbSend: 0.6f);
        Patterns.Chords(pad, 0, 16, chords, 2, 62, 0.75f);

        var bells = song.AddTrack(new BellSynth { Ring = 1.6 }, 0.5f, pan: 0.35f, reverbSend: 0.8f, delaySend: 0.6f);
        Patterns.Melody(bells, 0, [(0, 2, 76), (3, 1, 79), (6, 2, 81), (10, 2, 84), (13, 3, 79)], 0.7f);

        // Eight indices at half a beat each fill one four-beat bar.
        var arp = song.AddTrack(new PluckSynth { Cutoff = 500, Snap = 3200, Decay = 0.3 }, 0.45f, pan: -0.25f, reverbSend: 0.4f, delaySend: 0.55f);
        Patterns.Arpeggio(arp, 4, 16, chords, 2, 57, [0, 1, 2, 3, 4, 3, 2, 1], 0.5, 0.7f);

        var bass = song.AddTrack(new BassSynth(), 0.7f, reverbSend: 0.1f);
        Patterns.Bass(bass, 4, 16, chords, 2, 33, "x---x-f-", 0.85f);

        var drums = song.AddTrack(new DrumSynth(), 0.55f, reverbSend: 0.25f);
        // Sixteen characters span a bar, so this kick falls on steps 0, 8 and 10: beats 1, 3 and
        // the half after 3.
        Patterns.Drums(drums, 6, 15, Drum.Kick, "x.......x.x.....", 0.8f);
        Patterns.Drums(drums, 6, 15, Drum.ClosedHat, "..x...x...x...xg", 0.5f);
        Patterns.Drums(drums, 8, 15, Drum.Snare, "....x.......x...", 0.45f);
        Patterns.Riser(drums, 4, 1, 0.5f);
        Patterns.Riser(drums, 8, 1, 0.6f);

        var lead = song.AddTrack(new LeadSynth(), 0.5f, pan: 0.1f, reverbSend: 0.5f, delaySend: 0.45f);
        Patterns.Melody(lead, 8,
        [
            (0, 1.5, 76), (1.5, 0.5, 74), (2, 2, 72), (4, 1, 71), (5, 1, 72), (6, 2, 76),
            (8, 3, 77), (11, 1, 76), (12, 2, 72), (14, 2, 69),
            (16, 1.5, 79), (17.5, 0.5, 77), (18, 2, 76), (20, 2, 72), (22, 2, 74),
            (24, 3, 74), (27, 1, 72), (28, 4, 71),
        ], 0.75f);
        return song;
    }
}
