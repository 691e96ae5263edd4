/*
 * Checks how DataDirectory picks, creates and refuses the data folder. An override comes first,
 * then the engine's own environment variable, then XDG_DATA_HOME and finally the home folder. The
 * tests change environment variables, which the whole process shares, so the class belongs to a
 * collection for such state and puts the old values back in Dispose. Everything it creates on
 * purpose lies under a temporary root.
 */
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Tests.Storage;

[Collection(ProcessWideStateCollection.Name)]
public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// Each variable that a test changes must be listed here, or its value would leak into later
    /// tests.
    /// </summary>
    private static readonly string[] ChangedVariables = [DataDirectory.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];

    /// <summary>
    /// xUnit makes a new instance for each test case, so this copy is taken before the case changes
    /// anything.
    /// </summary>
    private readonly Dictionary<string, string?> savedVariables = ChangedVariables.ToDictionary(name => name, Environment.GetEnvironmentVariable);
    private readonly TemporaryDirectory root = new();

    public void Dispose()
    {
        // A null value removes the variable, so one that was unset before is unset again.
        foreach (var (name, value) in savedVariables) Environment.SetEnvironmentVariable(name, value);
        root.Dispose();
    }

    // Sources are named by folder under a temporary root; "relative" stands for a relative
    // XDG_DATA_HOME, which must be ignored.
    [Theory]
    [InlineData("override", "env", "xdg", "override")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData("", "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/shardfall")]
    [InlineData(null, "", "xdg", "xdg/shardfall")]
    [InlineData(null, null, "relative", "home/.local/share/shardfall")]
    [InlineData(null, null, null, "home/.local/share/shardfall")]
    public void Resolve_TakesTheFirstSourceThatIsSet_AndCreatesIt(string? overrideDir, string? environmentDir, string? xdgDataHome, string expected)
    {
        // Windows falls back to the application-data folder, which a test cannot redirect.
        if (OperatingSystem.IsWindows() && expected.StartsWith("home", StringComparison.Ordinal)) return;

        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, InRoot(environmentDir));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome == "relative" ? "relative/xdg" : InRoot(xdgDataHome));
        // Set in every case, so that the fallback lands under the temporary root and not in the
        // real home folder.
        Environment.SetEnvironmentVariable("HOME", root.Combine("home"));

        var resolved = DataDirectory.Resolve(InRoot(overrideDir));

        // Only the shared locations, XDG and home, get a "shardfall" folder added; an override or
        // the engine's own variable is used as given. Splitting at the slash lets Combine put in
        // the platform's separator.
        Assert.Equal(root.Combine(expected.Split('/')), resolved);
        Assert.True(Directory.Exists(resolved));
        // A folder that Resolve creates must be open to its owner alone, mode 0700.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(resolved));
    }

    [Fact]
    public void Subdirectories_AreCreatedOnDemand()
    {
        var dataDir = DataDirectory.Resolve(root.Combine("data"));

        Assert.Equal(root.Combine("data", "logs"), DataDirectory.LogsDir(dataDir));
        Assert.Equal(root.Combine("data", "screenshots"), DataDirectory.ScreenshotsDir(dataDir));
        // Asking for the path is what creates the folder.
        Assert.True(Directory.Exists(root.Combine("data", "logs")));
        Assert.True(Directory.Exists(root.Combine("data", "screenshots")));
    }

    // "file": a file where the folder belongs; "under-file": a folder asked for inside a file;
    // "proc": a folder in /proc, where nothing can be created.
    [Theory]
    [InlineData("file")]
    [InlineData("under-file")]
    [InlineData("proc")]
    public void Resolve_OnAFolderThatCannotBeUsed_FailsWithOneLineNamingIt_AndTouchesNothing(string kind)
    {
        if (kind == "proc" && !OperatingSystem.IsLinux()) return;
        // Written for every kind, including "proc", so the last check can show that the file was
        // left alone.
        var blocked = root.Combine("blocked");
        File.WriteAllText(blocked, "not a directory");
        var asked = kind switch
        {
            "file" => blocked,
            "under-file" => Path.Combine(blocked, "data"),
            _ => "/proc/self/shardfall-data",
        };

        var failure = Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(asked));

        // The message has to name the folder that was asked for, even when the obstacle is a file
        // further up the path.
        Assert.Contains(asked, failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
        Assert.Equal("not a directory", File.ReadAllText(blocked));
    }

    [Fact]
    public void Resolve_AnExistingFolderOpenToOthers_CostsOneWarning_AndKeepsItsMode()
    {
        if (OperatingSystem.IsWindows()) return;
        var shared = root.Combine("shared");
        Directory.CreateDirectory(shared);
        const UnixFileMode Wide = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        // The mode is set separately because the process's umask can take bits away when a folder
        // is created.
        File.SetUnixFileMode(shared, Wide);
        using var log = new LogCapture();

        DataDirectory.Resolve(shared);

        Assert.Single(log.Mentioning(LogLevel.Warning, shared));
        Assert.Equal(Wide, File.GetUnixFileMode(shared));
        // An empty folder shows that any trial write has been cleaned up.
        Assert.Empty(Directory.GetFileSystemEntries(shared));
    }

    /// <summary>
    /// Null and empty pass through unchanged, since the cases use them to mean that a source is not
    /// set.
    /// </summary>
    private string? InRoot(string? name) => string.IsNullOrEmpty(name) ? name : root.Combine(name);
}
