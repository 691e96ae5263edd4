/*
 * Carries the parsed flags from CommandLine.Parse to Program, unchanged once built. In the
 * nullable properties null means the flag was not given, which keeps --map 0 apart from no --map.
 */
namespace Shardfall.App;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public bool Help { get; init; }
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? DataDir { get; init; }
    public int? RngSeed { get; init; }
    public int? WorldSeed { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Counts from 0; Parse lets it through only together with Level.
    /// </summary>
    public int? Map { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }
    public string? ReportPath { get; init; }
    public bool Screenshots { get; init; }
    public int? Levels { get; init; }
    public bool FastStart { get; init; }
    public int? FrameRate { get; init; }
    public bool NoVSync { get; init; }
    public string? Language { get; init; }
}
