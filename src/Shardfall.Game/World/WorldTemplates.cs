/*
 * Registers one factory per template name and builds each template as a small tree of objects with
 * its components and settings in place. Factories look up the templates they depend on through the
 * registry, so a planetary system leads to planets, moons, ring asteroids and spawners, and a
 * planet on to landscape chunks, cloud groups and puffs. Register has to run before any of these
 * names is asked for. SceneryBuilder then copies the placeable templates into the scene, where
 * their components do the seeded work. Meshes and most materials sit in lazy fields, built on
 * first use and shared from then on.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Ai;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Content.Effects;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.World;

/// <summary>
/// The templates of the procedural world, as an editor would have made them: planetary systems,
/// scenery planets and moons with their landscape, forest, atmosphere and gravity, cloud groups
/// and puffs, asteroid groups and asteroids, AI spawners, the sun and the eight tree kinds.
/// Meshes and materials are made once and shared by every copy.
/// </summary>
public static class WorldTemplates
{
    /// <summary>
    /// The values of PlanetarySystem, AsteroidsGroup and Sun are also what a layout file writes as
    /// "template", so changing one makes SceneryLayoutReader reject the layouts that use the old
    /// name.
    /// </summary>
    public const string PlanetarySystem = "planetary_system";
    public const string ScenerySystemPlanet = "scenery_planet";
    public const string SceneryMoon = "scenery_moon";
    public const string ChunkLandscape = "chunk_landscape";
    public const string CloudGroup = "cloud_group";
    public const string CloudPuff = "cloud_puff";
    public const string AsteroidsGroup = "asteroids_group";
    public const string RingAsteroidsGroup = "ring_asteroids_group";
    public const string Asteroid = "asteroid";
    public const string AiSpawner = "ai_spawner";
    public const string Sun = "sun";

    /// <summary>The templates a scenery layout may place.</summary>
    public static readonly string[] Placeable = [PlanetarySystem, AsteroidsGroup, Sun];

    /// <summary>Trees per kind in the trees pool.</summary>
    public const int TreesPerKind = 100;

    /// <summary>The ring's asteroid groups are grown to the ring's scale; their field keeps to this share of it.</summary>
    private const float RingFieldShare = 0.04f;

    /// <summary>Radius of the sun's body before its seeded scale.</summary>
    public const float SunRadius = 420f;

    /// <summary>
    /// Register and TreeEntries both go through here, so the names they store and look up agree:
    /// "tree_0" to "tree_7".
    /// </summary>
    public static string TreeName(int kind) => "tree_" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Half a unit in radius, so the scale of the object wearing it is its diameter; SunMesh has
    /// radius 1, so there the scale is the radius.
    /// </summary>
    private static readonly Lazy<Mesh> ShellMesh = new(() => MeshFactory.IcoSphere(0.5f, 3));
    private static readonly Lazy<Mesh> PuffMesh = new(() => Flattened(MeshFactory.IcoSphere(0.5f, 0), 0.62f));
    private static readonly Lazy<Mesh> LodRock = new(() => RockMesh.Build(7331, 0.34f));
    private static readonly Lazy<Mesh> SunMesh = new(() => MeshFactory.IcoSphere(1f, 3));
    private static readonly Lazy<Material> CloudMaterial = new(() =>
    {
        var material = new Material(ShaderKind.LitPalette, "Cloud");
        material.SetTexture(ShaderProperty.BaseMap, SceneryPalettes.Clouds);
        // Emission is added whatever the light, so the side of a puff turned from the sun keeps a
        // faint bluish grey instead of going black.
        material.SetColor(ShaderProperty.EmissionColor, new Color(0.16f, 0.16f, 0.18f));
        return material;
    });
    private static readonly Lazy<Material> RockMaterial = new(() =>
    {
        var material = new Material(ShaderKind.LitPalette, "Asteroid Rock");
        material.SetTexture(ShaderProperty.BaseMap, SceneryPalettes.Rocks);
        return material;
    });
    /// <summary>
    /// The same material goes to the tree renderers and to each Forest's treesMaterial, so a change
    /// to it shows in both.
    /// </summary>
    private static readonly Lazy<Material> TreeMaterial = new(() =>
    {
        var material = new Material(ShaderKind.LitPalette, "Trees");
        material.SetTexture(ShaderProperty.BaseMap, SceneryPalettes.Foliage);
        return material;
    });

    // Puffs lie flatter than they are wide, as clouds do.
    private static Mesh Flattened(Mesh mesh, float height)
    {
        // Works on the mesh it is given and returns that same mesh: at height 0.62 a vertex at y
        // 0.5 moves to 0.31, while x and z stay.
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++) vertices[i] = vertices[i] with { Y = vertices[i].Y * height };
        mesh.Vertices = vertices;
        // Squashing tilts the faces, so the sphere's old normals would light the puff as if it
        // were still round.
        mesh.RecalculateNormals();
        return mesh;
    }

    public static void Register(TemplateRegistry templates)
    {
        // The system is registered ahead of the planet, moon and spawner it asks for. That works
        // because the lookups sit inside the factory and wait until it runs.
        templates.Register(PlanetarySystem, () => BuildSystem(templates));
        templates.Register(ScenerySystemPlanet, () => BuildPlanet(templates));
        templates.Register(SceneryMoon, () => BuildMoon(templates));
        templates.Register(ChunkLandscape, static () => new GameObject("Chunk Landscape").AddComponent<ChunkLandscape>().GameObject);
        templates.Register(CloudGroup, () => BuildCloudGroup(templates));
        templates.Register(CloudPuff, BuildPuff);
        // Both names share one builder; the share of 1 gives the plain group, the smaller one the
        // group made for rings.
        templates.Register(AsteroidsGroup, () => BuildAsteroidsGroup(templates, 1f));
        templates.Register(RingAsteroidsGroup, () => BuildAsteroidsGroup(templates, RingFieldShare));
        templates.Register(Asteroid, BuildAsteroid);
        templates.Register(AiSpawner, () => AiTemplates.Spawner(templates));
        templates.Register(Sun, BuildSun);
        for (var kind = 0; kind < TreeMeshes.Kinds; kind++)
        {
            // A for loop has one variable for all its passes. Captured directly, it would read 8
            // by the time the factories run, and TreeMeshes.For would clamp that to 7, making
            // every tree the crystal kind.
            var k = kind;
            templates.Register(TreeName(k), () => BuildTree(k));
        }
    }

    /// <summary>The trees pool's entries, kind by kind.</summary>
    public static IReadOnlyList<Trees> TreeEntries(TemplateRegistry templates) =>
        [.. Enumerable.Range(0, TreeMeshes.Kinds).Select(kind => new Trees { tree = templates.Get(TreeName(kind)), numberTrees = TreesPerKind })];

    /// <summary>
    /// The system holds references to the templates it grows from and an empty orbit object; no
    /// planet or moon is placed here.
    /// </summary>
    private static GameObject BuildSystem(TemplateRegistry templates)
    {
        // The World prefix is needed: in an expression the plain name means this class's string
        // constant, which has no ObjectName. As a type argument, below, the plain name still finds
        // the component.
        var root = new GameObject(World.PlanetarySystem.ObjectName);
        var orbit = new GameObject("Satellites Orbit", root.Transform);
        var system = root.AddComponent<PlanetarySystem>();
        system.planet = templates.Get(ScenerySystemPlanet);
        system.moon = templates.Get(SceneryMoon);
        // The ring variant, not the plain group: its field is already shrunk to allow for the
        // ring's scaling.
        system.asteroid = templates.Get(RingAsteroidsGroup);
        system.spawnAI = templates.Get(AiSpawner);
        system.satellitesOrbit = orbit.Transform;
        return root;
    }

    /// <summary>
    /// All sizes are in the root's units. The air shell's 20 is a diameter, so it reaches 10 out,
    /// while the gravity volume's 24 is a radius and reaches 14 farther.
    /// </summary>
    private static GameObject BuildPlanet(TemplateRegistry templates)
    {
        var root = new GameObject(World.Planet.ObjectName);
        var planet = root.AddComponent<Planet>();
        planet.landscape = BuildLandscape(root.Transform, templates);
        planet.atmosphere = BuildAtmosphere(root.Transform, templates, 20f);
        var forest = new GameObject(World.Forest.ObjectName, root.Transform);
        // The same scale as the landscape's, so a local position means the same place under both;
        // change the two together.
        forest.Transform.LocalScale = new Vector3(10f);
        forest.AddComponent<Forest>().treesMaterial = TreeMaterial.Value;
        planet.forest = forest;
        planet.gravity = BuildGravity(root.Transform, 24f);
        return root;
    }

    /// <summary>
    /// Built like a planet but without a forest and with a satellites orbit of its own. Its air
    /// reaches 8.5 units (diameter 17) and its gravity 20.
    /// </summary>
    private static GameObject BuildMoon(TemplateRegistry templates)
    {
        var root = new GameObject(World.Moon.ObjectName);
        var moon = root.AddComponent<Moon>();
        moon.landscape = BuildLandscape(root.Transform, templates);
        moon.satellitesOrbit = new GameObject("Satellites Orbit", root.Transform);
        moon.atmosphere = BuildAtmosphere(root.Transform, templates, 17f);
        moon.gravity = BuildGravity(root.Transform, 20f);
        return root;
    }

    private static GameObject BuildLandscape(Transform parent, TemplateRegistry templates)
    {
        var landscape = new GameObject(World.Landscape.ObjectName, parent);
        landscape.Transform.LocalScale = new Vector3(10f);
        landscape.AddComponent<Landscape>().chunkLandscape = templates.Get(ChunkLandscape);
        return landscape;
    }

    private static GameObject BuildAtmosphere(Transform parent, TemplateRegistry templates, float scale)
    {
        var shell = new GameObject(World.Atmosphere.ObjectName, parent);
        shell.Transform.LocalScale = new Vector3(scale);
        shell.AddComponent<MeshFilter>().SharedMesh = ShellMesh.Value;
        // The template's air takes palette hue 0.55 at the 0.6 alpha that AirColor gives every
        // hue.
        shell.AddComponent<MeshRenderer>().SharedMaterial = PlanetMaterials.Atmosphere(SceneryPalettes.AirColor(0.55f));
        shell.AddComponent<Atmosphere>().clouds = templates.Get(CloudGroup);
        return shell;
    }

    /// <summary>
    /// Gravity volumes carry the ships, AI and the player's, and nothing else reads them: shots, AI
    /// bullets, debris, minerals, wrecks and asteroid cubes pass through them without a trigger test.
    /// </summary>
    public static void ConfigureLayers(PhysicsSettings settings)
    {
        // Only pairs with the gravity layer are changed. A layer missing from this list keeps the
        // pairing the settings already hold, so a new kind of shot or debris has to be added here
        // to be skipped.
        foreach (var layer in new[] { PhysicsLayers.PlayerShot, PhysicsLayers.EnemyBullet, PhysicsLayers.FriendlyBullet, PhysicsLayers.Debris, PhysicsLayers.Mineral, PhysicsLayers.ShipWreck, PhysicsLayers.AsteroidCube })
            settings.IgnoreLayerCollision(layer, PhysicsLayers.GravityZone);
    }

    /// <summary>The body's gravity volume (layer 27): ships that enter it move with the body.</summary>
    private static GameObject BuildGravity(Transform parent, float radius)
    {
        var gravity = new GameObject("Gravity", parent) { Layer = PhysicsLayers.GravityZone };
        var volume = gravity.AddComponent<SphereCollider>();
        volume.Radius = radius;
        // As a solid collider the volume would stop ships at its edge instead of letting them in.
        volume.IsTrigger = true;
        return gravity;
    }

    private static GameObject BuildCloudGroup(TemplateRegistry templates)
    {
        var group = new GameObject(World.Cloud.ObjectName);
        group.AddComponent<Cloud>().cloud = templates.Get(CloudPuff);
        return group;
    }

    /// <summary>
    /// Only a mesh and a renderer: with no collider, a puff can't be hit or block anything.
    /// </summary>
    private static GameObject BuildPuff()
    {
        var puff = new GameObject("Cloud Puff");
        puff.AddComponent<MeshFilter>().SharedMesh = PuffMesh.Value;
        puff.AddComponent<MeshRenderer>().SharedMaterial = CloudMaterial.Value;
        return puff;
    }

    private static GameObject BuildAsteroidsGroup(TemplateRegistry templates, float fieldShare)
    {
        var group = new GameObject(World.AsteroidsGroup.ObjectName);
        // An exact comparison is enough, since Register passes the literal 1f; the plain group
        // then needs no extra child.
        if (fieldShare == 1f)
        {
            group.AddComponent<AsteroidsGroup>().asteroid = templates.Get(Asteroid);
            return group;
        }
        // The ring grows its groups many times over; the field inside keeps to a share of that.
        var field = new GameObject("Asteroids Field", group.Transform);
        // The share sits on a child so that scaling the group's root multiplies it rather than
        // replacing it: a root grown 50 times leaves the field at 50 × 0.04 = 2.
        field.Transform.LocalScale = new Vector3(fieldShare);
        field.AddComponent<AsteroidsGroup>().asteroid = templates.Get(Asteroid);
        return group;
    }

    private static GameObject BuildAsteroid()
    {
        var root = new GameObject(World.Asteroid.ObjectName);
        var cubes = new GameObject(World.Asteroid.CubesName, root.Transform);
        // The template starts in its far form, with the empty cube holder off and the single rock
        // showing.
        cubes.SetActive(false);
        var lod = new GameObject("Asteroid Lod", root.Transform);
        lod.Transform.LocalScale = new Vector3(0.95f);
        lod.AddComponent<MeshFilter>().SharedMesh = LodRock.Value;
        lod.AddComponent<MeshRenderer>().SharedMaterial = RockMaterial.Value;
        var asteroid = root.AddComponent<Asteroid>();
        asteroid.asteroidCubes = cubes;
        asteroid.lod = lod;
        return root;
    }

    private static GameObject BuildTree(int kind)
    {
        var root = new GameObject(TreeCollider.ObjectName);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(5f, 13f, 5f);
        // Half the height, so the box stands on the tree's base and spans y 0 to 13. One box
        // serves all kinds and fits them loosely: the fir's tip is at 6.2 × 2.2 = 13.64, the
        // bush's top at 7.04.
        box.Center = new Vector3(0f, 6.5f, 0f);
        root.AddComponent<TreeCollider>();
        var body = new GameObject("Tree Mesh", root.Transform);
        body.AddComponent<MeshFilter>().SharedMesh = TreeMeshes.For(kind);
        body.AddComponent<MeshRenderer>().SharedMaterial = TreeMaterial.Value;
        return root;
    }

    /// <summary>
    /// Every size is set on a child, because Sun.Start sets the root's scale to h + 0.2 and so
    /// resizes body, particles and zones together. At h = 0.5 the body's radius becomes 420 × 0.7 =
    /// 294.
    /// </summary>
    private static GameObject BuildSun()
    {
        var root = new GameObject("Sun Star");
        var body = new GameObject("Sun Body", root.Transform);
        body.Transform.LocalScale = new Vector3(SunRadius);
        body.AddComponent<MeshFilter>().SharedMesh = SunMesh.Value;
        // Unlit, so the body shows its palette colour in full with no light falling on it;
        // Sun.Start picks the hue by moving the mesh's palette coordinate.
        var glow = new Material(ShaderKind.Unlit, "Sun Body");
        glow.SetTexture(ShaderProperty.BaseMap, SceneryPalettes.Suns);
        body.AddComponent<MeshRenderer>().SharedMaterial = glow;

        // No start colour is set for either system here, since Sun.Start gives both the seeded
        // one.
        var crown = SunParticles(root.Transform, "Sun Crown", SunRadius * 1.1f, new FloatRange(SunRadius * 2.2f, SunRadius * 3.4f), 18f, new FloatRange(3f, 5f), 6f);
        var plasma = SunParticles(root.Transform, "Sun Plasma", SunRadius * 1.02f, new FloatRange(SunRadius * 0.12f, SunRadius * 0.3f), 40f, new FloatRange(1f, 2.2f), 30f);
        // The two zones share a layer and differ by tag and radius. The outer one reaches 672
        // units and the killing one 462, so a ship flying in meets the outer first.
        SunZone(root.Transform, "Sun Zone", SunRadius * 1.6f, GameObject.UntaggedTag);
        SunZone(root.Transform, "Sun Killing Zone", SunRadius * 1.1f, HitterTags.SunKilling);

        var sun = root.AddComponent<Sun>();
        sun.sunBody = body;
        sun.sunCrown = crown;
        sun.sunPlasma = plasma;
        return root;
    }

    private static ParticleSystem SunParticles(Transform parent, string name, float radius, FloatRange size, float rate, FloatRange lifetime, float speed)
    {
        var go = new GameObject(name, parent);
        var system = go.AddComponent<ParticleSystem>();
        var main = system.Main;
        main.Looping = true;
        main.Duration = 5f;
        main.StartLifetime = lifetime;
        main.StartSpeed = new FloatRange(speed * 0.4f, speed);
        main.StartSize = size;
        main.StartRotation = new FloatRange(0f, 360f);
        // Rate times the longest lifetime is the most that can be alive at a steady rate, with 8
        // to spare: the crown gets 18 × 5 + 8 = 98, the plasma 40 × 2.2 + 8 = 96.
        main.MaxParticles = (int)(rate * lifetime.Max) + 8;
        // Local space makes the particles turn with the root, which Sun rotates on every physics
        // step.
        main.SimulationSpace = ParticleSpace.Local;
        system.Emission.RateOverTime = rate;
        system.Shape.Kind = ParticleShapeKind.Sphere;
        system.Shape.Radius = radius;
        system.ColorOverLifetime.Enabled = true;
        // Each particle fades in over the first 30% of its life and out over the rest, so none
        // pops in or vanishes at full brightness.
        system.ColorOverLifetime.Gradient = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.3f, Color.White), (1f, Color.White.WithAlpha(0f)));
        system.Blend = BlendMode.Additive;
        // Comes last, once the rate, lifetime and particle limit are in place.
        system.ReserveForEmission();
        return system;
    }

    /// <summary>
    /// Nothing is returned and Sun keeps no reference to the zone; its layer and tag are what tell
    /// it apart on contact.
    /// </summary>
    private static void SunZone(Transform parent, string name, float radius, string tag)
    {
        var zone = new GameObject(name, parent) { Layer = PhysicsLayers.SunZone, Tag = tag };
        var volume = zone.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
    }
}
