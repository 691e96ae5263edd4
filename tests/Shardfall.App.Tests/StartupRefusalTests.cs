/*
 * Launches the game with data folders and output paths it has to turn down, then checks the exit
 * code, the error text and that the saved record is unchanged. The constructor lays out a data
 * folder with a logs folder and a prefs.json before each case, and every test compares that file
 * with the text it was written from.
 */
namespace Shardfall.App.Tests;

/// <summary>What the game refuses before anything runs: each is one line and exit code 2, and nothing is written.</summary>
public sealed class StartupRefusalTests : IDisposable
{
    /// <summary>
    /// The value is itself JSON held in a string, hence the escaped quotes. Tests compare the file
    /// with this exact text, so even a rewrite with the same meaning would fail them.
    /// </summary>
    private const string SavedRecord = """{"USERDATA":{"type":"string","value":"{\"Map\":0,\"Level\":1}"}}""";

    /// <summary>
    /// The data folder sits one level below this, which leaves room for a link beside it and lets
    /// one delete clear both.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("shardfall-app-").FullName;

    public StartupRefusalTests()
    {
        // Private, as the game makes it: a folder open to others would add a warning line.
        Directory.CreateDirectory(Path.Combine(DataDir, "logs"));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(DataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Prefs, SavedRecord);
    }

    private string DataDir => Path.Combine(root, "data");

    private string Prefs => Path.Combine(DataDir, "prefs.json");

    public void Dispose() => Directory.Delete(root, recursive: true);

    // "file" a plain file, "proc" a folder where nothing can be created.
    [Theory]
    [InlineData("file", false)]
    [InlineData("file", true)]
    [InlineData("proc", false)]
    [InlineData("proc", true)]
    public void AnUnusableDataFolder_StopsStartUp_NamingIt(string kind, bool fromEnvironment)
    {
        // In the "file" case the refused folder is prefs.json itself, so the last assertion also
        // shows that the refused path was not overwritten.
        var folder = kind == "file" ? Prefs : "/proc/self/shardfall-data";
        var run = fromEnvironment
            ? GameProcess.Run(new Dictionary<string, string?> { ["SHARDFALL_DATA_DIR"] = folder }, "--headless", "--frames", "1")
            : GameProcess.Run("--headless", "--frames", "1", "--data-dir", folder);

        Assert.Equal(2, run.ExitCode);
        // Exactly one line is allowed, so an extra warning or a usage text would fail here.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(folder, line);
        Assert.Equal(SavedRecord, File.ReadAllText(Prefs));
    }

    // Paths relative to the data folder; "missing/r.json" lies in a folder that does not exist.
    [Theory]
    [InlineData("--report", "prefs.json")]
    [InlineData("--report", "analytics.jsonl")]
    [InlineData("--report", "logs/shardfall.log")]
    [InlineData("--report", "logs/../prefs.json.corrupt-20260101T000000Z")]
    [InlineData("--report", "missing/r.json")]
    [InlineData("--report", "logs")]
    [InlineData("--screenshot", "prefs.json.png")]
    [InlineData("--screenshot", "missing/x.png")]
    public void AnOutputPathTheGameCannotOrMustNotWrite_StopsStartUp(string flag, string relative)
    {
        // The data folder given here is usable, which leaves the output path as the reason for
        // refusal. Path.Combine does not collapse "..", so the game receives
        // "logs/../prefs.json.corrupt-…" as spelled and has to resolve it.
        var arguments = new List<string> { "--data-dir", DataDir, flag, Path.Combine(DataDir, relative) };
        arguments.AddRange(flag == "--report" ? ["--headless", "--autoplay", "--map", "0", "--level", "0"] : ["--frames", "1"]);

        var run = GameProcess.Run([.. arguments]);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"shardfall: {flag} ", run.Errors);
        Assert.Equal(SavedRecord, File.ReadAllText(Prefs));
    }

    [Fact]
    public void AReportPathThroughALinkToTheDataFolder_IsSeenThrough()
    {
        // The link's path does not start with the data folder's path, so comparing the two as text
        // would miss that both lead to the same prefs.json.
        var link = Path.Combine(root, "link");
        Directory.CreateSymbolicLink(link, DataDir);

        var run = GameProcess.Run("--data-dir", DataDir, "--report", Path.Combine(link, "prefs.json"), "--headless", "--autoplay", "--map", "0", "--level", "0");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(SavedRecord, File.ReadAllText(Prefs));
    }
}
