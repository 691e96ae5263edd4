using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Ai;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.World;

/// <summary>
/// A fingerprint of the generated world: every object under the scenery's root, and every spawner,
/// by name prefix, world position, rotation, scale and palette coordinate, folded with 64-bit
/// FNV-1a in tree order. The same seed gives the same digest; random name numbers do not count.
/// </summary>
public static class SceneryDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static (ulong Digest, int Objects) Of(Transform root)
    {
        var hash = Offset;
        var objects = 0;
        Fold(root, ref hash, ref objects);
        foreach (var spawner in SpawnAI.placed)
        {
            if (spawner == null) continue;
            Add(ref hash, spawner.Transform.Position);
            Add(ref hash, spawner.enemyAiOn ? 1f : spawner.friendlyAiOn ? 2f : 0f);
            objects++;
        }
        return (hash, objects);
    }

    private static void Fold(Transform node, ref ulong hash, ref int objects)
    {
        objects++;
        foreach (var c in Class_AdditionalTools.NamePrefix(node.GameObject.Name)) Add(ref hash, c);
        Add(ref hash, node.Position);
        var q = node.Rotation;
        Add(ref hash, new Vector3(q.X, q.Y, q.Z));
        Add(ref hash, q.W);
        Add(ref hash, node.LossyScale);
        Add(ref hash, PaletteCoordinate(node.GameObject));
        Add(ref hash, node.GameObject.ActiveSelf ? 1f : 0f);
        for (var i = 0; i < node.ChildCount; i++) Fold(node.GetChild(i), ref hash, ref objects);
    }

    private static Vector2 PaletteCoordinate(GameObject obj)
    {
        var cube = obj.GetComponent<ChunkCube>();
        if (cube is not null) return cube.uvOffset;
        return obj.GetComponent<MeshFilter>()?.SharedMesh?.UniformUv ?? Vector2.Zero;
    }

    private static void Add(ref ulong hash, Vector3 v)
    {
        Add(ref hash, v.X);
        Add(ref hash, v.Y);
        Add(ref hash, v.Z);
    }

    private static void Add(ref ulong hash, Vector2 v)
    {
        Add(ref hash, v.X);
        Add(ref hash, v.Y);
    }

    private static void Add(ref ulong hash, float value)
    {
        // -0 and 0 place a thing alike.
        var bits = value == 0f ? 0 : BitConverter.SingleToInt32Bits(value);
        for (var i = 0; i < 4; i++) Add(ref hash, (byte)(bits >> (8 * i)));
    }

    private static void Add(ref ulong hash, char c)
    {
        Add(ref hash, (byte)c);
        Add(ref hash, (byte)(c >> 8));
    }

    private static void Add(ref ulong hash, byte b) => hash = (hash ^ b) * Prime;
}
