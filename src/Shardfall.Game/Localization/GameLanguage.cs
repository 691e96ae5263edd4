using System.Globalization;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Localization;

/// <summary>
/// The language of this run and the texts it shows. Code writes its texts in English and passes them
/// through <see cref="Translate"/>; a text without a row, or a row without this language, shows in
/// English, said once in the log.
/// </summary>
public static class GameLanguage
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>One of <see cref="LocalizationData.Languages"/>; English until the start-up chooses.</summary>
    public static string Current { get; private set; } = "en";

    public static LocalizationTable Table { get; private set; } = LocalizationTable.Empty;

    public static void Use(string language, LocalizationTable table)
    {
        Current = Array.IndexOf(LocalizationData.Languages, language) >= 0 ? language : "en";
        Table = table;
        Reported.Clear();
    }

    /// <summary>The text of <paramref name="row"/> in the current language, else its English.</summary>
    public static string Shown(LocalizationData row)
    {
        var text = row.In(Current);
        if (text.Length > 0) return text;
        if (Reported.Add(row.key)) Log.Warning($"The text '{row.key}' has no '{Current}' translation; showing the English.");
        return row.en;
    }

    /// <summary><paramref name="english"/> in the current language.</summary>
    public static string Translate(string english)
    {
        if (Current == "en" || english.Length == 0) return english;
        var row = Table.ByEnglish(english);
        if (row is not null) return Shown(row);
        if (Reported.Add(english)) Log.Warning($"The text \"{english}\" is not in the language tables; showing the English.");
        return english;
    }

    /// <summary>A translated pattern ({0}, {1} …) filled with <paramref name="values"/>, numbers written the same in every language.</summary>
    public static string Format(string english, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Translate(english), values);
}
