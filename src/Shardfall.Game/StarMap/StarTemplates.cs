using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.StarMap;

/// <summary>The star map's templates: a chunk of the field and a star with its bodies, markers and reach volume.</summary>
public static class StarTemplates
{
    public const string ChunkTemplateName = "Chunk Universe";
    public const string StarTemplateName = "Star";

    /// <summary>A chunk's scale: its grid of −5..5 spans the field's chunk edge of 50 units.</summary>
    public const float ChunkScale = 5f;

    /// <summary>A star's size in the field; its bodies and markers are scaled within it.</summary>
    public const float StarSize = 4f;

    /// <summary>Radius of a star's reach volume, in star sizes.</summary>
    public const float ReachRadius = 2.2f;

    public const string HaloName = "Halo";
    public const string DiscName = "Accretion Disc";

    public static Template Chunk() => new(ChunkTemplateName, static () =>
    {
        var chunk = new GameObject(ChunkTemplateName);
        chunk.Transform.LocalScale = new Vector3(ChunkScale);
        chunk.AddComponent<MeshFilter>().Mesh = StarMeshes.ChunkGrid;
        chunk.AddComponent<ChunkUniverse>();
        return chunk;
    });

    public static Template Star() => new(StarTemplateName, static () =>
    {
        var star = new GameObject(StarTemplateName) { Layer = MenuController.ReachLayer };
        star.Transform.LocalScale = new Vector3(StarSize);
        var reach = star.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = ReachRadius;
        var marker = star.AddComponent<StarMarker>();

        var sun = Visual(star.Transform, "Sun", StarMeshes.BaseSun, StarMeshes.SunMaterial.Value);
        Sprite(sun.Transform, HaloName, StarMeshes.HaloMaterial.Value, 7f);
        marker.sun = sun;

        // The hole is scaled 2.5 times a sun of its seed; its dark core keeps to a sun's size within that.
        var hole = new GameObject("Black Hole", star.Transform);
        var core = Visual(hole.Transform, "Core", StarMeshes.Marker, StarMeshes.HoleMaterial.Value);
        core.Transform.LocalScale = new Vector3(0.3f);
        var disc = Visual(hole.Transform, DiscName, StarMeshes.BlackHoleDisc, StarMeshes.DiscMaterial.Value);
        disc.Transform.LocalScale = new Vector3(0.55f, 0.06f, 0.55f);
        disc.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        marker.blackHole = hole;

        var state = new GameObject("State", star.Transform);
        marker.currentStateTransform = state.Transform;
        marker.stateFriendly = Visual(state.Transform, "Friendly", StarMeshes.Marker, StarMeshes.FriendlyMaterial.Value);
        marker.stateFriendly.Transform.LocalPosition = new Vector3(1.8f, 0.3f, 0f);
        marker.stateEnemy = Visual(state.Transform, "Enemy", StarMeshes.Marker, StarMeshes.EnemyMaterial.Value);
        marker.stateEnemy.Transform.LocalPosition = new Vector3(-1.6f, -0.4f, 0.6f);

        marker.selected = Sprite(star.Transform, "Selected", StarMeshes.SelectedMaterial.Value, 6f);
        marker.selected.SetActive(false);
        return star;
    });

    private static GameObject Visual(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A flat sprite that keeps facing the camera.</summary>
    private static GameObject Sprite(Transform parent, string name, Material material, float size)
    {
        var go = Visual(parent, name, StarMeshes.Quad, material);
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<Billboard>();
        return go;
    }
}
