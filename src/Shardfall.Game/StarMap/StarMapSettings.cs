/*
 * Reads and writes the star map's stored settings through Prefs, checking each value on its way
 * in. The named readers pass their key, first-start value and range to ReadFloat or ReadInt, which
 * return a stored value only if it lies in range and otherwise go through Refuse. Refusing logs
 * but does not correct the store, so a bad value is met again on the next read.
 */
using System.Globalization;
using Shardfall.Engine.Storage;
using Shardfall.Game.Hud;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The settings panel's stored values, read safely: an absent value is its first-start value, and so
/// is one stored as text, not a number, or outside its slider's range (logged once per run and value).
/// </summary>
public static class StarMapSettings
{
    public const string FirstStartKey = "FirstStart";
    public const string GraphicsQualityLowKey = "GraphicsQualityLow";
    public const string LodKey = "LODValue";
    public const string MouseSensitivityKey = "mouseSensitivityValue";
    public const string EffectsVolumeKey = Interface.EffectsVolumeKey;
    public const string MusicVolumeKey = Interface.MusicVolumeKey;
    public const string SquareGuardsDiedKey = "SquareGuardsDied";

    /// <summary>
    /// A fallback is returned without a range check, so each first-start value has to lie within
    /// its own limits below.
    /// </summary>
    public const float FirstLod = 1f;
    public const float FirstMouseSensitivity = 1f;
    public const float FirstEffectsVolume = Interface.DefaultEffectsVolume;
    public const float FirstMusicVolume = Interface.DefaultMusicVolume;

    public const float LodMin = 0f;
    public const float LodMax = 1f;
    public const float MouseSensitivityMin = 0.1f;
    public const float MouseSensitivityMax = 3f;

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>
    /// Only a stored 1 means low; a 2 is out of range, is reported and reads as 0, so quality is
    /// high.
    /// </summary>
    public static bool GraphicsQualityLow() => ReadInt(GraphicsQualityLowKey, 0, 0, 1) == 1;

    public static float Lod() => ReadFloat(LodKey, FirstLod, LodMin, LodMax);

    public static float MouseSensitivity() => ReadFloat(MouseSensitivityKey, FirstMouseSensitivity, MouseSensitivityMin, MouseSensitivityMax);

    public static float EffectsVolume() => ReadFloat(EffectsVolumeKey, FirstEffectsVolume, 0f, 1f);

    public static float MusicVolume() => ReadFloat(MusicVolumeKey, FirstMusicVolume, 0f, 1f);

    /// <summary>Writes the first-start values of every setting.</summary>
    public static void WriteFirstStart()
    {
        // Overwrites whatever is stored, without looking. The values match the readers' fallbacks,
        // and the square guards count is left alone.
        Prefs.SetInt(FirstStartKey, 1);
        Prefs.SetInt(GraphicsQualityLowKey, 0);
        Prefs.SetFloat(LodKey, FirstLod);
        Prefs.SetFloat(MouseSensitivityKey, FirstMouseSensitivity);
        Prefs.SetFloat(EffectsVolumeKey, FirstEffectsVolume);
        Prefs.SetFloat(MusicVolumeKey, FirstMusicVolume);
    }

    /// <summary>A float setting; whole numbers stored as integers are taken as they are.</summary>
    public static float ReadFloat(string key, float firstStart, float min, float max)
    {
        if (!Prefs.HasKey(key)) return firstStart;
        var value = Prefs.GetFloat(key, float.NaN);
        // NaN means no float was found, so an integer is tried: a stored 1 becomes 1f.
        // int.MinValue marks that there is none either.
        if (float.IsNaN(value) && Prefs.GetInt(key, int.MinValue) is var whole and not int.MinValue) value = whole;
        // Keep the test in this form: NaN fails both comparisons and is refused, whereas asking
        // for value < min or value > max would let it through.
        if (value >= min && value <= max) return value;
        return Refuse(key, Describe(key, value), firstStart);
    }

    public static int ReadInt(string key, int firstStart, int min, int max)
    {
        if (!Prefs.HasKey(key)) return firstStart;
        var value = Prefs.GetInt(key, int.MinValue);
        if (value >= min && value <= max) return value;
        return Refuse(key, value == int.MinValue ? StoredText(key) : value.ToString(CultureInfo.InvariantCulture), firstStart);
    }

    private static T Refuse<T>(string key, string found, T firstStart)
    {
        // HashSet is not safe for concurrent changes, hence the lock. Key and found value together
        // form the entry, so a different bad value under the same key is logged again.
        lock (Reported)
        {
            if (Reported.Add(key + "=" + found))
                Log.Warning($"The setting \"{key}\" holds {found}, which it cannot be; it reads as its first-start value {firstStart}.");
        }
        return firstStart;
    }

    private static string Describe(string key, float value) =>
        float.IsNaN(value) ? StoredText(key) : value.ToString(CultureInfo.InvariantCulture);

    private static string StoredText(string key)
    {
        // The null character is the default that tells "no text here" from an empty text, which is
        // quoted as it is.
        var text = Prefs.GetString(key, "\u0000");
        return text == "\u0000" ? "a value of another kind" : $"the text \"{text}\"";
    }
}
