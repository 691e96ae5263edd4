namespace Shardfall.Engine.Audio;

/// <summary>Levels: -80 dB and below is silence, 0 dB is unity, +20 dB the loudest a group may go.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Max = 20f;

    public static float ToGain(float decibels) => decibels <= Silent ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Clamps a level to the usable range; -infinity (the log of a zero slider) becomes silence.</summary>
    internal static float Clamp(float decibels, string paramName)
    {
        if (float.IsNaN(decibels)) throw new ArgumentOutOfRangeException(paramName, decibels, "A level in decibels must be a number.");
        return Math.Clamp(decibels, Silent, Max);
    }
}
