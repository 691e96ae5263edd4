using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.World;

/// <summary>
/// The forest generator and the burst of a felled tree. Trees are pooled (<see cref="TreesPool"/>);
/// the seed picks a pack of kinds, and along a cycle value each step picks a kind, a size, a face
/// and a place on it (<see cref="TreeAt"/>, the pure rule).
/// </summary>
public static class Class_Forest
{
    public static readonly WaitForSeconds delay0 = new(1f);

    /// <summary>Tree kind by pack type (rows 1..8) and rounded noise (d = 1, 2, 3, d ≤ 0, d ≥ 4); -1 places no tree.</summary>
    private static readonly int[,] Packs =
    {
        { 6, 6, 5, 6, 5 },
        { 0, 6, 4, -1, -1 },
        { 1, 5, 7, -1, -1 },
        { 0, 5, 7, -1, -1 },
        { 3, 3, 2, 3, 2 },
        { 0, 6, 5, -1, -1 },
        { 7, 6, 4, -1, -1 },
        { 1, 3, 2, -1, -1 },
    };

    /// <summary>One step's plan: the kind (-1 for none), the size factor, the place (null on face 7) and the turn.</summary>
    public readonly record struct TreePlan(int Kind, float Size, Vector3? Position, Vector3 Euler);

    public static int TreeCount(float g) => (int)MathF.Floor(30f * g) + 50;

    public static int PackType(float g) => (int)MathF.Floor(8f * g) + 1;

    /// <summary>The tree kind of pack <paramref name="pack"/> for rounded noise <paramref name="d"/>, or -1.</summary>
    public static int Kind(int pack, int d)
    {
        if (pack < 1 || pack > Packs.GetLength(0)) return -1;
        var column = d switch { 1 => 0, 2 => 1, 3 => 2, <= 0 => 3, _ => 4 };
        return Packs[pack - 1, column];
    }

    /// <summary>Step <paramref name="i"/> of a forest of <paramref name="n"/> trees; advances the cycle and the face.</summary>
    public static TreePlan TreeAt(int i, int n, float g, float p, ref float c, ref int f)
    {
        c += 1.37f * i;
        var noiseAt = MathF.Cos((c + n) * (4.7f * g));
        var d = (int)MathF.Round(Class_AdditionalTools.RingNoise(noiseAt) * 5.7f);
        var kind = Kind(PackType(g), d);
        var size = 0.5f + MathF.Abs(MathF.Cos(g * c)) * 1.25f;
        f = (int)MathF.Floor(MathF.Abs(MathF.Cos(f + (g + 13.61f * size) * c)) * 6f) + 1;
        var seed = (float)Class_StarSystem.seed;
        var o = 0.425f * MathF.Cos((c + f + seed) * (size + g)) * (1f - p);
        var r = 0.425f * MathF.Cos((c + f + seed) * (size + g + 0.561f)) * (1f - p);
        var t = 125f * MathF.Cos(c * g);
        var (position, euler) = f switch
        {
            1 => ((Vector3?)new Vector3(o, 0.5f, r), new Vector3(0f, t, 0f)),
            2 => (new Vector3(o, -0.5f, r), new Vector3(0f, t, 180f)),
            3 => (new Vector3(0.5f, o, r), new Vector3(t, 0f, -90f)),
            4 => (new Vector3(-0.5f, o, r), new Vector3(t, 0f, 90f)),
            5 => (new Vector3(r, o, 0.5f), new Vector3(90f, t, t)),
            6 => (new Vector3(r, o, -0.5f), new Vector3(-90f, t, -t)),
            _ => ((Vector3?)null, Vector3.Zero),
        };
        return new TreePlan(kind, size, position, euler);
    }

    public static IEnumerator Generation(Forest forest)
    {
        SceneryBuild.Started();
        yield return delay0;
        var transform = forest.Transform;
        var g = MathF.Abs(Class_AdditionalTools.PositionSeed(transform, 0.9f));
        Material? material = null;
        if (forest.treesMaterial is { } shared)
        {
            material = new Material(shared);
            material.SetTextureOffset(ShaderProperty.MainTex, new Vector2(g, 0f));
        }
        var l = transform.LossyScale.X;
        var p = 1f / l;
        var n = TreeCount(g);
        var face = 1;
        var cycle = 1f;
        for (var i = 0; i < n; i++)
        {
            yield return null;
            var plan = TreeAt(i, n, g, p, ref cycle, ref face);
            var tree = plan.Kind < 0 ? null : TreesPool.GiveTree(plan.Kind);
            if (tree == null) continue;
            var treeTransform = tree!.Transform;
            treeTransform.SetParent(transform, false);
            treeTransform.LocalScale = new Vector3(plan.Size * p);
            if (plan.Position is { } position)
            {
                treeTransform.LocalPosition = position;
                // Turned as the forest is, so that a tree stands up from its face whatever the planet's own turn.
                treeTransform.Rotation = Quaternion.Concatenate(Rotations.FromEuler(plan.Euler), transform.Rotation);
            }
            if (material is not null)
                for (var k = 0; k < treeTransform.ChildCount; k++)
                {
                    var renderer = treeTransform.GetChild(k).GetComponent<MeshRenderer>();
                    if (renderer is not null) renderer.SharedMaterial = material;
                }
            tree.SetActive(true);
            SceneryDigest.Record(treeTransform, TreeCollider.ObjectName, new Vector2(plan.Kind, g));
        }
        SceneryBuild.Finished();
    }

    /// <summary>A felled tree's burst: a flash three units up its trunk, sized by the tree.</summary>
    public static void ParticlesDestroyed(Transform transform)
    {
        var effect = ExplosionParticlesPool.GiveExplosionParticle(3);
        if (effect == null) return;
        effect!.Transform.SetPositionAndRotation(transform.Position + transform.Up * 3f, Rng.Rotation);
        effect.Transform.LocalScale = Vector3.One + transform.LossyScale * Rng.Range(2.7f, 3.3f);
        effect.SetActive(true);
    }
}
