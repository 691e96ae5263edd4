using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Weapons;

namespace Shardfall.Game.Extras;

/// <summary>
/// Now and then a comet streaks across the sky behind the home screen's ship: a spawner far back
/// in the view sends one every few seconds, each gone once it has crossed.
/// </summary>
public static class HomeComets
{
    private static readonly Color Tail = new(0.6f, 0.85f, 1f, 0.8f);

    public static ObjectInstance Build(Vector3 from, Vector3 towards)
    {
        var spawner = new GameObject("Comet Spawner");
        spawner.Transform.Position = from;
        spawner.Transform.LookAt(towards);
        var comets = spawner.AddComponent<ObjectInstance>();
        comets.template = new Template("Comet", Comet);
        comets.StartTime = 3f;
        comets.RepeatTime = 7f;
        comets.DestroyTimeDelay = 2.5f;
        return comets;
    }

    private static GameObject Comet()
    {
        var root = new GameObject("Comet");
        var head = new GameObject("Head", root.Transform);
        head.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.9f);
        head.AddComponent<MeshFilter>().SharedMesh = WeaponMeshes.Sphere;
        head.AddComponent<MeshRenderer>().SharedMaterial = WeaponMaterials.Glow(Color.White);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.7f;
        trail.StartWidth = 0.45f;
        trail.EndWidth = 0f;
        trail.StartColor = Tail;
        trail.EndColor = Tail.WithAlpha(0f);
        trail.MinVertexDistance = 0.4f;
        trail.Blend = BlendMode.Additive;
        root.AddComponent<CometFlight>().metresPerSecond = 34f;
        return root;
    }
}
