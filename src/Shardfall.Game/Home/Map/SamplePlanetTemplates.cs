/*
 * Builds a template for each shape in SampleShape.All, from which SolarSystem makes the planets of
 * its ring. Register files a builder under each shape's name; Build then assembles meshes and
 * materials and links the SamplePlanet and Target components to each other. The intact crust and
 * the ruin are siblings under one turning body, so SamplePlanet.SetState can swap them by
 * switching two objects. The crust texture and atmosphere tint given here are starting values,
 * which SetProperty and SetAtmosphere replace when a planet is spawned.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The level select's planet templates, one per shape name of the map catalogue. A planet is a
/// slowly turning body (the intact crust with its atmosphere and, for some shapes, crystals; and
/// the broken look: drifting plates of crust round a glowing core), a ring of dust for the ringed
/// shape, and the marker target.
/// </summary>
public static class SamplePlanetTemplates
{
    /// <summary>Radius of a sample planet in world units (the ring itself is 200 across the middle).</summary>
    public const float Radius = 30f;

    /// <summary>
    /// Registers delegates only, so a shape's meshes and textures are not asked for until its
    /// builder runs. SolarSystem.SpawnPlanet looks templates up by these names and falls back to
    /// SampleShape.Sphere for an unknown one, so that entry must stay registered.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        foreach (var shape in SampleShape.All)
        {
            var s = shape;
            templates.Register(s.Name, () => Build(s));
        }
    }

    public static GameObject Build(SampleShape shape)
    {
        // The root carries the size, so the viewer's orbit can read it off the planet's scale.
        var root = new GameObject(shape.Name);
        root.Transform.LocalScale = new Vector3(Radius);
        var planet = root.AddComponent<SamplePlanet>();
        var target = root.AddComponent<Target>();
        target.samplePlanet = planet;
        target.targetColor = MapLook.Selection;
        // The marker frames the larger of the two axes: the oblate shape, scaled 1.16 by 0.84,
        // gives 30 × 1.16 = 34.8, while an unscaled shape gives 30.
        target.radius = Radius * MathF.Max(shape.Scale.X, shape.Scale.Y);
        planet.target = target;

        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalScale = shape.Scale;
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        body.AddComponent<ObjectRotation>().planetSpeedRotation = 6f;

        // Crust, plates and debris take this same material, so the texture that SetProperty writes
        // through the crust's renderer also belongs to the broken look.
        var surface = PlanetMaterials.Surface(PlanetTexturePainter.Paint(PlanetRecipes.PlainCrust));
        var crust = Renderer(body.Transform, "Crust", SampleModels.Crust(shape), surface);
        planet.meshRenderer = crust;
        // The atmosphere and the crystals hang under the crust rather than the body, because
        // SetState hides the intact look by deactivating the crust's object alone.
        var atmosphere = Renderer(crust.Transform, "Atmosphere", SampleModels.Sphere, Atmosphere());
        atmosphere.Transform.LocalScale = new Vector3(1.07f);
        planet.atmosphere = atmosphere;
        if (shape.Crowned) Crown(crust.Transform);

        var ruin = new GameObject("Destroyed", body.Transform);
        var (outside, inside) = SampleModels.Ruin(shape);
        Renderer(ruin.Transform, "Plates", outside, surface);
        var core = PlanetMaterials.Core();
        Renderer(ruin.Transform, "Broken Edges", inside, core);
        var heart = Renderer(ruin.Transform, "Core", SampleModels.Sphere, core);
        heart.Transform.LocalScale = new Vector3(0.55f);
        var glow = Renderer(ruin.Transform, "Core Glow", SampleModels.Sphere, CoreGlow());
        glow.Transform.LocalScale = new Vector3(0.78f);
        Debris(ruin.Transform, surface);
        // Starts hidden so that a new planet looks intact until SetState chooses a look.
        ruin.SetActive(false);
        planet.destroyed = ruin;

        // The ring hangs from the root, so it neither turns with the body nor takes the body's
        // tilt and scale.
        if (shape.Ringed)
        {
            var ring = Renderer(root.Transform, "Ring", SampleModels.Ring, RingMaterial());
            ring.Transform.LocalEulerAngles = new Vector3(18f, 0f, -10f);
        }
        return root;
    }

    /// <summary>A few rocks thrown clear of the broken crust.</summary>
    private static void Debris(Transform ruin, Material surface)
    {
        ReadOnlySpan<Vector3> spots =
        [
            new(1.4f, 0.3f, -0.2f), new(-1.2f, 0.6f, 0.5f), new(0.3f, -1.35f, 0.6f), new(-0.5f, 0.2f, -1.45f),
            new(0.9f, 1.05f, 0.6f), new(-1.1f, -0.8f, -0.4f), new(0.2f, 0.6f, 1.5f),
        ];
        // The spots lie about 1.4 to 1.6 planet radii from the centre, outside the crust. Meshes
        // repeat through the modulo, which needs at least one rock, and sizes cycle through 0.16,
        // 0.21 and 0.26. Angles come from the index too, so the scatter is the same on each build.
        for (var i = 0; i < spots.Length; i++)
        {
            var rock = Renderer(ruin, $"Debris {i}", SampleModels.Rocks[i % SampleModels.Rocks.Count], surface);
            rock.Transform.LocalPosition = spots[i];
            rock.Transform.LocalEulerAngles = new Vector3(i * 47f, i * 83f, i * 29f);
            rock.Transform.LocalScale = new Vector3(0.16f + 0.05f * (i % 3));
        }
    }

    private static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Seven glowing crystals breaking out of the crust.</summary>
    private static void Crown(Transform crust)
    {
        var material = new Material(ShaderKind.LitPalette, "Crown Crystal");
        material.SetTexture(ShaderProperty.BaseMap, PlanetTexturePainter.Paint(PlanetRecipes.PlainCrust));
        material.Color = new Color(0.75f, 0.85f, 1f);
        material.SetColor(ShaderProperty.EmissionColor, new Color(0.25f, 0.45f, 0.8f));
        ReadOnlySpan<Vector3> spots =
        [
            new(0f, 1f, 0f), new(0.6f, 0.8f, 0.1f), new(-0.5f, 0.8f, 0.4f), new(0.1f, 0.75f, -0.65f),
            new(-0.45f, 0.75f, -0.5f), new(0.55f, 0.7f, 0.5f), new(0.8f, 0.5f, -0.35f),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            var up = Vector3.Normalize(spots[i]);
            var crystal = Renderer(crust, $"Crystal {i}", SampleModels.Crystal, material);
            // The first crystal is the tall one at 0.75; the rest cycle through 0.47, 0.52 and
            // 0.42. The offset below grows with length, putting the tall one's origin at 0.92 +
            // 0.2625 = 1.1825 radii and a 0.42 one at 1.067.
            var length = i == 0 ? 0.75f : 0.42f + 0.05f * (i % 3);
            crystal.Transform.LocalPosition = up * (0.92f + length * 0.35f);
            // Turns the crystal's Y axis to point straight out of the planet, which is why Y
            // carries the full length in the scale below.
            crystal.Transform.LocalRotation = Engine.Mathematics.Rotations.FromToRotation(Vector3.UnitY, up);
            crystal.Transform.LocalScale = new Vector3(length * 0.55f, length, length * 0.55f);
        }
    }

    /// <summary>
    /// Returns a new material on each call because SetAtmosphere writes a planet's own tint into
    /// it. The 0.6 opacity holds only until then; a fully opaque colour raises it to 0.85.
    /// </summary>
    private static Material Atmosphere()
    {
        var material = new Material(ShaderKind.AlphaShell, "Sample Atmosphere");
        material.SetColor(ShaderProperty.Color, Color.White);
        material.SetFloat(ShaderProperty.Alpha, 0.6f);
        material.SetFloat(ShaderProperty.FresnelPower, 2.6f);
        return material;
    }

    private static Material CoreGlow()
    {
        var material = new Material(ShaderKind.Additive, "Sample Core Glow");
        material.Color = new Color(1f, 0.45f, 0.12f, 0.9f);
        material.SetFloat(ShaderProperty.Alpha, 0.9f);
        material.SetFloat(ShaderProperty.FresnelPower, 1.4f);
        return material;
    }

    /// <summary>Dust bands fading in and out across the ring, lit by the sun.</summary>
    private static Material RingMaterial()
    {
        var material = new Material(ShaderKind.LitPalette, "Sample Ring");
        material.SetTexture(ShaderProperty.BaseMap, RingBands.Value);
        material.Color = new Color(1f, 1f, 1f, 0.99f);
        return material;
    }

    /// <summary>
    /// Painted on first use and then shared by the ring materials, since the bands do not depend on
    /// the planet.
    /// </summary>
    private static readonly Lazy<Texture2D> RingBands = new(() =>
    {
        const int width = 128;
        var texture = new Texture2D(width, 2, "Ring bands");
        var pixels = new Color[width * 2];
        for (var x = 0; x < width; x++)
        {
            var t = x / (width - 1f);
            // The product of the sines lies between -1 and 1, so band stays within 0.1 and 1 and
            // no stripe vanishes entirely.
            var band = 0.55f + 0.45f * MathF.Sin(t * 31f) * MathF.Sin(t * 7f + 1.3f);
            // Fades both rims over an eighth of the width: at x = 0 the edge is 0, at x = 8 about
            // 0.5, and from x = 16 it is 1.
            var edge = MathF.Min(1f, MathF.Min(t, 1f - t) * 8f);
            var color = Color.Lerp(new Color(0.62f, 0.55f, 0.46f), new Color(0.9f, 0.84f, 0.72f), band).WithAlpha(Math.Clamp(band * edge, 0f, 1f) * 0.85f);
            pixels[x] = pixels[width + x] = color;
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    });
}
