namespace Shardfall.Game.World;

/// <summary>
/// Where the level's scenery stands, as authored in <see cref="File"/>: which templates (planetary
/// systems, asteroid groups, the sun) go where, and the distance within which asteroids show their
/// cubes and atmospheres their clouds. The same layout serves every level; the seed makes each level's world its own.
/// </summary>
public sealed record SceneryLayout(float DetailDistance, IReadOnlyList<SceneryPlacement> Placements)
{
    public const string File = "settings/scenery.json";

    /// <summary>The layout the game runs with, set at start-up; empty (no scenery) until then.</summary>
    public static SceneryLayout Current { get; set; } = new(0f, []);
}

/// <summary>One placed template: world position, Euler angles in degrees and a uniform scale.</summary>
public sealed record SceneryPlacement(string Template, Vector3 Position, Vector3 Rotation, float Scale);
