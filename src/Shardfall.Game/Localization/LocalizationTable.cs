using Shardfall.Game.Core;

namespace Shardfall.Game.Localization;

/// <summary>
/// Every text the player reads, in every language: the rows of all the tables in one folder, one
/// table per feature, merged when the game starts. The game finds a row by its English text, so a
/// label written in English shows in the player's language once its row is in a table.
/// </summary>
public sealed class LocalizationTable
{
    public const string FileExtension = ".tsv";

    private readonly Dictionary<string, LocalizationData> byKey = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LocalizationData> byEnglish = new(StringComparer.Ordinal);

    public static readonly LocalizationTable Empty = new();

    public int Count => byKey.Count;

    public IEnumerable<LocalizationData> Rows => byKey.Values;

    public LocalizationData? ByKey(string key) => byKey.GetValueOrDefault(key);

    public LocalizationData? ByEnglish(string english) => byEnglish.GetValueOrDefault(english);

    /// <summary>Reads every table in <paramref name="directory"/> (in name order); a malformed one throws <see cref="GameDataException"/>.</summary>
    public static LocalizationTable Load(string directory)
    {
        var table = new LocalizationTable();
        if (!Directory.Exists(directory)) return table;
        var files = Directory.GetFiles(directory, "*" + FileExtension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string[] lines;
            try
            {
                lines = File.ReadAllLines(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new GameDataException(file, "", e.Message, e);
            }
            table.Add(file, lines);
        }
        return table;
    }

    /// <summary>Adds one table's lines: a header naming the fifteen fields, then a row per text (blank lines and lines starting with # are skipped).</summary>
    public void Add(string file, IReadOnlyList<string> lines)
    {
        var header = string.Join('\t', ["key", .. LocalizationData.Languages]);
        var sawHeader = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var position = $"line {i + 1}";
            if (!sawHeader)
            {
                if (line != header) throw new GameDataException(file, position, $"the first row must name the fields: {header.Replace('\t', ' ')}");
                sawHeader = true;
                continue;
            }
            var fields = line.Split('\t');
            if (fields.Length != LocalizationData.Languages.Length + 1)
                throw new GameDataException(file, position, $"a row holds {LocalizationData.Languages.Length + 1} fields split by tabs, not {fields.Length}");
            for (var f = 0; f < fields.Length; f++) fields[f] = Unescape(fields[f].Trim());
            var row = LocalizationData.FromFields(fields);
            if (row.key.Length == 0) throw new GameDataException(file, position, "the key is empty");
            if (row.en.Length == 0) throw new GameDataException(file, position, $"'{row.key}' has no English text");
            if (!byKey.TryAdd(row.key, row)) throw new GameDataException(file, position, $"the key '{row.key}' is used twice");
            if (!byEnglish.TryAdd(row.en, row))
                throw new GameDataException(file, position, $"'{row.key}' repeats the English text of '{byEnglish[row.en].key}'");
        }
    }

    /// <summary>A line break is written \n inside a field.</summary>
    private static string Unescape(string field) => field.Replace("\\n", "\n", StringComparison.Ordinal);
}
