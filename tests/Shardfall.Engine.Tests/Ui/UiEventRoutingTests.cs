/*
 * Checks which UI object receives pointer events when graphics overlap, are masked, hidden or sit
 * on different canvases. The tests place targets around the centre of a 1920 × 1080 canvas, drive
 * the pointer through the harness one frame at a time, and compare the names each target's
 * recorder has logged. Order matters in those lists, because a press, a release and a click are
 * separate events. Some tests also read the static EventSystem.IsPointerOverUi, which reflects the
 * pointer position of the last frame.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

public sealed class UiEventRoutingTests
{
    /// <summary>
    /// Logs one word per callback in arrival order, so a test can check both which events came and
    /// their sequence. It handles every pointer event used here, so an event that reaches its
    /// object is not passed on to a parent.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    }

    /// <summary>
    /// The recorder sits on the same object as the image, which gives the pointer something to hit.
    /// The position is an offset from the parent's centre, so (100, 0) on the root puts the
    /// target's centre at canvas point (1060, 540).
    /// </summary>
    private static Recorder Target(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, name, Color.White, size);
        image.RectTransform.AnchoredPosition = position;
        return image.GameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void OnlyTheTopmostOverlappingTargetHearsThePointer()
    {
        using var ui = new UiHarness();
        var below = Target(ui.Root, "below", Vector2.Zero, new Vector2(400f, 400f));
        var above = Target(ui.Root, "above", new Vector2(100f, 0f), new Vector2(400f, 400f));
        // The targets span x 760 to 1160 and 860 to 1260, so 1060 lies in both and the later
        // sibling wins.
        ui.Click(ui.Screen(1060f, 540f));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, above.Events);
        Assert.Empty(below.Events);

        // Only the lower target covers x = 800, so the hover moves to it and the upper one ends
        // with an exit.
        ui.Click(ui.Screen(800f, 540f));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, below.Events);
        Assert.Equal("exit", above.Events[^1]);
    }

    [Fact]
    public void AGroupThatDoesNotBlockRaycastsLetsThePointerThrough()
    {
        using var ui = new UiHarness();
        var below = Target(ui.Root, "below", Vector2.Zero, new Vector2(400f, 400f));
        var above = Target(ui.Root, "above", Vector2.Zero, new Vector2(400f, 400f));
        var group = above.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        ui.Click(ui.Screen(960f, 540f));
        Assert.Contains("click", below.Events);
        Assert.Empty(above.Events);
        // The pointer still counts as over UI, because the lower target was hit through the group.
        Assert.True(EventSystem.IsPointerOverUi);

        group.BlocksRaycasts = true;
        // Leaving the lower target can still log an exit after this, so the check below rules out
        // a click and not every event.
        below.Events.Clear();
        ui.Click(ui.Screen(960f, 540f));
        Assert.Contains("click", above.Events);
        Assert.DoesNotContain("click", below.Events);
    }

    [Fact]
    public void AHigherSortOrderCanvasIsOnTopWhateverTheCreationOrder()
    {
        using var ui = new UiHarness();
        // The front canvas is created first on purpose: if creation order decided, the later one
        // would take the click.
        var front = UiFactory.CreateCanvas("front", sortOrder: 5);
        var onFront = Target(front.Transform, "front", Vector2.Zero, new Vector2(300f, 300f));
        var back = UiFactory.CreateCanvas("back", sortOrder: 1);
        var onBack = Target(back.Transform, "back", Vector2.Zero, new Vector2(300f, 300f));
        ui.Click(ui.Screen(960f, 540f));
        Assert.Contains("click", onFront.Events);
        Assert.Empty(onBack.Events);
    }

    [Fact]
    public void AChildWithoutHandlersPassesTheEventToItsParentAndHoverIsShared()
    {
        using var ui = new UiHarness();
        var parent = Target(ui.Root, "parent", Vector2.Zero, new Vector2(400f, 200f));
        var label = UiFactory.CreateText(parent.Transform, "label", "Play");
        // Factory labels are not raycast targets, so this must be switched on for the label to be
        // hit at all.
        label.RaycastTarget = true;
        // Place uses the anchor as the pivot too, so the label covers x 760 to 860, the left
        // quarter of its parent.
        label.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        ui.MoveTo(ui.Screen(800f, 540f));
        ui.MoveTo(ui.Screen(900f, 540f));
        // The pointer has gone from label to bare parent and back to the label. A single enter in
        // the list proves that the parent stays hovered while the pointer moves between it and its
        // child.
        ui.Click(ui.Screen(770f, 540f));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, parent.Events);
        ui.MoveTo(ui.Screen(100f, 100f));
        Assert.Equal("exit", parent.Events[^1]);
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void ALabelFromTheFactoryNeverSwallowsATap()
    {
        using var ui = new UiHarness();
        var below = Target(ui.Root, "below", new Vector2(-400f, 0f), new Vector2(200f, 200f));
        UiFactory.CreateText(ui.Root, "over", "Score 100", size: new Vector2(1000f, 100f));
        ui.Click(ui.Screen(560f, 540f));
        Assert.Contains("click", below.Events);
        // Here only the label, which spans x 460 to 1460, lies under the pointer.
        ui.MoveTo(ui.Screen(960f, 540f));
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void AReleaseAwayFromThePressedTargetIsNoClick()
    {
        using var ui = new UiHarness();
        var a = Target(ui.Root, "a", new Vector2(-300f, 0f), new Vector2(200f, 200f));
        var b = Target(ui.Root, "b", new Vector2(300f, 0f), new Vector2(200f, 200f));
        ui.Press(ui.Screen(660f, 540f));
        // The up event goes to the target that was pressed, even though the pointer has already
        // left it, which is why exit comes before up.
        ui.Release(ui.Screen(1260f, 540f));
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, a.Events);
        Assert.DoesNotContain("click", b.Events);
    }

    [Fact]
    public void AMaskClipsWhereItsChildrenCanBeHit()
    {
        using var ui = new UiHarness();
        var window = UiFactory.CreateElement(ui.Root, "window", new Vector2(200f, 200f));
        window.GameObject.AddComponent<RectMask>();
        var wide = Target(window.Transform, "wide", Vector2.Zero, new Vector2(800f, 100f));
        // The child spans x 560 to 1360 but the window only 860 to 1060, so 1300 is inside the
        // child and outside the mask.
        ui.Click(ui.Screen(1300f, 540f));
        Assert.Empty(wide.Events);
        Assert.False(EventSystem.IsPointerOverUi);
        ui.Click(ui.Screen(1000f, 540f));
        Assert.Contains("click", wide.Events);
    }

    [Fact]
    public void HiddenAndDisabledGraphicsAreNotTargets()
    {
        using var ui = new UiHarness();
        var below = Target(ui.Root, "below", Vector2.Zero, new Vector2(400f, 400f));
        var above = Target(ui.Root, "above", Vector2.Zero, new Vector2(400f, 400f));
        // Only the image is disabled; the recorder stays active, so the test shows that a hit
        // depends on the graphic.
        above.GetComponent<Image>()!.Enabled = false;
        ui.Click(ui.Screen(960f, 540f));
        Assert.Contains("click", below.Events);
        above.GetComponent<Image>()!.Enabled = true;
        above.GameObject.SetActive(false);
        below.Events.Clear();
        ui.Click(ui.Screen(960f, 540f));
        Assert.Contains("click", below.Events);
        Assert.Empty(above.Events);
    }

    [Fact]
    public void LosingFocusMidPressIsNoClick()
    {
        using var ui = new UiHarness();
        var target = Target(ui.Root, "t", Vector2.Zero, new Vector2(400f, 400f));
        ui.Press(ui.Screen(960f, 540f));
        // The button goes up without the pointer moving, so the target gets its up event but
        // neither a click nor an exit.
        ui.Input.ReleaseAll();
        ui.Frames();
        Assert.Equal(new[] { "enter", "down", "up" }, target.Events);
    }
}
