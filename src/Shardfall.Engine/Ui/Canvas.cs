namespace Shardfall.Engine.Ui;

/// <summary>
/// The root of an interface drawn over the screen. Its layout is made for a reference resolution
/// (1920 × 1080) and scaled to the screen by matching its width, its height or a blend of the two
/// (<see cref="MatchWidthOrHeight"/>: 0 matches the width, 1 the height). Canvases draw in order
/// of <see cref="SortOrder"/> (higher on top), then in the order they were enabled; inside a canvas,
/// later siblings draw over earlier ones. A canvas inside another one is laid out as a plain element.
/// The canvas object's transform is scaled by <see cref="ScaleFactor"/>, so the world positions of
/// interface objects are screen pixels from the bottom-left corner.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;
    private RectTransform? rect;

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            referenceResolution = value;
        }
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle in canvas units.</summary>
    public Vector2 Size { get; private set; } = new(1920f, 1080f);

    /// <summary>The screen size in pixels the canvas was last fitted to.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920f, 1080f);

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal int EnableSequence { get; set; }

    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected override void Awake()
    {
        var runtime = GameObject.Runtime;
        if (IsRoot) Fit(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    protected override void OnEnable() => UiSystem.Of(GameObject.Runtime).AddCanvas(this);

    protected override void OnDisable() => UiSystem.Of(GameObject.Runtime).RemoveCanvas(this);

    /// <summary>The scale for a screen: a geometric blend of the width ratio and the height ratio.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    /// <summary>A screen point (pixels, top-left origin) in canvas units (bottom-left origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => new(screenPoint.X / ScaleFactor, (ScreenSize.Y - screenPoint.Y) / ScaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(canvasPoint.X * ScaleFactor, ScreenSize.Y - canvasPoint.Y * ScaleFactor);

    /// <summary>Sizes a root canvas for a screen and scales its transform to match.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        var screen = new Vector2(Math.Max(screenWidth, 1), Math.Max(screenHeight, 1));
        ScreenSize = screen;
        ScaleFactor = ComputeScale(screen, referenceResolution, matchWidthOrHeight);
        Size = screen / ScaleFactor;
        var r = RectTransform;
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.SizeDelta = Size;
        if (r.AnchoredPosition != Vector2.Zero) r.AnchoredPosition = Vector2.Zero;
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    /// <summary>From world coordinates to screen pixels (top-left origin), through this canvas.</summary>
    internal Matrix4x4 WorldToScreen()
    {
        var toPixels = Matrix4x4.CreateScale(ScaleFactor, -ScaleFactor, 1f);
        toPixels.M42 = ScreenSize.Y;
        return Transform.WorldToLocalMatrix * toPixels;
    }
}
