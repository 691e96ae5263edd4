using System.Runtime.InteropServices;

namespace Shardfall.Engine.Ui;

/// <summary>
/// The runtime's interface: the enabled canvases, the per-frame layout pass that turns anchors
/// into places, and the draw order of every visible graphic that the pointer and the renderer
/// share. Building the order allocates nothing once the lists have grown to the scene's size.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new(256);
    private readonly List<IUiTicking> ticking = new();
    private IUiTicking[] tickBuffer = new IUiTicking[16];
    private ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;
    private int enableSequence;

    public UiSystem(Runtime runtime) => this.runtime = runtime;

    public static UiSystem Of(Runtime runtime) => runtime.GetService(static r => new UiSystem(r));

    /// <summary>Font metrics for text layout; the window host installs the real font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, textMeasurer)) return;
            textMeasurer = value;
            MeasurerVersion++;
        }
    }

    /// <summary>Bumped when the metrics change, so texts lay themselves out again.</summary>
    internal int MeasurerVersion { get; private set; }

    /// <summary>The draw order built by the last <see cref="Refresh"/>.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(items);

    public int CanvasCount => canvases.Count;

    /// <summary>Lays out every enabled root canvas for a screen and rebuilds the draw order, bottom first.</summary>
    public ReadOnlySpan<UiDrawItem> Refresh(int screenWidth, int screenHeight)
    {
        items.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            canvas.Fit(screenWidth, screenHeight);
            var toScreen = canvas.WorldToScreen();
            Collect(canvas.Transform, default, canvas, in toScreen, 1f, true, false, default);
        }
        return DrawItems;
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnableSequence = enableSequence++;
        canvases.Add(canvas);
        EventSystem.Of(runtime);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddTicking(IUiTicking widget) => ticking.Add(widget);

    internal void RemoveTicking(IUiTicking widget) => ticking.Remove(widget);

    /// <summary>Advances the widgets that move on their own; they may enable or disable others while doing so.</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        var count = ticking.Count;
        if (tickBuffer.Length < count) tickBuffer = new IUiTicking[Math.Max(count, tickBuffer.Length * 2)];
        ticking.CopyTo(tickBuffer);
        for (var i = 0; i < count; i++)
        {
            var widget = tickBuffer[i];
            tickBuffer[i] = null!;
            var probe = runtime.Probe;
            probe?.Enter();
            try
            {
                widget.Tick(unscaledDeltaTime);
            }
            catch (Exception e)
            {
                runtime.ReportException(e, $"{widget.GetType().Name} update");
            }
            probe?.Exit(widget.GetType(), "Tick");
        }
    }

    /// <summary>The 2D part of a world-to-screen matrix (the interface is flat; depth is dropped).</summary>
    internal static Matrix3x2 ToScreen2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private void Collect(Transform node, in UiRect parentRect, Canvas canvas, in Matrix4x4 worldToScreen, float alpha, bool blocks, bool clipped, UiRect clip)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rectTransform = go.GetComponent<RectTransform>();
        if (rectTransform is null) return;
        var rect = rectTransform.ApplyLayout(parentRect);

        Graphic? graphic = null;
        var masks = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
                case Graphic { IsActiveAndEnabled: true } g when graphic is null:
                    graphic = g;
                    break;
            }
        }

        var toScreen = ToScreen2D(node.LocalToWorldMatrix * worldToScreen);
        if (graphic is not null)
            items.Add(new UiDrawItem(graphic, canvas, toScreen, rect, alpha, blocks && graphic.RaycastTarget, clipped, clip));
        if (masks)
        {
            var bounds = ScreenBounds(rect, toScreen);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), rect, canvas, worldToScreen, alpha, blocks, clipped, clip);
    }

    private static UiRect ScreenBounds(UiRect rect, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), toScreen);
        var c = Vector2.Transform(rect.Max, toScreen);
        var d = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), toScreen);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Stable insertion sort by sort order, then enabling order; allocation-free for the handful of canvases a scene has.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSequence < b.EnableSequence;
}
