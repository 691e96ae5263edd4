namespace Shardfall.Engine.Storage;

/// <summary>
/// Where the game keeps its files on the player's machine: preferences, analytics, logs and
/// screenshots, all under one directory.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "SHARDFALL_DATA_DIR";

    internal const string LogsFolderName = "logs";

    private const string FolderName = "shardfall";

    /// <summary>
    /// The data directory: <paramref name="overrideDir"/> (from --data-dir) when given, else
    /// SHARDFALL_DATA_DIR, else $XDG_DATA_HOME/shardfall, else ~/.local/share/shardfall (the
    /// application-data folder on Windows). The directory is created when missing; a directory
    /// that cannot be created is logged as an error and its path still returned, so the game runs
    /// on with nothing saved rather than not at all.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var directory = Path.GetFullPath(Choose(overrideDir));
        EnsureExists(directory);
        return directory;
    }

    /// <summary>dataDir/logs, created on demand.</summary>
    public static string LogsDir(string dataDir) => Subdirectory(dataDir, LogsFolderName);

    /// <summary>dataDir/screenshots, created on demand.</summary>
    public static string ScreenshotsDir(string dataDir) => Subdirectory(dataDir, "screenshots");

    private static string Choose(string? overrideDir)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return overrideDir;

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;

        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), FolderName);

        // Unverified: a home that does not exist yet is still where the data belongs.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    private static string Subdirectory(string dataDir, string name)
    {
        var directory = Path.Combine(dataDir, name);
        EnsureExists(directory);
        return directory;
    }

    private static void EnsureExists(string directory)
    {
        try
        {
            CreateOwnerOnly(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data directory {directory} cannot be created: {e.Message}");
        }
    }

    /// <summary>Creates the directory (and missing parents) readable by the owner only, like the preferences file inside it.</summary>
    internal static void CreateOwnerOnly(string directory)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(directory);
        else
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
