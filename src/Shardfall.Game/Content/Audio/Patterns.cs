namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Writes the notes of a track from compact patterns: held chords, arpeggios, bass lines and drum
/// steps over a span of bars, following a chord progression that changes every few bars.
/// </summary>
public static class Patterns
{
    /// <summary>Holds each chord of <paramref name="progression"/> for <paramref name="barsPerChord"/> bars, voiced round <paramref name="centre"/>.</summary>
    public static void Chords(SongTrack track, int fromBar, int toBar, Chord[] progression, int barsPerChord, int centre, float velocity, double overlapBeats = 0.25)
    {
        for (var bar = fromBar; bar < toBar; bar += barsPerChord)
        {
            var bars = Math.Min(barsPerChord, toBar - bar);
            foreach (var pitch in ChordAt(progression, bar, barsPerChord).VoicedAround(centre))
                track.Add(bar * Song.BeatsPerBar, bars * Song.BeatsPerBar + overlapBeats, pitch, velocity);
        }
    }

    /// <summary>
    /// Steps through chord tones counted up from <paramref name="low"/>: <paramref name="order"/> lists
    /// the tone indices (past the chord they climb by octaves, -1 rests), one every <paramref name="stepBeats"/>.
    /// Every <paramref name="accentEvery"/>-th step is played harder.
    /// </summary>
    public static void Arpeggio(SongTrack track, int fromBar, int toBar, Chord[] progression, int barsPerChord, int low, int[] order,
        double stepBeats, float velocity, int accentEvery = 4, double gateFraction = 0.8)
    {
        var end = toBar * Song.BeatsPerBar;
        var step = 0;
        for (var beat = fromBar * (double)Song.BeatsPerBar; beat < end - 1e-9; beat += stepBeats, step++)
        {
            var index = order[step % order.Length];
            if (index < 0) continue;
            var chord = ChordAt(progression, (int)(beat / Song.BeatsPerBar), barsPerChord);
            var accent = step % accentEvery == 0 ? 1f : 0.78f;
            track.Add(beat, stepBeats * gateFraction, chord.ToneAbove(low, index), velocity * accent);
        }
    }

    /// <summary>
    /// A bass line from a rhythm of eighth notes per bar: 'x' the root, 'o' the root an octave up,
    /// 'f' the fifth, '-' holds the previous note, '.' rests. The root sits in <paramref name="low"/>..+11.
    /// </summary>
    public static void Bass(SongTrack track, int fromBar, int toBar, Chord[] progression, int barsPerChord, int low, string rhythm, float velocity)
    {
        const double eighth = 0.5;
        for (var bar = fromBar; bar < toBar; bar++)
        {
            var root = ChordAt(progression, bar, barsPerChord).RootNear(low);
            for (var s = 0; s < rhythm.Length; s++)
            {
                var pitch = rhythm[s] switch { 'x' => root, 'o' => root + 12, 'f' => root + 7, _ => -1 };
                if (pitch < 0) continue;
                var held = 1;
                while (s + held < rhythm.Length && rhythm[s + held] == '-') held++;
                var accent = s % 4 == 0 ? 1f : 0.85f;
                track.Add(bar * Song.BeatsPerBar + s * eighth, held * eighth * 0.9, pitch, velocity * accent);
            }
        }
    }

    /// <summary>
    /// Drum hits from a row of steps (sixteenth notes when the row has 16 steps; the row spans one
    /// bar whatever its length): 'x' a hit, 'X' an accent, 'g' a ghost note, '.' nothing.
    /// </summary>
    public static void Drums(SongTrack track, int fromBar, int toBar, Drum drum, string steps, float velocity)
    {
        var stepBeats = (double)Song.BeatsPerBar / steps.Length;
        for (var bar = fromBar; bar < toBar; bar++)
            for (var s = 0; s < steps.Length; s++)
            {
                var level = steps[s] switch { 'X' => 1f, 'x' => 0.8f, 'g' => 0.35f, _ => 0f };
                if (level > 0f) track.Add(bar * Song.BeatsPerBar + s * stepBeats, stepBeats, (int)drum, velocity * level);
            }
    }

    /// <summary>A noise swell over the <paramref name="bars"/> bars that end at <paramref name="toBar"/>.</summary>
    public static void Riser(SongTrack track, int toBar, int bars, float velocity) =>
        track.Add((toBar - bars) * Song.BeatsPerBar, bars * Song.BeatsPerBar, (int)Drum.Riser, velocity);

    /// <summary>A melody from (beat within the phrase, length in beats, pitch) triples, placed from <paramref name="fromBar"/>.</summary>
    public static void Melody(SongTrack track, int fromBar, (double Beat, double Beats, int Pitch)[] phrase, float velocity)
    {
        foreach (var (beat, beats, pitch) in phrase)
            track.Add(fromBar * Song.BeatsPerBar + beat, beats, pitch, velocity);
    }

    private static Chord ChordAt(Chord[] progression, int bar, int barsPerChord) => progression[bar / barsPerChord % progression.Length];
}
