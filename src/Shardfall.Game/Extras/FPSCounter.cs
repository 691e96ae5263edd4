using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Extras;

/// <summary>
/// Shows the frame rate as "FPS: N" and draws a bar of it into a graph every
/// <see cref="graphUpdate"/> seconds; the graph clears itself after 51 bars and starts again from
/// the left. It measures real frames, so it keeps counting while the game is paused.
/// </summary>
public sealed class FPSCounter : Behaviour
{
    private const int LinesBeforeClear = 50;
    private const float LineWidth = 0.01f;
    private const float LinePitch = 0.02f;

    // Per thread, like the engine's current runtime.
    [ThreadStatic] public static Transform? stTr;
    [ThreadStatic] public static GameObject[]? stLines;
    public const int stNumLines = 100;

    public int targetFrameRate;
    public Text? counterText;
    public Transform? graph;
    public int frameUpdate = 60;
    public int highestPossibleFPS = 300;
    public float graphUpdate = 1f;
    public Color graphColor = new(1f, 1f, 1f, 0.5f);
    public float ofsetX;
    public int curCount;
    public int lineCount;

    private int? shownCount;

    protected override void Awake()
    {
        Application.TargetFrameRate = targetFrameRate;
        StFPS.Reset();
        stTr = graph;
        stLines = new GameObject[stNumLines];
        if (graph is not null)
        {
            for (var i = 0; i < stNumLines; i++)
            {
                var bar = UiFactory.CreateImage(graph, "Line_" + i, graphColor);
                bar.RaycastTarget = false;
                bar.GameObject.SetActive(false);
                stLines[i] = bar.GameObject;
            }
        }
        StartRoutine(Graph());
    }

    protected override void Update()
    {
        curCount = StFPS.Counter(frameUpdate, Time.UnscaledDeltaTime);
        if (counterText is null) return;
        // The count changes once a batch, so the label is rebuilt only then.
        if (curCount == shownCount) return;
        shownCount = curCount;
        counterText.Value = "FPS: " + curCount;
    }

    private IEnumerator Graph()
    {
        // Real time, so the graph goes on while the game is paused.
        var wait = new WaitForSecondsRealtime(graphUpdate);
        while (true)
        {
            yield return wait;
            DrawLine();
        }
    }

    /// <summary>Draws the next bar; public so the graph's steps can be taken without waiting.</summary>
    public void DrawLine()
    {
        var line = GiveLine();
        if (line is not null)
        {
            var rect = line.GetComponent<RectTransform>()!;
            rect.SetAnchors(new Vector2(ofsetX, 0f), new Vector2(ofsetX + LineWidth, Math.Clamp((float)curCount / highestPossibleFPS, 0f, 1f)));
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            line.SetActive(true);
        }
        if (lineCount >= LinesBeforeClear)
        {
            if (graph is not null)
                for (var i = 0; i < graph.ChildCount; i++) graph.GetChild(i).GameObject.SetActive(false);
            lineCount = 0;
            ofsetX = 0f;
        }
        else
        {
            lineCount++;
            ofsetX += LinePitch;
        }
    }

    /// <summary>The first bar not in use, or null when all are.</summary>
    private static GameObject? GiveLine()
    {
        foreach (var line in stLines ?? [])
            if (line != null && !line.ActiveSelf) return line;
        return null;
    }
}
