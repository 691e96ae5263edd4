using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Effects;
using Shardfall.Game.Destruction;
using Shardfall.Game.Level;

namespace Shardfall.Game.Content.Planets;

/// <summary>
/// Builds a target planet of one shape: a root carrying the planet and its destruction measure,
/// whose direct children are the crust's chunk cubes, plus one interior object holding the glowing
/// core, the atmosphere shell, the blast front and the core's explosion.
/// </summary>
public static class PlanetTemplate
{
    public const string InteriorName = "Planet Interior";

    /// <summary>Scale the blast front reaches in the victory sequence.</summary>
    public const float BlastScale = 80f;

    public static GameObject Build(string shape)
    {
        var layout = PlanetShapes.Layout(shape);
        var root = new GameObject(shape);
        root.Transform.Position = LevelLayout.PlanetCenter - Vector3.UnitZ * PlanetShapes.NearerBy(shape);
        var surface = PlanetMaterials.Surface();
        var core = PlanetMaterials.Core();
        foreach (var spot in layout.Cubes) ChunkCubeBuilder.Create(root.Transform, spot, surface);

        var interior = new GameObject(InteriorName, root.Transform);
        var coreObject = Sphere(interior.Transform, "Core", layout.CoreRadius, core, subdivisions: 4);
        var atmosphereColor = new Color(0.4f, 0.65f, 1f, 0.6f);
        var atmosphere = Sphere(interior.Transform, "Atmosphere", layout.AtmosphereRadius, PlanetMaterials.Atmosphere(atmosphereColor), subdivisions: 4);
        var blast = BlastFront(interior.Transform, layout.OuterRadius * 1.7f / BlastScale);
        var explosion = ExplosionEffects.CoreBlast(interior.Transform, layout.CoreRadius);

        var planet = root.AddComponent<PlanetOb>();
        var count = root.AddComponent<ExplosionCount>();
        planet.explosionCount = count;
        planet.surface = surface;
        planet.core = core;
        count.effExplosion = explosion;
        count.coll = blast;
        count.insidePlanet = coreObject;
        count.emissionColorValue = PlanetMaterials.CoreEmission;
        count.atmosphere = atmosphere;
        return root;
    }

    private static GameObject Sphere(Transform parent, string name, float radius, Material material, int subdivisions)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = SphereMesh(subdivisions);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.Transform.LocalScale = new Vector3(radius * 2f);
        return go;
    }

    // The blast front starts small and inactive; grown to BlastScale (its mesh and volume are sized
    // so that this reaches well past the crust) it sweeps through what is left
    // of the crust as an eraser would, so the last cubes shatter with the core.
    private static GameObject BlastFront(Transform parent, float radius)
    {
        var go = new GameObject("Blast Front", parent)
        {
            Layer = PhysicsLayers.PlayerShot,
            Tag = HitterTags.BulletEraser,
        };
        go.AddComponent<MeshFilter>().SharedMesh = MeshFactory.IcoSphere(radius, 3);
        go.AddComponent<MeshRenderer>().SharedMaterial = PlanetMaterials.Blast();
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.SetActive(false);
        return go;
    }

    private static readonly Lazy<Mesh>[] SphereMeshes =
        [.. Enumerable.Range(0, 5).Select(level => new Lazy<Mesh>(() => MeshFactory.IcoSphere(0.5f, level)))];

    private static Mesh SphereMesh(int subdivisions) => SphereMeshes[Math.Clamp(subdivisions, 0, SphereMeshes.Length - 1)].Value;
}
