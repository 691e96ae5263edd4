namespace Shardfall.Game.Core;

/// <summary>
/// Where the game finds its files, set once by the application at start-up (tests point them at
/// temporary folders).
/// </summary>
public static class GameEnvironment
{
    /// <summary>The player's data directory (preferences, analytics, logs); null keeps nothing on disk.</summary>
    public static string? DataDirectory { get; set; }

    /// <summary>The folder holding tables/, catalog/ and settings/; by default the one beside the executable.</summary>
    public static string AssetsDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
}
