using System.Buffers;
using System.Globalization;

namespace Shardfall.Engine.Storage;

/// <summary>
/// The key-value preference store: integers, floats and strings under arbitrary string keys,
/// kept in one JSON file (prefs.json in the data directory) that is rewritten atomically after
/// every change, on a thread of its own. Absent keys, and keys stored with another type, read as the caller's default.
/// Nothing here throws into game code on a bad file or a failing disk: problems are logged and
/// play goes on with the values in memory.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Lock gate = new();
    private readonly SortedDictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);

    /// <summary>
    /// A file larger than this is no file the game wrote (its record is a few kilobytes): it is
    /// set aside unread, since reading it and saving it back on every change would stall play.
    /// </summary>
    internal const long MaxFileBytes = 1024 * 1024;

    // Kept between saves: the game saves on every change, in play too.
    private readonly ArrayBufferWriter<byte> saveBuffer = new();
    private readonly PreferenceFileWriter? writer;

    // Set when an unusable file could not be moved aside: writing would destroy what it holds.
    private bool savingDisabled;

    /// <summary>Loads the store from <paramref name="filePath"/>; null keeps it in memory only.</summary>
    public PreferenceStore(string? filePath)
    {
        if (filePath is null) return;
        FilePath = Path.GetFullPath(filePath);
        writer = PreferenceFileWriter.For(FilePath);
        // What another store of this file saved is on the disk before this one reads it.
        writer.Flush();
        Load(FilePath);
        // The first save would otherwise start the writing thread and run the serializer's first-use
        // work on whatever frame it falls, in play as often as not.
        ThreadPool.UnsafeQueueUserWorkItem(static w =>
        {
            w.Prepare();
            PreferenceFileFormat.WarmUp();
        }, writer, preferLocal: false);
    }

    /// <summary>The full path of the file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.StringValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceEntry.OfString(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.Remove(key)) Save();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            Save();
        }
    }

    /// <summary>Waits until the file holds every change made so far (saves are written on a thread of their own).</summary>
    public void Flush() => writer?.Flush();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A lone surrogate cannot be written as UTF-8: it would come back as U+FFFD, possibly
        // colliding with another key and making the whole file unreadable next time.
        if (!IsWellFormedText(key) || (entry.Kind == PreferenceKind.String && !IsWellFormedText(entry.StringValue)))
        {
            Log.Error($"Preference {Describe(key)} not stored: its key or value holds a broken UTF-16 surrogate pair.");
            return;
        }
        lock (gate)
        {
            if (entries.TryGetValue(key, out var current) && current.IsSameAs(entry)) return;
            entries[key] = entry;
            Save();
        }
    }

    // The contents are made here, in order with the changes; the disk is left to the writer.
    private void Save()
    {
        if (writer is null || savingDisabled) return;
        saveBuffer.ResetWrittenCount();
        PreferenceFileFormat.Serialize(entries, saveBuffer);
        writer.Submit(saveBuffer.WrittenSpan);
    }

    private void Load(string path)
    {
        var leftovers = AtomicFile.RemoveStaleTemporaries(path);
        if (leftovers > 0) Log.Info($"Removed {leftovers} temporary preference file(s) that interrupted saves left beside {path}.");
        byte[] contents;
        try
        {
            if (Directory.Exists(path))
            {
                MoveAside(path, "a directory is in its place");
                return;
            }
            var size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                MoveAside(path, $"it holds {size / (1024 * 1024)} MB, far more than the game ever writes");
                return;
            }
            contents = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, $"it cannot be read: {e.Message}");
            return;
        }

        var unreadable = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!PreferenceFileFormat.TryParse(contents, entries, unreadable, out var problem))
        {
            entries.Clear();
            MoveAside(path, problem);
        }
        else if (unreadable.Count > 0)
        {
            LeaveOut(path, contents, unreadable);
        }
    }

    /// <summary>Keeps the file as found beside it, and the entries that read in it, without the ones that do not.</summary>
    private void LeaveOut(string path, byte[] contents, IReadOnlyDictionary<string, string> unreadable)
    {
        var keys = string.Join(", ", unreadable.Select(bad => $"{PreferenceFileFormat.Quote(bad.Key)} {bad.Value}"));
        var asidePath = FreeAsidePath(path);
        try
        {
            AtomicFile.WriteOwnerOnly(asidePath, contents);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savingDisabled = true;
            Log.Error($"Preferences file {path} holds entries that cannot be read ({keys}) and no copy of it could be kept ({e.Message}); "
                + "the other entries are used but not saved, so that the file stays as it is.");
            return;
        }
        Save();
        Log.Warning($"Preferences file {path} holds entries that cannot be read, left out: {keys}. "
            + $"The other {entries.Count} entries are kept; the file as found is kept at {asidePath}.");
    }

    /// <summary>Keeps an unusable file's bytes for the player (or a bug report) and starts empty.</summary>
    private void MoveAside(string path, string problem)
    {
        var asidePath = FreeAsidePath(path);
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, asidePath);
            else
                File.Move(path, asidePath);
            Log.Warning($"Preferences file {path} is unusable ({problem}); moved it to {asidePath} and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savingDisabled = true;
            Log.Error($"Preferences file {path} is unusable ({problem}) and could not be moved aside ({e.Message}); "
                + "starting with empty preferences that will not be saved, so that the file stays as it is.");
        }
    }

    private static string FreeAsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = $"{path}.corrupt-{stamp}";
        for (var counter = 1; File.Exists(candidate) || Directory.Exists(candidate); counter++)
            candidate = $"{path}.corrupt-{stamp}-{counter}";
        return candidate;
    }

    private static bool IsWellFormedText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return false;
        }
        return true;
    }

    private static string Describe(string key) => key.Length > 60 ? $"\"{key[..60]}…\"" : $"\"{key}\"";
}
