/*
 * Builds the song as a score, adding one track per part and letting Patterns write its notes. The
 * parts enter in steps: pad and bells at bar 0, bass at 2, drums at 4, the airy layer at 6 and the
 * lead at 8. Pads and bass follow the shared chord array; bells and lead are written as fixed
 * pitches, so a chord change does not move them.
 */
namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Play track "Ion Tide": F# minor at 76 BPM, slow and wide. Deep pads with an airy layer above,
/// ringing bells, a half-time beat and a lead of long notes.
/// </summary>
public static class IonTideTrack
{
    public static Song Compose()
    {
        var song = new Song("music_ion_tide", 76, 16) { RoomSize = 0.9f, RoomLevel = 1.0f, EchoBeats = 1.0, EchoFeedback = 0.45f, TailSeconds = 3.0, FadeOutSeconds = 2.5 };
        Chord[] chords = [Chord.Minor9(54), Chord.Major7(50), Chord.Add9(57), Chord.Sus4(52)];

        // The envelope reads attack, decay, sustain, release. Its 2.8 s release lets a chord fade
        // under the 2 s attack of the next.
        var pad = song.AddTrack(new PadSynth { Cutoff = 900, Shape = new Envelope(2.0, 2.0, 0.85, 2.8) }, 0.55f, reverbSend: 0.6f);
        Patterns.Chords(pad, 0, 16, chords, 2, 57, 0.8f, overlapBeats: 0.5);

        var air = song.AddTrack(new PadSynth { Cutoff = 2600, DetuneAmount = 1.4, SubLevel = 0f, Shape = new Envelope(2.5, 2.0, 0.8, 3.0) }, 0.25f, reverbSend: 0.9f);
        Patterns.Chords(air, 6, 16, chords, 2, 74, 0.6f, overlapBeats: 0.5);

        var bells = song.AddTrack(new BellSynth { Ring = 2.0, Ratio = 3.0 }, 0.45f, pan: 0.3f, reverbSend: 0.8f, delaySend: 0.6f);
        // One note on the third beat of each bar; the last ends at beat 32, where the lead enters.
        Patterns.Melody(bells, 0, [(2, 2, 78), (6, 2, 85), (10, 2, 81), (14, 2, 76), (18, 2, 78), (22, 2, 83), (26, 2, 81), (30, 2, 80)], 0.6f);

        var bass = song.AddTrack(new BassSynth { Cutoff = 160, Snap = 500, Shape = new Envelope(0.02, 0.5, 0.8, 0.4) }, 0.7f);
        Patterns.Bass(bass, 2, 16, chords, 2, 30, "x-------", 0.8f);

        var drums = song.AddTrack(new DrumSynth(), 0.45f, reverbSend: 0.35f);
        Patterns.Drums(drums, 4, 15, Drum.Kick, "x.........x.....", 0.75f);
        // The only snare hit is step 8 of 16, beat 3, which gives the half-time feel.
        Patterns.Drums(drums, 4, 15, Drum.Snare, "........x.......", 0.45f);
        Patterns.Drums(drums, 4, 15, Drum.ClosedHat, "..x...x...x...x.", 0.4f);
        Patterns.Riser(drums, 8, 2, 0.4f);

        var lead = song.AddTrack(new LeadSynth { Cutoff = 2000, Shape = new Envelope(0.12, 0.5, 0.75, 0.8) }, 0.45f, reverbSend: 0.6f, delaySend: 0.5f);
        Patterns.Melody(lead, 8,
        [
            (0, 3, 73), (3, 1, 76), (4, 4, 78),
            (8, 3, 81), (11, 1, 78), (12, 4, 76),
            (16, 3, 76), (19, 1, 73), (20, 4, 71),
            (24, 6, 69), (30, 2, 71),
        ], 0.75f);
        return song;
    }
}
