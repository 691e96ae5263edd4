namespace Shardfall.Game.Content.Audio;

/// <summary>A chord as a root (MIDI note) and intervals above it, voiced where a part needs it.</summary>
public sealed class Chord
{
    private readonly int[] intervals;

    private Chord(int root, params int[] intervals)
    {
        Root = root;
        this.intervals = intervals;
    }

    public int Root { get; }

    public static Chord Major(int root) => new(root, 0, 4, 7);
    public static Chord Minor(int root) => new(root, 0, 3, 7);
    public static Chord Major7(int root) => new(root, 0, 4, 7, 11);
    public static Chord Minor7(int root) => new(root, 0, 3, 7, 10);
    public static Chord Add9(int root) => new(root, 0, 4, 7, 14);
    public static Chord MinorAdd9(int root) => new(root, 0, 3, 7, 14);
    public static Chord Minor9(int root) => new(root, 0, 3, 7, 10, 14);
    public static Chord Sus2(int root) => new(root, 0, 2, 7);
    public static Chord Sus4(int root) => new(root, 0, 5, 7);

    /// <summary>The root moved by octaves into <paramref name="low"/>..<paramref name="low"/>+11.</summary>
    public int RootNear(int low) => low + Mod(Root - low, 12);

    /// <summary>
    /// Every tone moved by octaves to lie within half an octave of <paramref name="centre"/>, so
    /// successive chords voiced round one centre move by small steps.
    /// </summary>
    public int[] VoicedAround(int centre)
    {
        var tones = new int[intervals.Length];
        for (var i = 0; i < tones.Length; i++) tones[i] = centre - 6 + Mod(Root + intervals[i] - (centre - 6), 12);
        Array.Sort(tones);
        return tones;
    }

    /// <summary>Tone <paramref name="index"/> counted upwards from <paramref name="low"/>; indexes past the chord climb by octaves.</summary>
    public int ToneAbove(int low, int index)
    {
        var tones = VoicedAround(low + 6);
        var octave = Math.DivRem(index, tones.Length, out var step);
        if (step < 0)
        {
            step += tones.Length;
            octave--;
        }
        return tones[step] + 12 * octave;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
