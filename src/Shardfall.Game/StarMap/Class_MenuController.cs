using Shardfall.Engine;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.StarMap;

/// <summary>The star map's numbers: a star's world seed from its position, and the status stored under that seed.</summary>
public static class Class_MenuController
{
    public const int Unvisited = 0;
    public const int Friendly = 1;
    public const int Enemy = 2;

    /// <summary>
    /// floor(|cos(x + x + 3y + 4y + 99)| × 100000) in 32-bit floats, 0 to 100000; z does not enter, so
    /// two stars at the same x and height share a seed. It is the world seed and the star's status key.
    /// </summary>
    public static int MenuSeed(float x, float y, float z)
    {
        _ = z;
        float sum = x + x + 3f * y + 4f * y + 99f;
        return (int)MathF.Floor(MathF.Abs(MathF.Cos(sum)) * 100000f);
    }

    public static int MenuSeed(Vector3 position) => MenuSeed(position.X, position.Y, position.Z);

    /// <summary>The stored status of the star with seed <paramref name="seed"/>: 0 when absent (or stored as another type).</summary>
    public static int Status(int seed) => Prefs.GetInt(StatusKey(seed), Unvisited);

    public static string StatusKey(int seed) => seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
