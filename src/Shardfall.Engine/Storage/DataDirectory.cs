namespace Shardfall.Engine.Storage;

/// <summary>
/// Where the game keeps its files on the player's machine: preferences, analytics, logs and
/// screenshots, all under one directory.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "SHARDFALL_DATA_DIR";

    public const string LogsFolderName = "logs";

    private const string FolderName = "shardfall";

    /// <summary>
    /// The data directory: <paramref name="overrideDir"/> (from --data-dir) when given, else
    /// SHARDFALL_DATA_DIR, else $XDG_DATA_HOME/shardfall, else ~/.local/share/shardfall (the
    /// application-data folder on Windows). It is created, readable by the owner only, when
    /// missing; one that exists with a wider mode costs a warning and is left as the user made it.
    /// </summary>
    /// <exception cref="DataDirectoryException">The folder cannot be created or written to: playing on would save nothing.</exception>
    public static string Resolve(string? overrideDir)
    {
        var directory = Path.GetFullPath(Choose(overrideDir));
        if (File.Exists(directory)) throw Unusable(directory, "it is a file, not a folder");
        var existed = Directory.Exists(directory);
        try
        {
            CreateOwnerOnly(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(directory, $"it cannot be created ({e.Message.TrimEnd('.')})", e);
        }
        try
        {
            ProveWritable(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(directory, $"nothing can be written in it ({e.Message.TrimEnd('.')})", e);
        }
        if (existed) WarnIfOpenToOthers(directory);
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
            Log.Error($"Folder {directory} cannot be created: {e.Message}");
        }
    }

    /// <summary>
    /// Creates and removes a file in <paramref name="directory"/>: the only sure test, since modes,
    /// access lists, read-only mounts and /proc all say no here.
    /// </summary>
    /// <exception cref="IOException">No file can be made there.</exception>
    /// <exception cref="UnauthorizedAccessException">No file may be made there.</exception>
    public static void ProveWritable(string directory)
    {
        var probe = Path.Combine(directory, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
    }

    private static void WarnIfOpenToOthers(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(directory);
        const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        if ((mode & Others) != 0)
            Log.Warning($"Data directory {directory} can be read by other users (mode {Convert.ToString((int)mode, 8)}); "
                + $"the game leaves it as it is, and \"chmod 700 {directory}\" keeps your progress private.");
    }

    private static DataDirectoryException Unusable(string directory, string why, Exception? inner = null) =>
        new($"the data directory {directory} cannot be used: {why}", inner);

    /// <summary>Creates the directory (and missing parents) readable by the owner only, like the preferences file inside it.</summary>
    internal static void CreateOwnerOnly(string directory)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(directory);
        else
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
