using System.Globalization;
using System.Text.Json;

namespace Shardfall.Game.Core;

/// <summary>
/// One value of a parsed content file that remembers where it stood (line, column and JSON path),
/// so that a value the game cannot use is reported at its place in the file.
/// </summary>
public sealed class DataNode
{
    // Set once, by the factory of the node's kind.
    private string? text;
    private double number;
    private long? integer;
    private bool boolean;
    private List<DataNode>? items;
    private List<KeyValuePair<string, DataNode>>? members;

    private DataNode(string file, int line, int column, string path, JsonValueKind kind)
    {
        File = file;
        Line = line;
        Column = column;
        Path = path;
        Kind = kind;
    }

    public string File { get; }
    public int Line { get; }
    public int Column { get; }
    public string Path { get; }
    public JsonValueKind Kind { get; }

    /// <summary>"line L, column C ($.path)": where this value starts.</summary>
    public string Position => $"line {Line}, column {Column} ({Path})";

    public bool IsNull => Kind == JsonValueKind.Null;

    public IReadOnlyList<DataNode> Items => items ?? throw Error("expected an array");

    public IReadOnlyList<KeyValuePair<string, DataNode>> Members => members ?? throw Error("expected an object");

    internal static DataNode OfString(string file, int line, int column, string path, string value) =>
        new(file, line, column, path, JsonValueKind.String) { text = value };

    internal static DataNode OfNumber(string file, int line, int column, string path, double value, long? whole, string raw) =>
        new(file, line, column, path, JsonValueKind.Number) { number = value, integer = whole, text = raw };

    internal static DataNode OfBoolean(string file, int line, int column, string path, bool value) =>
        new(file, line, column, path, value ? JsonValueKind.True : JsonValueKind.False) { boolean = value };

    internal static DataNode OfNull(string file, int line, int column, string path) =>
        new(file, line, column, path, JsonValueKind.Null);

    internal static DataNode OfArray(string file, int line, int column, string path, List<DataNode> values) =>
        new(file, line, column, path, JsonValueKind.Array) { items = values };

    internal static DataNode OfObject(string file, int line, int column, string path, List<KeyValuePair<string, DataNode>> values) =>
        new(file, line, column, path, JsonValueKind.Object) { members = values };

    /// <summary>The member <paramref name="key"/> of this object; false when absent or null (both mean "keep the default").</summary>
    public bool TryGet(string key, out DataNode value)
    {
        foreach (var (name, node) in Members)
        {
            if (name != key) continue;
            value = node;
            return !node.IsNull;
        }
        value = null!;
        return false;
    }

    /// <summary>The member <paramref name="key"/>, which must be present and not null.</summary>
    public DataNode Required(string key) =>
        TryGet(key, out var value) ? value : throw Error($"the key \"{key}\" is missing");

    /// <summary>Fails on the first member whose key is not in <paramref name="known"/>: in authored files an unknown key is a typo.</summary>
    public void RejectUnknownKeys(IReadOnlyCollection<string> known)
    {
        foreach (var (name, node) in Members)
            if (!known.Contains(name)) throw node.Error($"unknown key \"{name}\"");
    }

    public int AsInt32()
    {
        if (Kind == JsonValueKind.Number)
        {
            if (integer is { } whole && whole is >= int.MinValue and <= int.MaxValue) return (int)whole;
            if (number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue) return (int)number;
        }
        throw Error($"expected a whole number from {int.MinValue} to {int.MaxValue}, found {Describe()}");
    }

    public float AsSingle()
    {
        if (Kind == JsonValueKind.Number && Math.Abs(number) <= float.MaxValue) return (float)number;
        throw Error($"expected a number, found {Describe()}");
    }

    public bool AsBoolean() =>
        Kind is JsonValueKind.True or JsonValueKind.False ? boolean : throw Error($"expected true or false, found {Describe()}");

    public string AsString() =>
        Kind == JsonValueKind.String ? text! : throw Error($"expected a text in quotes, found {Describe()}");

    public int AsInt32(int min, int max)
    {
        var value = AsInt32();
        return value >= min && value <= max ? value : throw Error($"expected a whole number from {min} to {max}, found {value}");
    }

    public float AsSingle(float min, float max)
    {
        var value = AsSingle();
        return value >= min && value <= max
            ? value
            : throw Error(string.Create(CultureInfo.InvariantCulture, $"expected a number from {min} to {max}, found {text}"));
    }

    /// <summary>A text that is not empty or blank.</summary>
    public string AsName()
    {
        var value = AsString();
        return string.IsNullOrWhiteSpace(value) ? throw Error("expected a name, found an empty text") : value;
    }

    public int ReadInt32(string key, int fallback) => TryGet(key, out var value) ? value.AsInt32() : fallback;

    public float ReadSingle(string key, float fallback) => TryGet(key, out var value) ? value.AsSingle() : fallback;

    public bool ReadBoolean(string key, bool fallback) => TryGet(key, out var value) ? value.AsBoolean() : fallback;

    public string ReadString(string key, string fallback) => TryGet(key, out var value) ? value.AsString() : fallback;

    /// <summary>A content error at this value.</summary>
    public GameDataException Error(string problem) => new(File, Position, problem);

    private string Describe() => Kind switch
    {
        JsonValueKind.String => Quote(text!),
        JsonValueKind.Number => text!,
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => Kind.ToString(),
    };

    private static string Quote(string value) => value.Length > 40 ? $"\"{value[..40]}…\"" : $"\"{value}\"";
}
