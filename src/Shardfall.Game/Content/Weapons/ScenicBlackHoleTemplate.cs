/*
 * Builds the scenery black hole and the rock used for its asteroid ring. Create stacks the core,
 * horizon, disc and photon ring, then adds BlackHole and fills its fields with the crowns, jets,
 * jet colliders, orbit holder, asteroid template and sound. The sizes are multiples of CoreRadius,
 * so the parts keep their proportions when it changes. The hum, rock mesh and rock material are
 * made once on first use and shared, while the horizon material is new for each hole.
 */
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player.Scenery;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// The scenery black hole: a dark core behind a rimmed event horizon, two crowns of swirling
/// matter, two pulsing jets with their colliders, a ring holder for its asteroids and its hum.
/// The seed-driven shaping is done by <see cref="BlackHole"/> itself.
/// </summary>
public static class ScenicBlackHoleTemplate
{
    public const string Name = "black_hole";
    public const string AsteroidName = "black_hole_asteroid";

    /// <summary>Radius of the core at scale 1, sized to sit well inside the asteroid ring, whose inner edge lies about 500 out.</summary>
    public const float CoreRadius = 120f;

    private static readonly Lazy<AudioClip> Hum = new(() => BlackHoleSound.Build(0));

    public static GameObject Create(Template asteroid)
    {
        var root = new GameObject("Black Hole");
        EraserTemplate.Visual(root.Transform, "Core", WeaponMeshes.FineSphere, WeaponMaterials.Void, CoreRadius * 2f);
        // Made directly instead of through WeaponMaterials, whose cache would share it. BlackHole
        // receives this material below, so what it changes there stays with this hole.
        var horizon = new Material(ShaderKind.AlphaShell, "Black hole horizon") { Color = new Color(0.9f, 0.5f, 0.35f, 0.55f) };
        horizon.SetFloat(ShaderProperty.FresnelPower, 2.2f);
        horizon.SetColor(ShaderProperty.RimColor, new Color(1f, 0.6f, 0.35f));
        EraserTemplate.Visual(root.Transform, "Horizon", WeaponMeshes.FineSphere, horizon, CoreRadius * 2.3f);
        var disc = EraserTemplate.Visual(root.Transform, "Accretion Disc", WeaponMeshes.Disc, WeaponMaterials.Glow(new Color(0.9f, 0.45f, 0.25f)), 1f);
        // Replaces the uniform scale set by Visual. The disc mesh has radius 1, so this gives 120
        // * 3.2 = 384, short of the asteroid ring's inner edge, and leaves the thickness unscaled.
        disc.Transform.LocalScale = new Vector3(CoreRadius * 3.2f, 1f, CoreRadius * 3.2f);
        var ring = EraserTemplate.Visual(root.Transform, "Photon Ring", WeaponMeshes.Ring, WeaponMaterials.Glow(new Color(1.5f, 1f, 0.6f)), CoreRadius * 1.25f);
        // Radius 150, just outside the horizon's 138 (120 * 2.3 / 2), so the ring stays visible
        // around it. The smaller Y scale flattens its tube.
        ring.Transform.LocalScale = new Vector3(CoreRadius * 1.25f, CoreRadius * 0.6f, CoreRadius * 1.25f);

        var hole = root.AddComponent<BlackHole>();
        hole.material = horizon;
        hole.crownA = Crown(root.Transform, "Crown A", CoreRadius * 2.4f, 40f);
        hole.crownB = Crown(root.Transform, "Crown B", CoreRadius * 1.6f, 28f);
        hole.quasarA = Jet(root.Transform, "Quasar A", Vector3.UnitY);
        hole.quasarB = Jet(root.Transform, "Quasar B", -Vector3.UnitY);
        hole.QuasarAColider = JetCollider(root.Transform, "Quasar A Collider", 1f);
        hole.QuasarBColider = JetCollider(root.Transform, "Quasar B Collider", -1f);
        // An empty holder at the hole's centre, so turning it carries whatever is parented to it
        // around the core.
        hole.satellitesOrbit = new GameObject("Satellites Orbit", root.Transform).Transform;
        hole.asteroid = asteroid;

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = Hum.Value;
        sound.Loop = true;
        sound.SpatialBlend = 1f;
        // Twice the core's radius, 240 units from the centre.
        sound.MinDistance = CoreRadius * 2f;
        hole.soundFx = sound;
        return root;
    }

