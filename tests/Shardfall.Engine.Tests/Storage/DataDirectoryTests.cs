using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Tests.Storage;

[Collection(ProcessWideStateCollection.Name)]
public sealed class DataDirectoryTests : IDisposable
{
    private static readonly string[] ChangedVariables = [DataDirectory.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];

    private readonly Dictionary<string, string?> savedVariables = ChangedVariables.ToDictionary(name => name, Environment.GetEnvironmentVariable);
    private readonly TemporaryDirectory root = new();

    public void Dispose()
    {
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
        Environment.SetEnvironmentVariable("HOME", root.Combine("home"));

        var resolved = DataDirectory.Resolve(InRoot(overrideDir));

        Assert.Equal(root.Combine(expected.Split('/')), resolved);
        Assert.True(Directory.Exists(resolved));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(resolved));
    }

    [Fact]
    public void Subdirectories_AreCreatedOnDemand()
    {
        var dataDir = DataDirectory.Resolve(root.Combine("data"));

        Assert.Equal(root.Combine("data", "logs"), DataDirectory.LogsDir(dataDir));
        Assert.Equal(root.Combine("data", "screenshots"), DataDirectory.ScreenshotsDir(dataDir));
        Assert.True(Directory.Exists(root.Combine("data", "logs")));
        Assert.True(Directory.Exists(root.Combine("data", "screenshots")));
    }

    [Fact]
    public void Resolve_OnAFileInThePlaceOfTheDirectory_LogsAnErrorAndStillAnswers()
    {
        var blocked = root.Combine("blocked");
        File.WriteAllText(blocked, "not a directory");
        using var log = new LogCapture();

        var resolved = DataDirectory.Resolve(blocked);

        Assert.Equal(blocked, resolved);
        Assert.Single(log.Mentioning(LogLevel.Error, blocked));
        Assert.Equal("not a directory", File.ReadAllText(blocked));
    }

    private string? InRoot(string? name) => string.IsNullOrEmpty(name) ? name : root.Combine(name);
}
