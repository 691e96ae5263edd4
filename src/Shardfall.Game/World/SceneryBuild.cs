namespace Shardfall.Game.World;

/// <summary>
/// How many of the scenery's build routines are still placing pieces. The routines report in and
/// out; <see cref="SceneryWatch"/> reads the count to know when the world stands complete.
/// </summary>
public static class SceneryBuild
{
    public static int Pending { get; private set; }

    /// <summary>Build routines that have reported in since the scene began.</summary>
    public static int Begun { get; private set; }

    public static void Started()
    {
        Pending++;
        Begun++;
    }

    public static void Finished() => Pending = Math.Max(Pending - 1, 0);

    /// <summary>A new scene: nothing is being built.</summary>
    public static void Reset()
    {
        Pending = 0;
        Begun = 0;
        SceneryDigest.Reset();
    }
}
