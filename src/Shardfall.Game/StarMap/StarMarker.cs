using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;

namespace Shardfall.Game.StarMap;

/// <summary>
/// A star of the star map. Each time it is shown it reads its seed from its position: the seed picks
/// a sun of a palette colour and size, or one time in seven a black hole, and the status stored
/// under it sets the friendly and enemy markers. An unvisited star lights its highlight while the
/// flight's highlight volume (layer 23) passes over it, one star at a time.
/// </summary>
public sealed class StarMarker : Behaviour
{
    public const int HighlightLayer = 23;
    public const float MarkerScale = 0.2f;
    public const float UnvisitedMarkerScale = 0.15f;
    public const float BlackHoleScale = 2.5f;

    public GameObject? sun;
    public GameObject? blackHole;
    public GameObject? stateFriendly;
    public GameObject? stateEnemy;
    public GameObject? selected;
    public Transform? currentStateTransform;
    public Transform? thisTransform;
    public int getIntSeedGeneration;

    /// <summary>The star whose highlight is lit, if any.</summary>
    public static StarMarker? Highlighted { get; private set; }

    protected override void Awake() => thisTransform = Transform;

    protected override void OnEnable()
    {
        if (currentStateTransform != null) currentStateTransform!.Rotation = Rng.Rotation;
        var s = Class_MenuController.MenuSeed(Transform.Position);
        getIntSeedGeneration = Class_MenuController.Status(s);
        ShowStatus(getIntSeedGeneration);
        if (selected != null) selected!.SetActive(false);
        ShowBody(s);
    }

    protected override void OnDisable() => Unlight();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != HighlightLayer || getIntSeedGeneration != Class_MenuController.Unvisited) return;
        if (Class_StarSystem.systemSelected) return;
        if (selected != null) selected!.SetActive(true);
        Class_StarSystem.systemSelected = true;
        Highlighted = this;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != HighlightLayer || getIntSeedGeneration != Class_MenuController.Unvisited) return;
        if (selected != null) selected!.SetActive(false);
        Class_StarSystem.systemSelected = false;
        if (ReferenceEquals(Highlighted, this)) Highlighted = null;
    }

    /// <summary>A sun's palette coordinate and uniform scale for seed <paramref name="s"/>, or a black hole's scale when it is one.</summary>
    public static (bool BlackHole, float U, float Scale) BodyOf(int s)
    {
        var u = MathF.Abs(MathF.Cos(s));
        var f = u + 0.35f;
        return s % 7 != 0 ? (false, u, f) : (true, u, BlackHoleScale * f);
    }

    private void ShowStatus(int status)
    {
        switch (status)
        {
            case Class_MenuController.Enemy:
                Show(stateEnemy, MarkerScale);
                Hide(stateFriendly);
                break;
            case Class_MenuController.Friendly:
                Show(stateFriendly, MarkerScale);
                Hide(stateEnemy);
                break;
            default:
                Show(stateFriendly, UnvisitedMarkerScale);
                Show(stateEnemy, UnvisitedMarkerScale);
                break;
        }
    }

    private void ShowBody(int s)
    {
        var (isBlackHole, u, scale) = BodyOf(s);
        if (!isBlackHole)
        {
            Hide(blackHole);
            if (sun == null) return;
            var filter = sun!.GetComponent<MeshFilter>();
            if (filter is not null) filter.Mesh = StarMeshes.SunIn(u);
            Show(sun, scale);
        }
        else
        {
            Hide(sun);
            Show(blackHole, scale);
        }
    }

    // A star hidden (its chunk gone) while lit leaves nothing highlighted behind it.
    private void Unlight()
    {
        if (!ReferenceEquals(Highlighted, this)) return;
        Highlighted = null;
        Class_StarSystem.systemSelected = false;
        if (selected != null) selected!.SetActive(false);
    }

    private static void Show(GameObject? marker, float scale)
    {
        if (marker == null) return;
        marker!.Transform.LocalScale = new Vector3(scale);
        marker.SetActive(true);
    }

    private static void Hide(GameObject? marker)
    {
        if (marker != null) marker!.SetActive(false);
    }
}
