/*
 * Turns UTF-8 JSON into a tree of nodes that carry their own position. ReadFile loads the bytes
 * through ReadBytes and hands them to Parse, which indexes the line starts once and then lets
 * ReadValue walk the tokens recursively with a single forward-only reader. Byte offsets from that
 * reader become lines and columns through LineIndex, so both must work on the same span. Parse
 * converts the reader's JsonException into a GameDataException, while range, duplicate-key and
 * text errors are raised where they are found.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Shardfall.Game.Core;

/// <summary>
/// Parses strict JSON (no comments, no trailing commas, no repeated keys) into <see cref="DataNode"/>s
/// that know their line, column and path. Every failure is one <see cref="GameDataException"/>.
/// </summary>
public static class DataNodeReader
{
    /// <summary>
    /// The depth limit also bounds the recursion of ReadValue: deeper nesting fails in the reader
    /// as a JsonException.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 64,
    };

    /// <summary>Reads and parses a file; a missing or unreadable file is reported like a malformed one.</summary>
    public static DataNode ReadFile(string path) => Parse(ReadBytes(path), path);

    /// <summary>The bytes of a content file; a missing or unreadable file is a <see cref="GameDataException"/>.</summary>
    public static byte[] ReadBytes(string path)
    {
        try
        {
            return System.IO.File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // This catch must stay ahead of the next one: both types derive from IOException and
            // would otherwise be reported as unreadable. The position is empty because no place in
            // the file is to blame.
            throw new GameDataException(path, "", "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException(path, "", $"the file cannot be read: {e.Message}", e);
        }
    }

    public static DataNode Parse(string json, string file) => Parse(Encoding.UTF8.GetBytes(json), file);

    /// <summary>Parses UTF-8 JSON (a leading byte-order mark is skipped); <paramref name="file"/> names it in errors.</summary>
    public static DataNode Parse(ReadOnlySpan<byte> utf8, string file)
    {
        // The reader does not accept the three-byte mark. It is cut off before the line index is
        // built, so offsets agree and the first character is column 1.
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var lines = new LineIndex(utf8);
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            if (!reader.Read()) throw new GameDataException(file, "", "the file holds no JSON value");
            var root = ReadValue(ref reader, utf8, lines, file, "$");
            // Reading on past the root makes trailing text an error instead of ignoring it;
            // trailing white space is fine.
            if (reader.Read())
            {
                var (line, column) = lines.Locate(utf8, reader.TokenStartIndex);
                throw new GameDataException(file, $"line {line}, column {column}", "more text follows the JSON value");
            }
            return root;
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new GameDataException(file, $"line {line}, column {column}", FirstSentence(e.Message), e);
        }
    }

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one, so the
    /// caller's next Read moves on. The position is taken first, because reading children advances
    /// the reader.
    /// </summary>
    private static DataNode ReadValue(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, LineIndex lines, string file, string path)
    {
        var (line, column) = lines.Locate(utf8, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var members = new List<KeyValuePair<string, DataNode>>();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var (keyLine, keyColumn) = lines.Locate(utf8, reader.TokenStartIndex);
                    var key = ReadText(ref reader, file, keyLine, keyColumn, path);
                    var memberPath = MemberPath(path, key);
                    if (!seen.Add(key))
                        throw new GameDataException(file, $"line {keyLine}, column {keyColumn} ({memberPath})", $"the key \"{key}\" appears twice");
                    reader.Read();
                    members.Add(new(key, ReadValue(ref reader, utf8, lines, file, memberPath)));
                }
                return DataNode.OfObject(file, line, column, path, members);
            }
            case JsonTokenType.StartArray:
            {
                var items = new List<DataNode>();
                // The count is read before the item is added, so it is the item's own index: the
                // first gets $[0] at the root.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    items.Add(ReadValue(ref reader, utf8, lines, file, $"{path}[{items.Count}]"));
                return DataNode.OfArray(file, line, column, path, items);
            }
            case JsonTokenType.String:
                return DataNode.OfString(file, line, column, path, ReadText(ref reader, file, line, column, path));
            case JsonTokenType.Number:
            {
                // The number as written is kept so that errors can quote it unchanged.
                var raw = Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
                // Covers both ways a huge number such as 1e999 can show up: a failed parse or
                // infinity.
                if (!reader.TryGetDouble(out var value) || double.IsInfinity(value))
                    throw new GameDataException(file, $"line {line}, column {column} ({path})", $"the number {raw} is out of range");
                // Stays null for forms such as 1.5 or 1e3 and for values beyond 64 bits; AsInt32
                // then falls back on the double.
                long? whole = reader.TryGetInt64(out var integer) ? integer : null;
                return DataNode.OfNumber(file, line, column, path, value, whole, raw);
            }
            case JsonTokenType.True:
            case JsonTokenType.False:
                return DataNode.OfBoolean(file, line, column, path, reader.TokenType == JsonTokenType.True);
            default:
                return DataNode.OfNull(file, line, column, path);
        }
    }

    /// <summary>
    /// GetString unescapes the text and throws InvalidOperationException on invalid UTF-8, which
    /// Parse does not catch; converting it here gives the error its position.
    /// </summary>
    private static string ReadText(ref Utf8JsonReader reader, string file, int line, int column, string path)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new GameDataException(file, $"line {line}, column {column} ({path})", "the text is not valid UTF-8", e);
        }
    }

    /// <summary>
    /// Plain keys are joined with a dot, as in $.max_radius; others are quoted, as in $["my key"].
    /// An empty key never enters the loop and is handled at the end.
    /// </summary>
    private static string MemberPath(string path, string key)
    {
        foreach (var c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return $"{path}[{JsonSerializer.Serialize(key)}]";
        return key.Length == 0 ? $"{path}[\"\"]" : $"{path}.{key}";
    }

    // The reader's own messages end with its zero-based position, which the caller reports one-based.
    private static string FirstSentence(string message)
    {
        // Without that marker the whole message is kept.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var text = (cut >= 0 ? message[..cut] : message).Trim();
        return text.ReplaceLineEndings(" ");
    }

    /// <summary>Byte offsets of line starts, to turn a token's offset into a one-based line and character column.</summary>
    private sealed class LineIndex
    {
        /// <summary>
        /// Begins with 0 so that even empty input has a first line, and grows in ascending order,
        /// which the binary search relies on.
        /// </summary>
        private readonly List<int> starts = [0];

        public LineIndex(ReadOnlySpan<byte> utf8)
        {
            for (var i = 0; i < utf8.Length; i++)
                if (utf8[i] == (byte)'\n') starts.Add(i + 1);
        }

        public (int Line, int Column) Locate(ReadOnlySpan<byte> utf8, long offset)
        {
            var at = (int)Math.Min(offset, utf8.Length);
            var index = starts.BinarySearch(at);
            var line = index >= 0 ? index : ~index - 1;
            // Counts characters rather than bytes, so a two-byte é moves the column by one.
            var column = Encoding.UTF8.GetCharCount(utf8[starts[line]..at]) + 1;
            return (line + 1, column);
        }
    }
}
