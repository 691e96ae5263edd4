/*
 * Runs the real game with a language option, a desktop locale or both, and judges the choice by
 * exit code, error text and log file. Each test case gets its own instance, hence its own
 * temporary data folder, which is deleted afterwards.
 */
namespace Shardfall.App.Tests;

public sealed class LanguageOptionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("shardfall-language-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void AnUnknownLanguageIsRefusedWithOneLineAndTheUsage()
    {
        var run = GameProcess.Run("--headless", "--frames", "1", "--language", "xx", "--data-dir", dataDir);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("shardfall: --language takes one of en, vi, ko, ja, fr, de, pt, hi, ar, ru, it, es, zh, th, not 'xx'", lines[0]);
        Assert.StartsWith("Usage:", lines[1]);
        // The refusal must come before the game creates a log or any other entry in its data
        // folder.
        Assert.Empty(Directory.GetFileSystemEntries(dataDir));
    }

    [Theory]
    [InlineData("de_DE.UTF-8", null, "de")]
    [InlineData("de_DE.UTF-8", "ja", "ja")]
    public void TheDesktopsLanguageHoldsUnlessOneIsNamed(string lang, string? named, string expected)
    {
        string[] arguments = named is null
            ? ["--headless", "--frames", "1", "--data-dir", dataDir]
            : ["--headless", "--frames", "1", "--data-dir", dataDir, "--language", named];
        // The other locale variables are removed so that LANG alone speaks for the desktop,
        // whatever the machine running the test has set. With LANG de_DE.UTF-8 the log must name
        // 'de', or 'ja' once --language ja is added.
        var run = GameProcess.Run(new Dictionary<string, string?> { ["LANG"] = lang, ["LANGUAGE"] = null, ["LC_ALL"] = null, ["LC_MESSAGES"] = null }, arguments);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"texts in '{expected}'", File.ReadAllText(Path.Combine(dataDir, "logs", "shardfall.log")));
    }
}
