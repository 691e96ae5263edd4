namespace Shardfall.Game.Level;

/// <summary>
/// Where the level's pieces stand. The ship fires from z = -2000 looking along +z; the planet sits
/// 500 units ahead, so its near face is within the default gun's 350-unit aim cast, and the shield
/// dome and the moons' orbits clear the ship's two stops (z = -2200 and -2000).
/// </summary>
public static class LevelLayout
{
    public static readonly Vector3 PlanetCenter = new(0f, 0f, -1500f);

    /// <summary>Radius of the shield dome; every planet shape (rings and spires included) fits inside.</summary>
    public const float ShieldRadius = 320f;

    /// <summary>Radius of the meteorite ring around the dome.</summary>
    public const float MeteoriteRingRadius = 352f;

    /// <summary>Distance of the moons from the planet's centre.</summary>
    public const float MoonOrbitRadius = 430f;
}
