namespace Shardfall.Game.Content.Audio;

/// <summary>A synthesizer voice that the song renderer plays one note at a time.</summary>
public abstract class Instrument
{
    /// <summary>Seconds a note held for <paramref name="gate"/> seconds goes on sounding, its release included.</summary>
    public abstract double Length(double gate);

    /// <summary>
    /// Adds one note of <paramref name="pitch"/> into the two channels, which start at the note's
    /// start and are <see cref="Length"/> long. <paramref name="seed"/> varies phases and noise per note.
    /// </summary>
    public abstract void Render(int pitch, double gate, float velocity, Span<float> left, Span<float> right, int seed);
}
