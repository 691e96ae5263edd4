/*
 * Builds a new 16-bar Song on each call, layering its tracks through Patterns. Four chords of two
 * bars each make an eight-bar cycle heard twice; pad, pluck and bass look it up by bar number, so
 * a layer that enters late still lands on the current chord. The pad starts alone, the pluck joins
 * at bar 2, bells, bass and drums at 4, and the lead at 8.
 */
namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Play track "Orbit": E dorian at 92 BPM, a half-time groove. A dotted-eighth pluck plays
/// against the beat through a long echo, over a shaker and a laid-back kick and snare.
/// </summary>
public static class OrbitTrack
{
    public static Song Compose()
    {
        var song = new Song("music_orbit", 92, 16) { RoomSize = 0.8f, EchoBeats = 0.75, EchoFeedback = 0.5f, EchoLevel = 0.45f };
        Chord[] chords = [Chord.Minor7(52), Chord.Major(45), Chord.Major7(55), Chord.Sus2(50)];

        var pad = song.AddTrack(new PadSynth { Cutoff = 1000, DetuneAmount = 0.7 }, 0.5f, reverbSend: 0.6f);
        Patterns.Chords(pad, 0, 16, chords, 2, 60, 0.75f);

        var pluck = song.AddTrack(new PluckSynth { Cutoff = 400, Snap = 2600, Decay = 0.4, PulseMix = 0.7 }, 0.45f, pan: 0.3f, reverbSend: 0.35f, delaySend: 0.7f);
        // Six tones of 0.75 beats last 4.5 beats, so each pass starts half a beat later in the bar
        // and the figure meets the bar line again after 36 beats, or nine bars. The step equals
        // EchoBeats; change both together to keep the echoes in step with the plucks.
        Patterns.Arpeggio(pluck, 2, 16, chords, 2, 59, [0, 2, 1, 3, 2, 4], 0.75, 0.65f, accentEvery: 3);

        var bells = song.AddTrack(new BellSynth { Ratio = 2.0, Brightness = 1.5 }, 0.45f, pan: -0.4f, reverbSend: 0.8f, delaySend: 0.5f);
        Patterns.Melody(bells, 4, [(0, 2, 83), (6, 2, 81), (12, 2, 79), (14, 2, 78)], 0.65f);

        var bass = song.AddTrack(new BassSynth { Cutoff = 180 }, 0.7f, reverbSend: 0.1f);
        Patterns.Bass(bass, 4, 16, chords, 2, 40, "x-----f-", 0.85f);

        var drums = song.AddTrack(new DrumSynth(), 0.5f, reverbSend: 0.3f);
        // Kick and snare stop at bar 15, leaving the shaker as the only drum in the last bar.
        Patterns.Drums(drums, 4, 15, Drum.Kick, "x.........x.....", 0.85f);
        Patterns.Drums(drums, 4, 15, Drum.Snare, "........x.......", 0.55f);
        Patterns.Drums(drums, 4, 16, Drum.Shaker, "g.x.g.x.g.x.g.x.", 0.55f);
        Patterns.Drums(drums, 7, 8, Drum.Tom, "............x.x.", 0.5f);
        Patterns.Riser(drums, 8, 1, 0.45f);

        var lead = song.AddTrack(new LeadSynth { Cutoff = 2200 }, 0.45f, pan: -0.1f, reverbSend: 0.55f, delaySend: 0.4f);
        Patterns.Melody(lead, 8,
        [
            (0, 2, 71), (2, 1, 74), (3, 1, 76), (4, 3, 79), (7, 1, 78),
            (8, 2, 76), (10, 1, 73), (11, 1, 76), (12, 4, 81),
            (16, 2, 78), (18, 2, 74), (20, 3, 71), (23, 1, 74),
            (24, 2, 76), (26, 2, 73), (28, 4, 74),
        ], 0.75f);
        return song;
    }
}
