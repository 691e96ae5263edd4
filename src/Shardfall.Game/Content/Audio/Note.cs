namespace Shardfall.Game.Content.Audio;

/// <summary>One note of a song: when it starts and how long it is held, in beats; its MIDI pitch and its velocity (0..1).</summary>
public readonly record struct Note(double Beat, double Beats, int Pitch, float Velocity);
