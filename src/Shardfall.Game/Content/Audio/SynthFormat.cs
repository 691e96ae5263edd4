namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The rate every synthesized sound is rendered at: the engine mixes at 48 kHz, so clips made at the
/// same rate play without being resampled.
/// </summary>
public static class SynthFormat
{
    public const int SampleRate = 48_000;

    public const double SampleTime = 1.0 / SampleRate;

    /// <summary>Whole samples in <paramref name="seconds"/>, at least one.</summary>
    public static int Samples(double seconds) => Math.Max(1, (int)Math.Round(seconds * SampleRate));

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double NoteHz(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);

    /// <summary>Frequency ratio of a detune in cents.</summary>
    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);
}
