using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// The landscape generators. Blocks go on the faces of the unit cube of the landscape's own space
/// (coordinates ±0.5), their size, face, place and turn following a cycle value from the seed:
/// <see cref="Block"/> is the pure rule, the routines place pooled cubes by it, one every 0.1 s.
/// </summary>
public static class Class_Landscape
{
    public static readonly WaitForSeconds delay0 = new(0.1f);

    /// <summary>One block's placement; <see cref="Position"/> is null for the face index 7, which moves nothing.</summary>
    public readonly record struct BlockPlan(Vector3 Scale, Vector3? Position, Vector3 Euler);

    /// <summary>Blocks on a landscape of seed number <paramref name="g"/>: 9 to 19.</summary>
    public static int BlockCount(float g) => (int)MathF.Floor(MathF.Abs(MathF.Cos(g * (float)Class_StarSystem.seed)) * 11f) + 9;

    /// <summary>Block <paramref name="i"/> of <paramref name="n"/>; advances the cycle <paramref name="c"/> and the face <paramref name="f"/>.</summary>
    public static BlockPlan Block(int i, int n, float g, ref float c, ref int f)
    {
        c += 1.33f * i;
        var s = 0.05f + MathF.Abs(MathF.Cos(g * (c * n))) * 0.25f;
        var sg = s + g;
        var scale = new Vector3(
            s * (1f - 0.1f * MathF.Cos(c * (g + s))),
            s * (1f - 0.1f * MathF.Cos(sg * c * 1.35f)),
            s * (1f - 0.1f * MathF.Cos(sg * c * 0.76f)));
        f = (int)MathF.Floor(MathF.Abs(MathF.Cos(s + (f + (g + 1.3f) * c))) * 6f) + 1;
        var u = 0.46f * MathF.Cos((c + f) * sg) * (1f - s);
        var w = 0.46f * MathF.Cos((1.14f * c + 1.78f * f) * sg) * (1f - s);
        var a = MathF.Cos(c * (sg * n)) * 20f;
        return new BlockPlan(scale, OnFace(f, u, w, 0.5f), new Vector3(a, -a, a));
    }

    /// <summary>The point (u, w) of face <paramref name="face"/> of a cube of half size <paramref name="half"/>; null for any other face index.</summary>
    public static Vector3? OnFace(int face, float u, float w, float half) => face switch
    {
        1 => new Vector3(u, half, w),
        2 => new Vector3(u, -half, w),
        3 => new Vector3(half, u, w),
        4 => new Vector3(-half, u, w),
        5 => new Vector3(w, u, half),
        6 => new Vector3(w, u, -half),
        _ => null,
    };

    public static IEnumerator GenLandscape(Landscape landscape)
    {
        SceneryBuild.Started();
        var parent = landscape.Transform;
        var g = MathF.Abs(Class_AdditionalTools.PositionSeed(parent, 0.22f));
        var n = BlockCount(g);
        var face = 1;
        var cycle = 1f;
        for (var i = 0; i < n; i++)
        {
            yield return delay0;
            var plan = Block(i, n, g, ref cycle, ref face);
            var rotation = Rotations.FromEuler(plan.Euler);
            var position = plan.Position ?? Vector3.Zero;
            if (g > 0.5f) SceneryCubes.Place(parent, landscape.uvOffset, position, rotation, plan.Scale);
            else if (landscape.chunkLandscape is { } template)
            {
                var group = template.Instantiate(parent);
                group.Transform.SetLocalPositionAndRotation(position, rotation);
                group.Transform.LocalScale = plan.Scale;
                SceneryDigest.Record(group.Transform, ChunkLandscape.ObjectName);
                if (!group.ActiveSelf) group.SetActive(true);
            }
        }
        SceneryBuild.Finished();
    }

    /// <summary>Cubes in a secondary block group of seed number |PositionSeed(7.18)|: 2 to 4.</summary>
    public static int ChunkCount(float positionSeed718) => (int)MathF.Floor(MathF.Abs(positionSeed718) * 3f) + 2;

    /// <summary>Cube <paramref name="i"/> of a secondary group of <paramref name="n"/>; advances the cycle <paramref name="c"/>.</summary>
    public static BlockPlan ChunkBlock(int i, int n, ref float c)
    {
        c += 1.33f * i;
        var s = 0.05f + MathF.Abs(MathF.Cos(c * n)) * 0.7f;
        var scale = new Vector3(
            s * (1f - 0.2f * MathF.Cos(c * s)),
            s * (1f - 0.2f * MathF.Cos(s * c * 1.35f)),
            s * (1f - 0.2f * MathF.Cos(s * c * 0.76f)));
        var position = 0.5f * (1f - s) * new Vector3(MathF.Cos(s * c), MathF.Cos(s * (1.78f + 1.14f * c)), MathF.Cos(s * (5.78f + 1.64f * c)));
        var a = MathF.Cos(c * (s * n)) * 15f;
        return new BlockPlan(scale, position, new Vector3(a, -a, a));
    }

    public static IEnumerator GenChunkLandscape(Transform group)
    {
        SceneryBuild.Started();
        var uv = new Vector2(MathF.Abs(Class_AdditionalTools.PositionSeed(group, 0.41f)), 0.5f);
        var n = ChunkCount(Class_AdditionalTools.PositionSeed(group, 7.18f));
        var cycle = 1f;
        for (var i = 0; i < n; i++)
        {
            yield return delay0;
            var plan = ChunkBlock(i, n, ref cycle);
            SceneryCubes.Place(group, uv, plan.Position!.Value, Rotations.FromEuler(plan.Euler), plan.Scale);
        }
        SceneryBuild.Finished();
    }
}
