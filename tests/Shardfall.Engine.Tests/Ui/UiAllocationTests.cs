/*
 * Checks that a steady HUD adds no measured allocations while the pointer sweeps across it. The
 * test fills a panel with several kinds of widget on a 1280 × 720 harness, then runs one frame per
 * pointer position through a local function. A warm-up sweep comes first and the same sweep is
 * repeated inside the measured window, so one-time setup stays out of the count.
 */
using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

public sealed class UiAllocationTests
{
    [Fact]
    public void ASteadyHudAllocatesNothingPerFrame()
    {
        using var ui = new UiHarness(1280, 720);
        var panel = UiFactory.CreatePanel(ui.Root);
        UiFactory.CreateButton(panel.Transform, "pause", "Pause").GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 80f));
        UiFactory.CreateToggle(panel.Transform, "laser", "Laser").GetRectTransform().AnchoredPosition = new Vector2(0f, 200f);
        UiFactory.CreateSlider(panel.Transform, "volume", value: 0.3f).GetRectTransform().AnchoredPosition = new Vector2(0f, -200f);
        var bar = UiFactory.CreateImage(panel.Transform, "bar", UiTheme.Accent, new Vector2(760f, 30f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        UiFactory.CreateText(panel.Transform, "timer", "01:30", 48f).GetRectTransform().AnchoredPosition = new Vector2(0f, 400f);
        UiFactory.CreateScrollView(panel.Transform, "list", out _);
        UiFactory.CreateJoystick(panel.Transform).GetRectTransform().AnchoredPosition = new Vector2(-600f, -250f);

        var pointer = new Vector2(100f, 100f);
        void Frame(int i)
        {
            // Both remainders repeat within 600 steps: x runs from 100 to 699 once while y runs
            // from 200 to 499 twice.
            pointer = new Vector2(100f + i % 600, 200f + i % 300);
            ui.Input.SetPointerPosition(pointer);
            ui.Frames();
        }
        // One pass of the pointer's path first: the first enter and exit of each kind set up cached delegates.
        for (var i = 0; i < 600; i++) Frame(i);

        // At 600 both remainders are back at 0, so the measured frames retrace positions already
        // visited.
        var frame = 600;
        var allocated = AllocationWindow.Measure(() =>
        {
            for (var i = 0; i < 600; i++) Frame(frame++);
        });
        Assert.Equal(0, allocated);
    }
}
