using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.World;

/// <summary>
/// The asteroid generators: a group turns half about (1, 1, -1) and fills the ring of its grid
/// whose noise falls in the band; an asteroid stacks its cubes one per frame, in the rock colours
/// of its low-detail mesh, then every 1.5 s
/// shows either its cubes (near) or its one low-detail rock (far).
/// </summary>
public static class Class_Asteroid
{
    public static readonly WaitForSeconds delay0 = new(1.5f);
    public static readonly WaitForSeconds delay1 = new(0.1f);

    /// <summary>The palette coordinate of the low-detail rock.</summary>
    public static readonly Vector2 LodUv = new(0.4f, 0.025f);

    /// <summary>One grid cell's plan: whether an asteroid stands there, where (local to the group) and how big.</summary>
    public readonly record struct GroupCell(bool Asteroid, Vector3 LocalPosition, float Scale);

    /// <summary>The group's world turn for the current seed.</summary>
    public static Quaternion GroupRotation()
    {
        var root = 10f * MathF.Cos((float)Class_StarSystem.seed);
        var k = root * root;
        var q = new Quaternion(10f * k, 10f * k, -10f * k, 0f);
        return q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    public static GroupCell Cell(int x, int z, int radius, float size, Vector3 groupPosition)
    {
        var d = MathF.Sqrt(x * x + z * z);
        if (!(d > 0.15f * radius && d < radius)) return default;
        var t = size * 0.5f - 0.5f;
        var xt = t + size * x;
        var zt = t + size * z;
        var c = MathF.Cos((xt + 11.1f + z + groupPosition.X + groupPosition.Z) * (zt + x + 10.3f + groupPosition.Y) * (float)Class_StarSystem.seed * 0.033f);
        var n = Class_AdditionalTools.RingNoise(c);
        if (!(n > 0.25f && n < 0.4f)) return default;
        return new GroupCell(true, new Vector3(xt, MathF.Pow(10f * n, 5.3f) * 0.1f - 60f, zt), MathF.Pow(10f * n, 4f) * 0.12f);
    }

    public static IEnumerator GenAsteroidsGroup(AsteroidsGroup group)
    {
        SceneryBuild.Started();
        yield return delay1;
        var transform = group.Transform;
        transform.Rotation = GroupRotation();
        var radius = group.asteroidGroupRadius;
        var p = transform.Position;
        for (var x = -radius; x < radius; x++)
        {
            for (var z = -radius; z < radius; z++)
            {
                yield return delay1;
                var cell = Cell(x, z, radius, group.asteroidSize, p);
                if (!cell.Asteroid || group.asteroid is not { } template) continue;
                var asteroid = template.Instantiate(transform);
                asteroid.Transform.LocalPosition = cell.LocalPosition;
                asteroid.Transform.LocalScale = new Vector3(cell.Scale);
                SceneryDigest.Record(asteroid.Transform, Asteroid.ObjectName);
            }
        }
        SceneryBuild.Finished();
    }

    /// <summary>The placement of cube <paramref name="i"/> of <paramref name="count"/> in an asteroid at <paramref name="at"/>.</summary>
    public static (Vector2 Uv, Vector3 Scale, Vector3 Position, Vector3 Euler) CubeAt(Vector3 at, int count, int i)
    {
        var b = MathF.Abs(Class_AdditionalTools.PositionSeed(at, i + count + 1.27f));
        var c = MathF.Abs(0.7f * Class_AdditionalTools.PositionSeed(at, b + i + 4.13f)) + 0.15f;
        var e = MathF.Abs(0.7f * Class_AdditionalTools.PositionSeed(at, b + c + i + 1.9f)) + 0.15f;
        var u = Class_AdditionalTools.PositionSeed(at, i + 1.241f * c);
        var v = Class_AdditionalTools.PositionSeed(at, i + 8.83f * e);
        var w = Class_AdditionalTools.PositionSeed(at, i + 3.31f * c);
        var h = 0.6f - 0.6f * c;
        var y = (0.6f - 0.6f * e) * v;
        var euler = new Vector3(
            20f * Class_AdditionalTools.PositionSeed(at, h * u + 7.13f * c),
            20f * Class_AdditionalTools.PositionSeed(at, y + 6.93f * e),
            20f * Class_AdditionalTools.PositionSeed(at, h * w + 1.13f * c));
        return (new Vector2(b, 0.025f), new Vector3(c, e, c), new Vector3(h * u, y, h * w), euler);
    }

    public static IEnumerator GenAsteroid(Transform asteroid, Transform holder, float sqrDetailDistance, GameObject asteroidCubes, GameObject lod, int count)
    {
        SceneryBuild.Started();
        var at = asteroid.Position;
        var rock = lod.GetComponent<MeshRenderer>()?.SharedMaterial;
        for (var i = 0; i < count; i++)
        {
            yield return null;
            var (uv, scale, position, euler) = CubeAt(at, count, i);
            var cube = SceneryCubes.Place(holder, uv, position, Rotations.FromEuler(euler), scale, rock);
            if (cube is not null) cube.GameObject.Layer = PhysicsLayers.AsteroidCube;
        }
        var filter = lod.GetComponent<MeshFilter>();
        if (filter?.SharedMesh is { } mesh) filter.SharedMesh = PaletteMeshes.Recoloured(mesh, LodUv);
        ShowDetail(asteroid, asteroidCubes, lod, sqrDetailDistance);
        SceneryBuild.Finished();
        while (true)
        {
            yield return delay0;
            if (holder.ChildCount == 0)
            {
                asteroid.GameObject.SetActive(false);
                yield break;
            }
            ShowDetail(asteroid, asteroidCubes, lod, sqrDetailDistance);
        }
    }

    private static void ShowDetail(Transform asteroid, GameObject asteroidCubes, GameObject lod, float sqrDetailDistance)
    {
        var near = Class_Controller.SqrMagnitudeToPlayer(asteroid) < sqrDetailDistance;
        if (asteroidCubes.ActiveSelf == near && lod.ActiveSelf != near) return;
        asteroidCubes.SetActive(near);
        lod.SetActive(!near);
        if (!near) return;
        // Cubes woken again take their size layer back; asteroid cubes keep their own.
        var holder = asteroidCubes.Transform;
        for (var i = 0; i < holder.ChildCount; i++) holder.GetChild(i).GameObject.Layer = PhysicsLayers.AsteroidCube;
    }
}
