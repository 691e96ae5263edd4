namespace Shardfall.Game.Content.Audio;

/// <summary>Shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    Sine,
    Saw,
    Square,
    Triangle,
}
