using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Extras;

/// <summary>
/// Builds the run-long presentation extras: the window and frame-rate limiter and the frame-rate
/// counter with its graph, an overlay in the top-left corner above every other interface that F3
/// shows and hides.
/// </summary>
public static class ExtrasBuilder
{
    /// <summary>Above every scene's interface and the advertisements.</summary>
    private const int OverlaySortOrder = 10000;

    private static readonly Vector2 PanelSize = new(320f, 170f);

    // Right side, below the pause button and the home screen's rank chests, clear of the HUD's weapon column.
    private static readonly Vector2 PanelPosition = new(-40f, -320f);
    private static readonly Color PanelColor = new(0.04f, 0.06f, 0.1f, 0.97f);
    private static readonly Color GraphBackdrop = new(1f, 1f, 1f, 0.06f);
    private static readonly Color BarColor = new(0.6f, 0.85f, 1f, 0.85f);
    private static readonly Color GuideColor = new(0.45f, 0.85f, 0.55f, 0.7f);

    public static GameObject Build()
    {
        var root = new GameObject("Extras");
        EngineObject.DontDestroyOnLoad(root);
        // Built inactive, so the components wake up with their fields set.
        root.SetActive(false);

        var limiter = root.AddComponent<AvoidNativeResolution>();
        limiter.perfectFps = FrameRateChoice.Target;
        // A desktop game opens in a window on its first run; after that the remembered state holds.
        limiter.fullScreen = false;

        var canvas = UiFactory.CreateCanvas("FPS Overlay", OverlaySortOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var panel = UiFactory.CreateImage(canvas.Transform, "FPS Panel", PanelColor, PanelSize, UiTheme.CornerRadius);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(1f, 1f), PanelPosition, PanelSize);

        var label = UiFactory.CreateText(panel.Transform, "FPS Text", "FPS: 0", 32f, TextAnchor.MiddleLeft, size: new Vector2(280f, 44f));
        label.Bold = true;
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -10f), new Vector2(280f, 44f));

        var graphArea = UiFactory.CreateImage(panel.Transform, "Graph Area", GraphBackdrop, cornerRadius: 6f);
        graphArea.RaycastTarget = false;
        graphArea.RectTransform.Stretch(20f, 16f, 20f, 60f);
        var graph = UiFactory.CreateElement(graphArea.Transform, "Graph");
        graph.Stretch(4f, 0f, 4f, 0f);

        var counter = root.AddComponent<FPSCounter>();
        // The target rate at half height: room above for a window that runs faster, and a drop shows plainly.
        counter.highestPossibleFPS = 2 * FrameRateChoice.Target;
        counter.graphColor = BarColor;
        PlaceGuide(graphArea.Transform, 0.5f);
        counter.targetFrameRate = FrameRateChoice.Target;
        counter.counterText = label;
        counter.graph = graph.Transform;

        root.AddComponent<FpsOverlayToggle>().overlay = canvas.GameObject;
        canvas.GameObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    // A thin line at the target rate, so a bar that falls short of it shows at a glance.
    private static void PlaceGuide(Transform graphArea, float height)
    {
        var guide = UiFactory.CreateImage(graphArea, "Target Line", GuideColor);
        guide.RaycastTarget = false;
        var rect = guide.RectTransform;
        var y = Math.Clamp(height, 0f, 1f);
        rect.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
        rect.OffsetMin = new Vector2(0f, -1f);
        rect.OffsetMax = new Vector2(0f, 1f);
    }
}
