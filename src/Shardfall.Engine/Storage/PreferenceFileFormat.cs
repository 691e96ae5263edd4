using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Shardfall.Engine.Storage;

/// <summary>
/// The preferences file: one JSON object, keys in ordinal order, each value tagged with its type,
/// e.g. <c>{"SOUND":{"type":"int","value":1},"musicVolumeValue":{"type":"float","value":0.5}}</c>.
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    private const string TypeField = "type";
    private const string ValueField = "value";
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    // Escapes only what JSON requires, so the game's JSON records stay readable in the file.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Runs the writer once on a throwaway set of each kind of entry, so that its first real use finds the JSON encoder made and the code compiled.</summary>
    public static void WarmUp()
    {
        var sample = new SortedDictionary<string, PreferenceEntry>(StringComparer.Ordinal)
        {
            ["int"] = PreferenceEntry.OfInt(1),
            ["float"] = PreferenceEntry.OfFloat(0.5f),
            ["string"] = PreferenceEntry.OfString("{\"a\":1}"),
        };
        Serialize(sample, new ArrayBufferWriter<byte>(256));
    }

    /// <summary>Writes the file's contents for <paramref name="entries"/> into <paramref name="output"/>, after what it already holds.</summary>
    public static void Serialize(IEnumerable<KeyValuePair<string, PreferenceEntry>> entries, IBufferWriter<byte> output)
    {
        using (var writer = new Utf8JsonWriter(output, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in entries)
            {
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteString(TypeField, IntType);
                        writer.WriteNumber(ValueField, entry.IntValue);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(TypeField, FloatType);
                        WriteFloat(writer, entry.FloatValue);
                        break;
                    case PreferenceKind.String:
                        writer.WriteString(TypeField, StringType);
                        writer.WriteString(ValueField, entry.StringValue);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// Reads a whole file into <paramref name="entries"/>. An entry that is not exactly this format
    /// (or whose key appears twice) is left out and described in <paramref name="unreadable"/>, so
    /// that one bad value never costs the others. A file that is not a JSON object of entries at
    /// all is refused with a short description of the problem; entries may then hold part of the
    /// file and must be discarded.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> contents, IDictionary<string, PreferenceEntry> entries, IDictionary<string, string> unreadable, [NotNullWhen(false)] out string? problem)
    {
        // Tolerate a byte-order mark from an editor that touched the file.
        if (contents.Span.StartsWith(Utf8ByteOrderMark)) contents = contents[Utf8ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(contents);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }
            foreach (var property in root.EnumerateObject())
            {
                var key = property.Name;
                if (entries.Remove(key) || unreadable.ContainsKey(key))
                {
                    // Neither of two values under one key can be told to be the right one.
                    unreadable[key] = "appears twice";
                    continue;
                }
                if (TryReadValidEntry(property.Value, out var entry, out var entryProblem)) entries.Add(key, entry);
                else unreadable[key] = entryProblem;
            }
            problem = null;
            return true;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // A key that is not valid UTF-8 surfaces only when it is decoded.
            problem = $"not valid text: {e.Message}";
            return false;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value))
            writer.WriteString(ValueField, NaNText);
        else if (float.IsPositiveInfinity(value))
            writer.WriteString(ValueField, PositiveInfinityText);
        else if (float.IsNegativeInfinity(value))
            writer.WriteString(ValueField, NegativeInfinityText);
        else
            writer.WriteNumber(ValueField, value);
    }

    private static bool TryReadValidEntry(JsonElement element, out PreferenceEntry entry, [NotNullWhen(false)] out string? problem)
    {
        try
        {
            return TryReadEntry(element, out entry, out problem);
        }
        catch (InvalidOperationException)
        {
            // Text that is not valid UTF-8 surfaces only when a string is decoded.
            entry = default;
            problem = "holds text that is not valid UTF-8";
            return false;
        }
    }

    private static bool TryReadEntry(JsonElement element, out PreferenceEntry entry, [NotNullWhen(false)] out string? problem)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"holds {Describe(element.ValueKind)}, not a {{\"type\",\"value\"}} object";
            return false;
        }
        var fieldCount = 0;
        foreach (var _ in element.EnumerateObject()) fieldCount++;
        if (fieldCount != 2 || !element.TryGetProperty(TypeField, out var type) || !element.TryGetProperty(ValueField, out var value))
        {
            problem = "must hold exactly the fields \"type\" and \"value\"";
            return false;
        }
        if (type.ValueKind != JsonValueKind.String)
        {
            problem = $"has a type that is {Describe(type.ValueKind)}, not a string";
            return false;
        }

        var typeName = type.GetString();
        switch (typeName)
        {
            case IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var intValue):
                entry = PreferenceEntry.OfInt(intValue);
                break;
            case FloatType when TryReadFloat(value, out var floatValue):
                entry = PreferenceEntry.OfFloat(floatValue);
                break;
            case StringType when value.ValueKind == JsonValueKind.String:
                entry = PreferenceEntry.OfString(value.GetString()!);
                break;
            case IntType or FloatType or StringType:
                problem = $"has a value that is not a valid {typeName}";
                return false;
            default:
                problem = $"has the unknown type {Quote(typeName!)}";
                return false;
        }
        problem = null;
        return true;
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A number beyond the float range reads as infinity; this writer never produces one.
            return value.TryGetSingle(out result) && float.IsFinite(result);
        }
        if (value.ValueKind != JsonValueKind.String) return false;
        switch (value.GetString())
        {
            case NaNText:
                result = float.NaN;
                return true;
            case PositiveInfinityText:
                result = float.PositiveInfinity;
                return true;
            case NegativeInfinityText:
                result = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    /// <summary>A key as it would appear in the file, cut short so that a huge or binary key cannot flood the log.</summary>
    public static string Quote(string key)
    {
        const int MaxShown = 60;
        var shown = key.Length > MaxShown ? key[..MaxShown] + "…" : key;
        return JsonSerializer.Serialize(shown);
    }
}
