using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.World;

/// <summary>
/// The cloud generators: groups go on the faces of the atmosphere's unit cube (±0.44), one per
/// frame; each group grows its puffs around its middle, one every 0.1 s. Beyond the scenery's
/// detail distance a group keeps its puffs put away, as asteroids show their rock. All placements follow
/// <see cref="Class_AdditionalTools.PositionSeed(Vector3, float)"/> of the generating object.
/// </summary>
public static class Class_Atmosphere
{
    public static readonly WaitForSeconds delay0 = new(0.1f);

    /// <summary>How often a cloud group looks whether it is near enough to be worth drawing.</summary>
    private static readonly WaitForSeconds DetailCheck = new(1.5f);

    /// <summary>A placement in the parent's space.</summary>
    public readonly record struct Placement(float Scale, Vector3 Position, Vector3 Euler);

    /// <summary>Cloud group <paramref name="i"/> of <paramref name="m"/> on an atmosphere at <paramref name="at"/>.</summary>
    public static Placement Group(Vector3 at, int m, int i)
    {
        var b = (MathF.Abs(11f * Class_AdditionalTools.PositionSeed(at, (m + i) * 1.73f)) + 10f) * 0.01f;
        var e = (int)MathF.Round(1f + MathF.Abs(Class_AdditionalTools.PositionSeed(at, b * (m + i) * 1.73f)) * 5f);
        var f = Class_AdditionalTools.PositionSeed(at, e + i + 3.141f * b);
        var q = Class_AdditionalTools.PositionSeed(at, e + i + 7.23f * b);
        var h = 48f - 50f * b;
        var ml = 0.01f * h * f;
        var l = 0.01f * h * q;
        var position = Class_Landscape.OnFace(e, ml, l, 0.44f) ?? Vector3.Zero;
        var euler = new Vector3(
            5f * Class_AdditionalTools.PositionSeed(at, h * f + 7.13f * b),
            5f * Class_AdditionalTools.PositionSeed(at, h * f + h * q + 6.93f * b),
            5f * Class_AdditionalTools.PositionSeed(at, h * q + 1.13f * b));
        return new Placement(b, position, euler);
    }

    /// <summary>Puff <paramref name="i"/> of <paramref name="p"/> in a cloud group at <paramref name="at"/>.</summary>
    public static Placement Puff(Vector3 at, int p, int i)
    {
        var b = MathF.Abs(0.25f * Class_AdditionalTools.PositionSeed(at, (p + i) * 0.41f)) + 0.1f;
        var e = Class_AdditionalTools.PositionSeed(at, i + 3.141f * b);
        var f = Class_AdditionalTools.PositionSeed(at, i + 7.23f * b);
        var q = Class_AdditionalTools.PositionSeed(at, i + 6.31f * b);
        var h = 0.35f - 0.35f * b;
        var euler = new Vector3(
            5f * Class_AdditionalTools.PositionSeed(at, h * e + 7.13f * b),
            5f * Class_AdditionalTools.PositionSeed(at, h * f + 6.93f * b),
            5f * Class_AdditionalTools.PositionSeed(at, h * q + 1.13f * b));
        return new Placement(b, new Vector3(h * e, h * f, h * q), euler);
    }

    public static IEnumerator GenAtmosphere(Atmosphere atmosphere, int groups)
    {
        SceneryBuild.Started();
        var parent = atmosphere.Transform;
        var at = parent.Position;
        for (var i = 0; i < groups; i++)
        {
            yield return null;
            if (atmosphere.clouds is not { } template) break;
            var group = template.Instantiate(parent);
            var cloud = group.GetComponent<Cloud>();
            if (cloud is not null) cloud.uvOffset = atmosphere.uvOffset;
            var placement = Group(at, groups, i);
            group.Transform.LocalScale = new Vector3(placement.Scale);
            group.Transform.SetLocalPositionAndRotation(placement.Position, Rotations.FromEuler(placement.Euler));
            SceneryDigest.Record(group.Transform, Cloud.ObjectName, atmosphere.uvOffset);
        }
        SceneryBuild.Finished();
    }

    public static IEnumerator GenCloud(Transform cloud, Template puffTemplate, Vector2 uvOffset, int puffs)
    {
        SceneryBuild.Started();
        var at = cloud.Position;
        var shown = SceneryDetail.IsNear(cloud);
        for (var i = 0; i < puffs; i++)
        {
            yield return delay0;
            var puff = puffTemplate.Instantiate(cloud);
            puff.SetActive(false);
            var filter = puff.GetComponent<MeshFilter>();
            if (filter?.SharedMesh is { } mesh) filter.SharedMesh = PaletteMeshes.Recoloured(mesh, uvOffset);
            var placement = Puff(at, puffs, i);
            puff.Transform.LocalScale = new Vector3(placement.Scale);
            puff.Transform.SetLocalPositionAndRotation(placement.Position, Rotations.FromEuler(placement.Euler));
            puff.SetActive(shown);
            SceneryDigest.Record(puff.Transform, "Cloud Puff", uvOffset);
        }
        SceneryBuild.Finished();
        while (true)
        {
            yield return DetailCheck;
            var near = SceneryDetail.IsNear(cloud);
            if (near == shown) continue;
            shown = near;
            for (var i = 0; i < cloud.ChildCount; i++) cloud.GetChild(i).GameObject.SetActive(near);
        }
    }
}
