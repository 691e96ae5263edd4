using Shardfall.Engine;
using Shardfall.Game.Destruction;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;
using Shardfall.Game.StarMap;

namespace Shardfall.Game.Scenes;

/// <summary>
/// The "starmap" scene, wired as an editor would lay it out: the camera first (the stars' sprites
/// look for it as they are made), the star pool, the flight with its highlight volume and camera
/// rig, the endless field with its sky backdrop, the graphics detail and the menu with its panels.
/// </summary>
public static class StarMapScene
{
    public const string Name = StarMapVoyage.StarMapScene;

    /// <summary>The flight starts this high, between the floor and the ceiling.</summary>
    public const float StartHeight = 160f;

    public const float HighlightRadius = 6f;
    public const float HighlightHeight = 900f;
    public const float BackdropRadius = 560f;
    private const float BeamLength = 400f;

    public static void Build(Scene scene)
    {
        Class_Interface.menuControlLock = false;
        Class_StarSystem.systemSelected = false;
        RenderSettings.Skybox = SpaceSkies.Create(SpaceSkyStyle.DeepField, 7);
        RenderSettings.Fog = false;

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FieldOfView = 62f;
        camera.NearClipPlane = 1f;
        camera.GameObject.AddComponent<AudioListener>();
        StarMapMusic.Create(camera.Transform);

        var pool = new GameObject("Star Pool");
        pool.SetActive(false);
        pool.AddComponent<StarPool>().star = StarTemplates.Star();
        pool.SetActive(true);

        var flight = Flight(camera);
        var backdrop = Backdrop();

        var universe = new GameObject("Universe").AddComponent<Universe>();
        universe.chunkUniverse = StarTemplates.Chunk();
        universe.starBackground = backdrop.Transform;

        var detail = new GameObject("Graphics Detail").AddComponent<GraphicsDetail>();
        detail.lowQualityHides.Add(backdrop);
        detail.lowQualityHidesAtStart = Glows;

        StarMapMenuBuilder.Build(flight);
    }

    /// <summary>Back to the home screen; the next level draws its world again.</summary>
    public static void GoHome()
    {
        StarMapVoyage.End();
        SceneManager.LoadScene(HomeScene.Name);
    }

    /// <summary>The flight with its body, highlight volume, camera rig and probe, at the start height.</summary>
    public static MenuController Flight(Camera camera)
    {
        var flight = new GameObject("Menu Controller") { Layer = StarMarker.HighlightLayer };
        flight.Transform.Position = new Vector3(0f, StartHeight, 0f);
        var body = flight.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var highlight = flight.AddComponent<CapsuleCollider>();
        highlight.IsTrigger = true;
        highlight.Radius = HighlightRadius;
        highlight.Height = HighlightHeight;
        var controller = flight.AddComponent<MenuController>();

        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = flight.Transform.Position;
        controller.cameraRig = rig.Transform;
        camera.GameObject.AddComponent<FlightCamera>().flight = rig.Transform;
        Probe(rig.Transform);
        return controller;
    }

    /// <summary>The flight's own mark: a small glowing probe with a faint beam down through the field, where stars light up.</summary>
    private static void Probe(Transform rig)
    {
        var probe = new GameObject("Probe", rig);
        probe.AddComponent<MeshFilter>().Mesh = MeshFactory.Cone(1.6f, 4f, 16);
        probe.AddComponent<MeshRenderer>().SharedMaterial = StarMeshes.FriendlyMaterial.Value;
        probe.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var beam = new GameObject("Reach Beam", rig);
        beam.AddComponent<MeshFilter>().Mesh = MeshFactory.Cylinder(0.5f, 1f, 12);
        beam.AddComponent<MeshRenderer>().SharedMaterial = StarMeshes.BeamMaterial.Value;
        beam.Transform.LocalScale = new Vector3(2f, BeamLength, 2f);
        beam.Transform.LocalPosition = new Vector3(0f, -BeamLength * 0.5f, 0f);
    }

    private static GameObject Backdrop()
    {
        var backdrop = new GameObject("Star Background");
        backdrop.AddComponent<MeshFilter>().Mesh = StarMeshes.Backdrop(1400, BackdropRadius, 11);
        backdrop.AddComponent<MeshRenderer>().SharedMaterial = StarMeshes.BackdropMaterial.Value;
        return backdrop;
    }

    /// <summary>Every pooled star's halo and black-hole disc.</summary>
    private static IEnumerable<GameObject> Glows()
    {
        foreach (var star in StarPool.stStars)
        {
            if (star.Transform.Find("Sun/" + StarTemplates.HaloName) is { } halo) yield return halo.GameObject;
            if (star.Transform.Find("Black Hole/" + StarTemplates.DiscName) is { } disc) yield return disc.GameObject;
        }
    }
}
