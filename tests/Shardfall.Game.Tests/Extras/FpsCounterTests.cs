/*
 * Checks the frame-rate figure, its bar graph and the key that shows the overlay, on the objects
 * that ExtrasBuilder makes. The figure is tested by stepping the host with frames of chosen
 * lengths. The graph is tested by calling DrawLine directly with no frames run, so the counter's
 * own updates add no bars.
 */
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Tests.Extras;

public sealed class FpsCounterTests : IDisposable
{
    private readonly Runtime runtime = new(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 });
    private readonly HeadlessHost host;
    private readonly GameObject extras;
    private readonly FPSCounter counter;

    public FpsCounterTests()
    {
        host = new HeadlessHost(runtime);
        extras = ExtrasBuilder.Build();
        counter = extras.GetComponent<FPSCounter>()!;
    }

    public void Dispose() => runtime.Dispose();

    private string Shown => counter.counterText!.Value;

    [Fact]
    public void TheFigureIsTheMeanOfEachBatchOfRatesAndHoldsWhilePaused()
    {
        // Paused: the counter measures real frames, not game time.
        Time.TimeScale = 0f;
        host.Step(1.0 / 50);
        host.RunFramesOf(60, 1.0 / 50);
        // The figure is written only when a batch is complete: after 61 frames it still reads 0,
        // and the 62nd makes it 50.
        Assert.Equal("FPS: 0", Shown);

        host.Step(1.0 / 50);
        Assert.Equal("FPS: 50", Shown);

        // The next batch holds the frame that closed the last one (50) and 60 frames at 100.
        host.RunFramesOf(60, 1.0 / 100);
        Assert.Equal("FPS: 50", Shown);
        host.Step(1.0 / 100);
        // The mean is (50 + 6000) / 61 = 99.18, which rounds to 99.
        Assert.Equal($"FPS: {(int)MathF.Round((50f + 60 * 100f) / 61)}", Shown);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void BarsStandForTheRateAndTheFiftyFirstClearsTheGraph()
    {
        var graph = counter.graph!;
        Assert.Equal(FPSCounter.stNumLines, graph.ChildCount);
        Assert.Equal("Line_99", graph.GetChild(99).GameObject.Name);

        // Sets the rate by hand, so the height of the bar is known: 60 as a share of the highest
        // rate the graph can show.
        counter.curCount = 60;
        counter.DrawLine();
        var first = graph.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0f, 0f), first.AnchorMin);
        Assert.Equal(0.01f, first.AnchorMax.X, 4);
        Assert.Equal(60f / counter.highestPossibleFPS, first.AnchorMax.Y, 4);

        // Starts at 1 because one bar is already drawn. Bars are 0.01 wide and start 0.02 apart,
        // so the fiftieth starts at 49 × 0.02 = 0.98 and the next offset is 1, the right edge.
        for (var i = 1; i < 50; i++) counter.DrawLine();
        Assert.Equal(50, ActiveBars());
        Assert.Equal(1.0f, counter.ofsetX, 3);
        var last = graph.GetChild(49).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(0.98f, last.AnchorMin.X, 3);

        // This call finds the graph full and only clears it. It draws no bar itself, so the call
        // after it puts the first one back at the left edge.
        counter.DrawLine();
        Assert.Equal(0, ActiveBars());
        Assert.Equal(0, counter.lineCount);
        Assert.Equal(0f, counter.ofsetX);

        counter.DrawLine();
        Assert.Equal(1, ActiveBars());
        Assert.Equal(0f, graph.GetChild(0).GameObject.GetComponent<RectTransform>()!.AnchorMin.X);
    }

    [Fact]
    public void F3ShowsAndHidesTheOverlay()
    {
        var overlay = extras.GetComponent<FpsOverlayToggle>()!.overlay!;
        var input = InputState.Of(runtime);
        Assert.False(overlay.ActiveSelf);

        input.PressKey(KeyCode.F3);
        host.Step();
        Assert.True(overlay.ActiveSelf);
        // The key is released for a frame so that the next press counts as a new one and not as
        // the same key held down.
        input.ReleaseKey(KeyCode.F3);
        host.Step();
        input.PressKey(KeyCode.F3);
        host.Step();
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>
    /// DrawLine reuses the graph's children and turns them on and off, so the bars on show are the
    /// active children and not the child count.
    /// </summary>
    private int ActiveBars()
    {
        var count = 0;
        for (var i = 0; i < counter.graph!.ChildCount; i++)
            if (counter.graph.GetChild(i).GameObject.ActiveSelf) count++;
        return count;
    }
}

internal static class HostSteps
{
    /// <summary>
    /// The seconds are the length of each frame, not the total: 60 frames of 1/50 advance the host
    /// by 1.2 seconds. With 0 frames nothing happens.
    /// </summary>
    public static void RunFramesOf(this HeadlessHost host, int frames, double seconds)
    {
        for (var i = 0; i < frames; i++) host.Step(seconds);
    }
}
