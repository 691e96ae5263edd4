using Shardfall.Engine.Storage;
using Shardfall.Game.Progression.Analytics;

namespace Shardfall.App;

/// <summary>
/// Checks, before anything runs, the files the command line asks the game to write (the bot's
/// report, a screenshot), so that a run never ends without them and never writes over a file the
/// game itself keeps.
/// </summary>
internal static class OutputPaths
{
    /// <summary>One line saying why <paramref name="path"/> cannot be written for <paramref name="flag"/>; null when it can.</summary>
    public static string? Problem(string flag, string path, string dataDir)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} {path} is not a usable path: {e.Message}";
        }
        if (Directory.Exists(full)) return $"{flag} {path} is a folder; give a file name";
        var folder = Path.GetDirectoryName(full);
        if (folder is null || Path.GetFileName(full).Length == 0) return $"{flag} {path} names no file";
        if (!Directory.Exists(folder)) return $"{flag} {path}: the folder {folder} does not exist";
        if (IsKeptByTheGame(Path.Combine(RealPath(folder), Path.GetFileName(full)), RealPath(dataDir)))
            return $"{flag} {path} is a file the game keeps (preferences, analytics or log); choose another name";
        try
        {
            DataDirectory.ProveWritable(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag} {path}: nothing can be written in {folder}: {e.Message}";
        }
        return null;
    }

    // The preferences, the analytics events and the log, each with its temporary, set-aside and
    // rotated companions (prefs.json.corrupt-..., analytics.jsonl.1, shardfall.log.3).
    private static bool IsKeptByTheGame(string file, string dataDir)
    {
        var folder = Path.GetDirectoryName(file)!;
        var name = Path.GetFileName(file);
        if (SamePath(folder, dataDir))
            return IsOrFollows(name, PreferenceStore.DefaultFileName) || IsOrFollows(name, AnalyticsService.FileName);
        return SamePath(folder, Path.Combine(dataDir, DataDirectory.LogsFolderName)) && IsOrFollows(name, Log.FileName);
    }

    private static bool IsOrFollows(string name, string kept) =>
        name.Equals(kept, FileNameComparison) || name.StartsWith(kept + ".", FileNameComparison);

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), FileNameComparison);

    private static StringComparison FileNameComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>An existing folder's path with every link along it followed, so that another way to the data directory is seen through.</summary>
    private static string RealPath(string folder, int depth = 0)
    {
        var full = Path.GetFullPath(folder);
        if (depth > 40) return full;
        var real = Path.GetPathRoot(full)!;
        foreach (var part in full[real.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            for (var hops = 0; hops < 40 && new DirectoryInfo(real).LinkTarget is { } target; hops++)
                real = RealPath(Path.GetFullPath(target, Path.GetDirectoryName(real)!), depth + 1);
        }
        return real;
    }
}
