namespace Shardfall.Game.Core;

/// <summary>The current level's generation seed and switches.</summary>
public static class Class_StarSystem
{
    public static int seed;
    public static bool generationOn;
    public static bool systemSelected;

    /// <summary>|cos(seed)|: the first random-looking number of every seeded generator.</summary>
    public static float SeedAbsCos() => Math.Abs((float)Math.Cos((float)seed));
}