    /// <summary>A rough grey rock for the ring.</summary>
    public static GameObject Asteroid()
    {
        var rock = new GameObject("Asteroid");
        rock.AddComponent<MeshFilter>().SharedMesh = RockMesh.Value;
        rock.AddComponent<MeshRenderer>().SharedMaterial = RockMaterial.Value;
        return rock;
    }

    /// <summary>
    /// Turns a small icosphere into a lumpy rock by pushing each vertex along its own direction
    /// from the centre. The noise depends only on position, so the shape is the same every run and
    /// vertices at the same point move together without opening cracks.
    /// </summary>
    private static readonly Lazy<Mesh> RockMesh = new(() =>
    {
        var mesh = MeshFactory.IcoSphere(0.5f, 1);
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            // A noise sample of 0.5 leaves the vertex where it was (0.75 + 0.25 = 1); lower
            // samples dent the rock and higher ones raise it.
            var bump = 0.75f + 0.5f * PerlinNoise.Sample(v.X * 3.1f + 7.3f, v.Y * 2.7f + v.Z * 3.3f);
            vertices[i] = v * bump;
        }
        mesh.Vertices = vertices;
        // The sphere's normals no longer fit the moved vertices, and lighting would still look
        // smooth without this.
        mesh.RecalculateNormals();
        return mesh;
    });

    private static readonly Lazy<Material> RockMaterial = new(() =>
    {
        // With a single pixel, the rock gets the same colour whatever its texture coordinates are.
        var palette = new Texture2D(1, 1, "Asteroid rock") { Filter = TextureFilter.Point };
        palette.SetPixel(0, 0, new Color(0.42f, 0.38f, 0.36f));
        palette.Apply();
        return new Material(ShaderKind.LitPalette, "Asteroid") { MainTexture = palette };
    });

    private static ParticleSystem Crown(Transform parent, string name, float radius, float size)
    {
        var crown = WeaponParticles.Swirl(parent, name, new Color(0.62f, 0.43f, 0.4f), radius, 160f, size, radius * 0.6f);
        crown.Main.StartLifetime = new FloatRange(1.2f, 2.4f);
        // Squashes the swirl to 18% of its height, turning a ball of matter into a flat crown
        // around the core.
        crown.Transform.LocalScale = new Vector3(1f, 0.18f, 1f);
        return crown;
    }

    private static ParticleSystem Jet(Transform parent, string name, Vector3 direction)
    {
        var jet = WeaponParticles.Stream(parent, name, new Color(0.9f, 0.4f, 0.4f), 140f, 700f, 45f, 1.4f, 3f, worldSpace: false);
        // Starts the jet at the core's surface, 120 units along its direction, instead of inside
        // the dark sphere.
        jet.Transform.LocalPosition = direction * CoreRadius;
        WeaponParticles.Aim(jet, direction);
        return jet;
    }

    /// <summary>
    /// Puts a capsule along one jet, with side being 1 for up and -1 for down. Its centre is 720
    /// out and its height 1200, so it spans from 120, the core's surface, to 1320. It starts
    /// inactive, so it registers nothing until it is switched on.
    /// </summary>
    private static GameObject JetCollider(Transform parent, string name, float side)
    {
        var go = new GameObject(name, parent) { Layer = PhysicsLayers.SunZone };
        go.Transform.LocalPosition = new Vector3(0f, side * CoreRadius * 6f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = CoreRadius * 0.6f;
        capsule.Height = CoreRadius * 10f;
        capsule.Direction = 1;
        capsule.IsTrigger = true;
        go.SetActive(false);
        return go;
    }
}
