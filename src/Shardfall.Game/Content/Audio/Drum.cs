namespace Shardfall.Game.Content.Audio;

/// <summary>The pieces of <see cref="DrumSynth"/>, given as a note's pitch (General MIDI numbers where there is one).</summary>
public enum Drum
{
    Kick = 36,
    Snare = 38,
    Clap = 39,
    ClosedHat = 42,
    Tom = 45,
    OpenHat = 46,
    Shaker = 70,

    /// <summary>A noise swell rising over the note's length, leading into a new section.</summary>
    Riser = 100,
}
