/*
 * Supplies game content for tests, either as one shared small catalogue or as a private folder
 * that a test can alter. The constructor writes a full set of JSON files; a test may then
 * overwrite some with Write and must call Load afterwards to read the result. Disposing removes
 * the folder. The constants are also the source of the numbers expected across the progression
 * tests.
 */
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Progression;

/// <summary>
/// A small but complete assets folder in a temporary directory: two maps (two levels and one),
/// two ships, three ranks with their boxes and merge recipes over all twelve skills. Tests
/// replace single files to make them wrong.
/// </summary>
internal sealed class TestAssets : IDisposable
{
    /// <summary>
    /// The PLANET_ words are not valid JSON; the constructor replaces them with planet objects
    /// before writing.
    /// </summary>
    public const string Maps = """
        [
          { "id": 0, "name": "Test Reach", "planetDatas": [ PLANET_A, PLANET_B ] },
          { "id": 1, "name": "Far Reach", "planetDatas": [ PLANET_C ] }
        ]
        """;

    public const string Ships = """
        [
          { "id": 0, "name": "Dart", "description": "Small.", "price": 0, "shipModel": "ship_sparrow" },
          { "id": 1, "name": "Lance", "description": "Long.", "price": 900, "shipModel": "ship_kestrel" }
        ]
        """;

    /// <summary>
    /// Missing and null fields are deliberate input for the row defaults. ProgressLevelTests
    /// replaces part of this text by exact match, so a change in spacing would make that
    /// replacement do nothing.
    /// </summary>
    public const string Levels = """
        [
          { "Map": 0, "Level": 0, "Planet": "Alpha", "Planet_HP": 20, "Time": 60, "Shield_HP": 0, "Moon_size": 1.5, "Number_of_moons": 1, "Random_QD": 1 },
          { "Map": 0, "Level": 1, "Planet": "Beta", "Planet_HP": 40, "Time": 90, "Shield_HP": 100 },
          { "Map": 1, "Level": 0, "Planet": "Gamma", "Planet_HP": 80, "Time": 120, "Shield_HP": null }
        ]
        """;

    public const string Ranks = """
        [
          { "id": 0, "name": "One", "stars": 5, "reward_1": 1, "reward_2": 3, "reward_3": 5 },
          { "id": 1, "name": "Two", "stars": 10, "reward_1": 2, "reward_2": 6, "reward_3": 10 },
          { "id": 2, "name": "Three", "stars": 15, "reward_1": 5, "reward_2": 10, "reward_3": 15 }
        ]
        """;

    public const string Rewards = """
        [
          { "id": 0, "reward_id": 0, "gold": 100 }, { "id": 0, "reward_id": 1, "skill_1": 2 }, { "id": 0, "reward_id": 2, "gold": 50, "skill_6": 1 },
          { "id": 1, "reward_id": 0, "gold": 200 }, { "id": 1, "reward_id": 1, "skill_2": 2 }, { "id": 1, "reward_id": 2, "gold": 70, "skill_5": 1 },
          { "id": 2, "reward_id": 0, "gold": 300 }, { "id": 2, "reward_id": 1, "skill_3": 2 }, { "id": 2, "reward_id": 2, "gold": 90, "skill_4": 1 }
        ]
        """;

    /// <summary>
    /// Row order matters to the tests. Pairs 1, 2 and 3, 4 appear in both orders with different
    /// results, 6 merges with itself, and the other pairs have one order only.
    /// </summary>
    public const string Merges = """
        [
          { "skill_id_1": 1, "skill_id_2": 2, "skill_id_result": 7 },
          { "skill_id_1": 3, "skill_id_2": 4, "skill_id_result": 8 },
          { "skill_id_1": 5, "skill_id_2": 6, "skill_id_result": 9 },
          { "skill_id_1": 7, "skill_id_2": 8, "skill_id_result": 10 },
          { "skill_id_1": 9, "skill_id_2": 10, "skill_id_result": 11 },
          { "skill_id_1": 11, "skill_id_2": 12, "skill_id_result": 1 },
          { "skill_id_1": 2, "skill_id_2": 1, "skill_id_result": 12 },
          { "skill_id_1": 4, "skill_id_2": 3, "skill_id_result": 5 },
          { "skill_id_1": 6, "skill_id_2": 6, "skill_id_result": 3 }
        ]
        """;

    /// <summary>
    /// The folder is deleted as soon as loading ends, so users of the shared content work from what
    /// was read into memory. Lazy runs this once even when test classes start in parallel. As the
    /// instance is shared, a test that needs different content should build its own TestAssets.
    /// </summary>
    private static readonly Lazy<GameContent> SmallContent = new(() =>
    {
        using var assets = new TestAssets();
        return assets.Load();
    });

    public TestAssets()
    {
        // The random part keeps folders of tests running at the same time apart.
        Directory = Path.Combine(Path.GetTempPath(), "shardfall-game-tests-" + Guid.NewGuid().ToString("N"));
        Write(GameContent.MapsFile, Maps.Replace("PLANET_A", Planet("Alpha")).Replace("PLANET_B", Planet("Beta")).Replace("PLANET_C", Planet("Gamma")));
        Write(GameContent.ShipsFile, Ships);
        Write(GameContent.LevelContentFile, Levels);
        Write(GameContent.RankDataFile, Ranks);
        Write(GameContent.RankRewardDataFile, Rewards);
        Write(GameContent.MergeDataFile, Merges);
    }

    /// <summary>The small content, loaded once.</summary>
    public static GameContent Small => SmallContent.Value;

    /// <summary>The game's own assets, as copied beside the tests.</summary>
    public static string ShippedDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Directory { get; }

    /// <summary>
    /// Content names use forward slashes, which are turned into the separator of the current
    /// platform.
    /// </summary>
    public string PathOf(string relativePath) => Path.Combine(Directory, relativePath.Replace('/', Path.DirectorySeparatorChar));

    public void Write(string relativePath, string text)
    {
        var path = PathOf(relativePath);
        // The full name is needed because the Directory property hides the System.IO class.
        // Creating a folder that already exists does nothing.
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public GameContent Load() => GameContent.Load(Directory);

    /// <summary>
    /// The palette is inserted as raw JSON, so a caller can pass a malformed one. In this
    /// doubled-dollar literal only double braces are filled in; single braces are part of the JSON.
    /// </summary>
    public static string Planet(string name, string palette = """[ { "at": 0, "color": [0, 0, 0] }, { "at": 1, "color": [1, 0.5, 0.25] } ]""") => $$"""
        {
          "name": "{{name}}", "description": "A test world.", "health": 1,
          "overlayTexture": { "seed": 7, "palette": {{palette}}, "noiseScale": 2, "octaves": 3, "persistence": 0.5, "lacunarity": 2 },
          "atmosphereColor": [0.5, 0.6, 0.7, 0.4],
          "planetShape": "planet_sphere", "samplePlanet": "sample_sphere"
        }
        """;

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover in the temporary folder must not fail a test.
        }
    }
}
