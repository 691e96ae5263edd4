using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Content.Ships;
using Shardfall.Game.Core;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The level select's part of the home scene, wired as an editor would lay it out: the map camera
/// looking at the star-system model (its sun, its orbit and the ring of sample planets), the marker
/// layer and the map screen on the given canvas, and the ship turntable. The home scene hands the
/// parts to its hub, which switches the map and its camera on and off.
/// </summary>
public sealed class MapHomeSection
{
    /// <summary>Where the star-system model sits, far from the turntable, so neither camera sees the other's subject.</summary>
    public static readonly Vector3 MapOrigin = new(0f, 0f, 20000f);

    /// <summary>Where the map camera sits relative to the sun, and where it looks.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 150f, 540f);
    public static readonly Vector3 LookOffset = new(0f, -88f, 0f);

    public const float SunRadius = 40f;

    private const int BoxMarkers = 8;
    private const int ArrowMarkers = 8;

    private MapHomeSection(Camera solarCamera, MapModeScreen screen, OffScreenIndicator layer, SolarSystem system, SampleManager turntable)
    {
        SolarCamera = solarCamera;
        MapModeScreen = screen;
        OffScreenIndicator = layer;
        SolarSystem = system;
        SampleManager = turntable;
    }

    public Camera SolarCamera { get; }

    public MapModeScreen MapModeScreen { get; }

    public OffScreenIndicator OffScreenIndicator { get; }

    public SolarSystem SolarSystem { get; }

    public SampleManager SampleManager { get; }

    /// <summary>The planet viewer, opened from the map screen's info button.</summary>
    public PlanetInfo PlanetInfo { get; private init; } = null!;

    /// <summary>Builds the map camera, the star-system model, the marker layer and map screen under <paramref name="canvas"/>, and the turntable at the world's origin.</summary>
    public static MapHomeSection Build(Transform canvas)
    {
        var templates = Runtime.Current.Templates;
        SamplePlanetTemplates.Register(templates);
        ShipTemplates.Register(templates);

        var holder = new GameObject("Solar Map");
        holder.Transform.Position = MapOrigin;
        var camera = MapCamera(holder.Transform);
        var model = new GameObject("Solar System", holder.Transform);
        var sun = Sun(model.Transform);
        Orbit(model.Transform);
        var system = model.AddComponent<SolarSystem>();
        system.sun = sun;

        var layer = MarkerLayer(canvas, camera);
        var screen = MapScreenBuilder.Build(canvas);
        system.mapModeScreen = screen;
        var info = PlanetInfoBuilder.Build(canvas, camera, camera.GameObject.AddComponent<RotationAroundPlane>());
        // The viewer's sun is this map's star, not the home scene's key light.
        info.planetSwitchScript!.SunLight = sun.GetComponentInChildren<Light>();
        info.hideWhileOpen.Add(screen.GameObject);
        info.hideWhileOpen.Add(layer.GameObject);
        screen.planetInfo = info;

        return new MapHomeSection(camera, screen, layer, system, Turntable()) { PlanetInfo = info };
    }

    private static Camera MapCamera(Transform holder)
    {
        var go = new GameObject("Solar Camera", holder);
        go.Transform.LocalPosition = CameraOffset;
        go.Transform.LookAt(holder.Position + LookOffset);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClipPlane = 5f;
        camera.FarClipPlane = 4000f;
        camera.Depth = 1f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        RenderSettings.Skybox ??= SpaceSkies.Create(SpaceSkyStyle.AzureNebula, 11);
        // The sun lights the planets from the middle of the ring, so the front planet would show
        // its night side: a soft light from over the viewer's shoulder fills it in. It hangs on the
        // camera, so it shines only while the map is on.
        var fill = new GameObject("Map Fill Light", go.Transform);
        fill.Transform.LocalEulerAngles = new Vector3(12f, -18f, 0f);
        var light = fill.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.62f, 0.72f, 1f);
        light.Intensity = 0.6f;
        return camera;
    }

    /// <summary>A bright star with a soft corona, lighting its planets from the middle of the ring.</summary>
    private static Transform Sun(Transform model)
    {
        var sun = new GameObject(PlanetSwitch.SunName, model);
        var body = new Material(ShaderKind.LitPalette, "Map Sun");
        body.SetTexture(ShaderProperty.BaseMap, PlanetTexturePainter.Paint(PlanetRecipes.Magma));
        body.SetColor(ShaderProperty.EmissionColor, new Color(0.95f, 0.5f, 0.14f));
        body.SetColor(ShaderProperty.RimColor, new Color(1f, 0.85f, 0.5f, 1f));
        body.SetFloat(ShaderProperty.FresnelPower, 2f);
        Part(sun.Transform, "Sun Body", SampleModels.Sphere, body, SunRadius);
        var corona = new Material(ShaderKind.Additive, "Map Sun Corona");
        corona.Color = new Color(1f, 0.55f, 0.18f, 0.6f);
        corona.SetFloat(ShaderProperty.Alpha, 0.6f);
        corona.SetFloat(ShaderProperty.FresnelPower, 1.2f);
        Part(sun.Transform, "Sun Corona", SampleModels.Sphere, corona, SunRadius * 1.35f);
        var light = new GameObject("Star Light", sun.Transform).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.9f, 0.78f);
        light.Intensity = 2.2f;
        light.Range = 900f;
        return sun.Transform;
    }

    /// <summary>The faint line the planets travel on.</summary>
    private static void Orbit(Transform model)
    {
        var material = new Material(ShaderKind.Additive, "Map Orbit");
        material.Color = new Color(0.45f, 0.7f, 1f, 0.5f);
        material.SetFloat(ShaderProperty.Alpha, 0.5f);
        var orbit = Part(model, "Orbit", MeshFactory.Torus(200f, 0.9f, 160, 6), material, 1f);
        orbit.LocalPosition = new Vector3(0f, -SolarSystem.RingDrop, 0f);
    }

    private static Transform Part(Transform parent, string name, Mesh mesh, Material material, float scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go.Transform;
    }

    private static OffScreenIndicator MarkerLayer(Transform canvas, Camera camera)
    {
        var rect = UiFactory.CreateElement(canvas, "Off Screen Indicator");
        rect.Stretch();
        var layer = rect.GameObject.AddComponent<OffScreenIndicator>();
        layer.mainCamera = camera;
        layer.createIndicator = type => IndicatorBuilder.Build(rect.Transform, type);
        for (var i = 0; i < BoxMarkers; i++) layer.Park(IndicatorBuilder.Build(rect.Transform, IndicatorType.Box));
        for (var i = 0; i < ArrowMarkers; i++) layer.Park(IndicatorBuilder.Build(rect.Transform, IndicatorType.Arrow));
        return layer;
    }

    /// <summary>Every ship model of the catalogue on one turntable, the selected one showing.</summary>
    private static SampleManager Turntable()
    {
        var go = new GameObject("Sample Manager");
        var turntable = go.AddComponent<SampleManager>();
        var templates = Runtime.Current.Templates;
        foreach (var ship in Ships())
        {
            var model = templates.TryGet(ship.shipModel, out var template) ? template.Instantiate(go.Transform) : new GameObject(ship.shipModel, go.Transform);
            turntable.ships.Add(model);
        }
        turntable.LoadCurrentShip();
        return turntable;
    }

    private static IReadOnlyList<ShipData> Ships()
    {
        var data = DataManager.Instance;
        return data != null && data.shipDatas.Count > 0 ? data.shipDatas : GameContent.Current.Ships;
    }
}
