using System.Globalization;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Progression.Timers;

/// <summary>
/// Date-times kept as text in the preference store: the round-trip "O" form (seven fractional
/// digits and the offset from UTC), written and read with the invariant culture.
/// </summary>
public static class StoredTime
{
    public static string Format(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The time stored under <paramref name="key"/>; null when absent, empty or unreadable (an unreadable one is logged).</summary>
    public static DateTimeOffset? Read(PreferenceStore store, string key)
    {
        var text = store.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return time;
        Log.Warning($"Preference \"{key}\" holds \"{text}\", which is not a date-time; it counts as unset.");
        return null;
    }

    public static void Write(PreferenceStore store, string key, DateTimeOffset time) => store.SetString(key, Format(time));
}
