namespace Shardfall.Game.Localization;

/// <summary>
/// Which language the game speaks: the desktop's interface language as the environment gives it
/// (LANGUAGE, then LC_ALL, LC_MESSAGES and LANG, as .NET reads the user interface culture on Linux),
/// or a code the player names. Twelve languages are followed from the desktop; Hindi and every other
/// language show English there, while a player may still name Hindi outright.
/// </summary>
public static class LanguageChoice
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly HashSet<string> FollowedFromDesktop = ["ar", "zh", "fr", "de", "it", "ja", "ko", "pt", "ru", "es", "th", "vi"];

    /// <summary>The language of the desktop, read through <paramref name="environment"/> (a variable's value, or null when unset).</summary>
    public static string FromEnvironment(Func<string, string?> environment)
    {
        foreach (var variable in Variables)
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE lists preferences ("fr_CA:fr:en"); the other variables hold one locale.
            foreach (var locale in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var language = LanguageOf(locale);
                if (language.Length > 0) return FollowedFromDesktop.Contains(language) ? language : "en";
            }
        }
        return "en";
    }

    /// <summary>The code for a language the player names, or null when the game has no such language.</summary>
    public static string? FromCode(string code)
    {
        var language = code.Trim().ToLowerInvariant();
        return Array.IndexOf(LocalizationData.Languages, language) >= 0 ? language : null;
    }

    /// <summary>"de_DE.UTF-8@euro" → "de"; "C" and "POSIX" (no language at all) → "".</summary>
    private static string LanguageOf(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language is "c" or "posix" ? "" : language;
    }
}
