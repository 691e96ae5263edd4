using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The marker layer of the level select. After each frame's updates it projects every registered
/// planet through the map camera: a planet on screen gets a frame marker around it, one off screen
/// an arrow at the screen's edge turned towards it. Markers come from two pools (frames and arrows)
/// and go back when their planet leaves or changes side. A marker shows only while its planet is
/// on screen.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    /// <summary>How far towards the screen's edge an arrow sits (1 is the edge itself).</summary>
    public float screenBoundOffset = 0.9f;

    public Camera? mainCamera;
    public Vector3 screenCentre;
    public Vector3 screenBounds;
    public readonly List<Target> targets = [];

    /// <summary>Builds a fresh marker of the given kind under the layer when its pool runs dry.</summary>
    public Func<IndicatorType, Indicator>? createIndicator;

    private readonly Stack<Indicator> boxPool = new();
    private readonly Stack<Indicator> arrowPool = new();
    private Vector2 fittedScreen;
    private Canvas? canvas;
    private Runtime? owner;

    /// <summary>Markers of each kind waiting in their pools.</summary>
    public int Parked(IndicatorType type) => (type == IndicatorType.Box ? boxPool : arrowPool).Count;

    /// <summary>Puts a marker in its pool, hidden.</summary>
    public void Park(Indicator indicator)
    {
        indicator.Activate(false);
        (indicator.Type == IndicatorType.Box ? boxPool : arrowPool).Push(indicator);
    }

    protected override void Awake()
    {
        FitScreen();
        owner = Runtime.Current;
        Target.TargetStateChanged += HandleTargetStateChanged;
        // Targets that came into play before the layer woke.
        foreach (var target in GameObject.FindObjectsOfType<Target>())
            if (target.IsActiveAndEnabled && !targets.Contains(target)) targets.Add(target);
    }

    protected override void OnDestroy() => Target.TargetStateChanged -= HandleTargetStateChanged;

    protected override void LateUpdate()
    {
        if (mainCamera == null) return;
        FitScreen();
        canvas ??= GetComponent<RectTransform>()?.Canvas;
        foreach (var target in targets) DrawIndicator(target);
    }

    private void DrawIndicator(Target target)
    {
        var camera = mainCamera!;
        var centre = target.Transform.Position;
        var screen = camera.WorldToScreenPoint(centre);
        var onScreen = screen.Z > 0f && screen.X > 0f && screen.X < camera.PixelWidth && screen.Y > 0f && screen.Y < camera.PixelHeight;
        Indicator? indicator = null;
        if (onScreen && target.needBoxIndicator)
        {
            indicator = GetIndicator(ref target.indicator, IndicatorType.Box);
        }
        else if (!onScreen && target.needArrowIndicator)
        {
            indicator = GetIndicator(ref target.indicator, IndicatorType.Arrow);
            var angle = EdgePlace(ref screen);
            indicator.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        else if (target.indicator != null)
        {
            Park(target.indicator);
            target.indicator = null;
        }
        if (indicator == null) return;

        var system = SolarSystem.Instance;
        var planet = target.samplePlanet;
        var level = planet != null ? planet.level : 0;
        target.showBox = system != null && system.CurrentLevel == level;
        indicator.ShowStar(level, DataManager.Instance?.GetStar(system?.CurrentMap ?? 0, level) ?? 0);
        // While a map slides, the selection already belongs to the incoming map: no frame on the outgoing planets.
        var framed = target.showBox && system is { IsSliding: false };
        indicator.SetImageColor(target.targetColor.WithAlpha(framed ? 1f : 0f));
        indicator.SetDistanceText(planet != null ? planet.GameObject.Name : "");
        if (indicator.distanceText != null) indicator.distanceText.Color = framed ? MapLook.SelectedName : MapLook.Name;
        Place(indicator, screen, onScreen ? ScreenRadius(camera, target, centre, screen) : 0f);
        indicator.SetTextRotation(Quaternion.Identity);
        if (indicator.canvasGroup == null) return;
        indicator.canvasGroup.Alpha = onScreen ? 1f : 0f;
        // A hidden arrow at the screen's edge must not take taps meant for what lies under it.
        indicator.canvasGroup.BlocksRaycasts = onScreen;
    }

    /// <summary>The marker of the wanted kind for a target: its own, or one from the pool (a marker of the wrong kind goes back first).</summary>
    private Indicator GetIndicator(ref Indicator? indicator, IndicatorType type)
    {
        if (indicator != null)
        {
            if (indicator.Type == type) return indicator;
            Park(indicator);
        }
        var pool = type == IndicatorType.Box ? boxPool : arrowPool;
        indicator = pool.Count > 0 ? pool.Pop() : createIndicator?.Invoke(type) ?? throw new InvalidOperationException("The marker layer has no way to make markers.");
        indicator.Activate(true);
        return indicator;
    }

    /// <summary>Moves an off-screen point onto the arrows' frame along its line from the centre; returns the arrow's turn in radians.</summary>
    private float EdgePlace(ref Vector3 screen)
    {
        // Screen y runs down; work with y up from the centre.
        var x = screen.X - screenCentre.X;
        var y = screenCentre.Y - screen.Y;
        if (screen.Z < 0f)
        {
            x = -x;
            y = -y;
        }
        if (x == 0f && y == 0f) y = -1f;
        var angle = MathF.Atan2(y, x);
        var slope = MathF.Tan(angle);
        if (y > 0f) (x, y) = (screenBounds.Y / slope, screenBounds.Y);
        else (x, y) = (-screenBounds.Y / slope, -screenBounds.Y);
        if (x > screenBounds.X) (x, y) = (screenBounds.X, screenBounds.X * slope);
        else if (x < -screenBounds.X) (x, y) = (-screenBounds.X, -screenBounds.X * slope);
        screen = new Vector3(screenCentre.X + x, screenCentre.Y - y, screen.Z);
        return angle;
    }

    private static float ScreenRadius(Camera camera, Target target, Vector3 centre, Vector3 screen)
    {
        var edge = camera.WorldToScreenPoint(centre + camera.Transform.Right * target.radius);
        return MathF.Abs(edge.X - screen.X);
    }

    private void Place(Indicator indicator, Vector3 screen, float screenRadius)
    {
        var rect = indicator.RectTransform;
        var scale = canvas != null ? canvas.ScaleFactor : 1f;
        var point = canvas != null ? canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) : new Vector2(screen.X, screen.Y);
        rect.AnchoredPosition = point;
        if (indicator.Type == IndicatorType.Box)
        {
            var side = MathF.Max(screenRadius / scale * 2f * MapLook.FrameMargin, MapLook.MinFrame);
            var size = new Vector2(side);
            if (rect.SizeDelta != size) rect.SizeDelta = size;
        }
    }

    private void FitScreen()
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        if (size == fittedScreen) return;
        fittedScreen = size;
        screenCentre = new Vector3(size * 0.5f, 0f);
        screenBounds = screenCentre * screenBoundOffset;
    }

    private void HandleTargetStateChanged(Target target, bool active)
    {
        // The event is shared by every runtime in the process (tests run several one after another).
        if (IsDestroyed || Runtime.Current != owner) return;
        if (active)
        {
            if (!targets.Contains(target)) targets.Add(target);
            return;
        }
        targets.Remove(target);
        if (target.indicator == null) return;
        Park(target.indicator);
        target.indicator = null;
    }
}
