using Shardfall.Engine;

namespace Shardfall.Game.World;

/// <summary>
/// A fingerprint of the generated world: each generator reports every object it places, by name
/// prefix, world position, rotation, scale and palette coordinate, as it places it. Each object's
/// 64-bit FNV-1a hash is added into one sum, so the routines' interleaving (which follows the
/// frame rate) does not count, nor do random name numbers or what later play does to the world.
/// </summary>
public static class SceneryDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Value { get; private set; }

    public static int Objects { get; private set; }

    public static void Reset()
    {
        Value = 0;
        Objects = 0;
    }

    /// <summary>Counts one placed object, as it stands now.</summary>
    public static void Record(Transform placed, string prefix, Vector2 uv = default)
    {
        var hash = Offset;
        foreach (var c in prefix)
        {
            Add(ref hash, (byte)c);
            Add(ref hash, (byte)(c >> 8));
        }
        var q = placed.Rotation;
        var p = placed.Position;
        var s = placed.LossyScale;
        Span<float> values = [p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, s.X, s.Y, s.Z, uv.X, uv.Y];
        foreach (var value in values)
        {
            // -0 and 0 place a thing alike.
            var bits = value == 0f ? 0 : BitConverter.SingleToInt32Bits(value);
            for (var i = 0; i < 4; i++) Add(ref hash, (byte)(bits >> (8 * i)));
        }
        unchecked { Value += hash; }
        Objects++;
    }

    private static void Add(ref ulong hash, byte b) => hash = (hash ^ b) * Prime;
}
