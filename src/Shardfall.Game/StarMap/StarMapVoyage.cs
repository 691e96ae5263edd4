using Shardfall.Engine;
using Shardfall.Game.Level;
using Shardfall.Game.Progression;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The trip from the star map into a level: the picked star's seed is stored as "SeedGen" and the
/// level where the saved progress stands is played on that world, until the player goes home.
/// </summary>
public static class StarMapVoyage
{
    public const string StarMapScene = "starmap";

    /// <summary>The levels played now are on a world picked on the star map (the level root then takes "SeedGen").</summary>
    public static bool Active { get; private set; }

    /// <summary>The picked world's seed, while <see cref="Active"/>.</summary>
    public static int Seed { get; private set; }

    public static void Embark(int seed)
    {
        Active = true;
        Seed = seed;
        ProgressLevel.Select(GameContent.Current);
        SceneManager.LoadScene(StarSystem.MainScene);
    }

    /// <summary>Back home: the next level draws its world again.</summary>
    public static void End() => Active = false;
}
