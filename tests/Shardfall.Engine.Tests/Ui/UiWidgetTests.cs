/*
 * Checks the factory-made widgets from the user's side: buttons, toggles, sliders, scroll views
 * and the joystick. The tests press, drag, scroll or press keys through the harness, which runs a
 * frame after each pointer step, and then compare widget state, listener calls and the layout of
 * inner parts. Canvas points are turned into screen pixels first, so an offset added afterwards
 * has y pointing down.
 */
using Shardfall.Engine.Input;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Tests.Storage;
using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

public sealed class UiWidgetTests
{
    [Fact]
    public void AButtonClicksOnlyWhileInteractable()
    {
        using var ui = new UiHarness();
        var clicks = 0;
        var button = UiFactory.CreateButton(ui.Root, "play", "Play", () => clicks++);
        var centre = ui.Screen(960f, 540f);
        ui.Click(centre);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(centre);
        Assert.Equal(1, clicks);

        button.Interactable = true;
        // The group blocks the button while the button's own flag is still true, which is why
        // IsInteractable is the value checked.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(centre);
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable);

        // A disabled group no longer has a say, even though its Interactable flag is still false.
        group.Enabled = false;
        ui.Click(centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonTintsItsGraphicForHoverPressAndDisabled()
    {
        using var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "b", "B");
        var colors = button.Colors;
        var graphic = button.TargetGraphic!;
        ui.Frames();
        Assert.Equal(colors.Normal, graphic.Tint);

        ui.MoveTo(ui.Screen(960f, 540f));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        // The state changes within one frame but the tint fades towards its colour, so it has not
        // arrived yet; ten more frames are enough.
        Assert.NotEqual(colors.Highlighted, graphic.Tint);
        ui.Frames(10);
        Assert.Equal(colors.Highlighted, graphic.Tint);

        ui.Press(ui.Screen(960f, 540f));
        ui.Frames(10);
        Assert.Equal(colors.Pressed, graphic.Tint);

        ui.Release(ui.Screen(960f, 540f));
        button.Interactable = false;
        ui.Frames(10);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(colors.Disabled, graphic.Tint);
        // The tint multiplies the graphic's own colour, so the drawn alpha is the product of both
        // alphas.
        Assert.Equal(UiTheme.Surface.A * colors.Disabled.A, graphic.DrawColor(1f).A, 4);
    }

    [Fact]
    public void AFailingClickListenerIsLoggedAndTheOthersStillRun()
    {
        using var log = new LogCapture();
        // The harness rethrows callback exceptions by default, which would end the test before the
        // log could be checked.
        using var ui = new UiHarness(rethrow: false);
        var ran = false;
        // The throwing listener is registered first, so the second one runs only if the failure is
        // contained per listener.
        var button = UiFactory.CreateButton(ui.Root, "b", "B", () => throw new InvalidOperationException("boom from a listener"));
        button.OnClick.AddListener(() => ran = true);
        ui.Click(ui.Screen(960f, 540f));
        Assert.True(ran);
        Assert.NotEmpty(log.Mentioning(LogLevel.Error, "boom from a listener"));
    }

    [Fact]
    public void AToggleFlipsTellsAndShowsItsMark()
    {
        using var ui = new UiHarness();
        var toggle = UiFactory.CreateToggle(ui.Root, "sound", "Sound");
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.False(toggle.Graphic!.Enabled);
        ui.Click(toggle.GetRectTransform().ScreenCenter);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        ui.Click(toggle.GetRectTransform().ScreenCenter);
        // The mark must follow this change although listeners hear nothing, so the list keeps just
        // the two clicked values.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, values);
        Assert.True(toggle.Graphic.Enabled);
    }

    [Fact]
    public void TogglesInAGroupExcludeEachOther()
    {
        using var ui = new UiHarness();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UiFactory.CreateToggle(ui.Root, "a", "A", isOn: true);
        var b = UiFactory.CreateToggle(ui.Root, "b", "B");
        b.GetRectTransform().AnchoredPosition = new Vector2(0f, -100f);
        a.Group = group;
        b.Group = group;
        ui.Click(b.GetRectTransform().ScreenCenter);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // Clicking the toggle that is already on leaves it on, because by default the group does
        // not let its last active toggle go off.
        ui.Click(b.GetRectTransform().ScreenCenter);
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        ui.Click(b.GetRectTransform().ScreenCenter);
        Assert.False(group.AnyTogglesOn);
    }

    [Fact]
    public void ASliderFollowsTheDragInWholeNumbers()
    {
        using var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "amount", 1f, 10f, 1f, wholeNumbers: true);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The handle slides over 480 - 44 units, from x = 742 to x = 1178 on screen.
        ui.Press(ui.Screen(742f + 436f * 0.5f, 540f));
        // Halfway gives 1 + 9 × 0.5 = 5.5, which rounds to 6. At 0.52 the result is 5.68, also 6,
        // so that move raises no second event.
        Assert.Equal(6f, slider.Value);
        ui.MoveTo(ui.Screen(742f + 436f * 0.52f, 540f));
        Assert.Equal(6f, slider.Value);
        // Positions beyond the track are limited to its ends, here 10 and then 1.
        ui.MoveTo(ui.Screen(1500f, 540f));
        Assert.Equal(10f, slider.Value);
        ui.MoveTo(ui.Screen(100f, 540f));
        Assert.Equal(1f, slider.Value);
        ui.Release(ui.Screen(100f, 540f));
        Assert.Equal(new[] { 6f, 10f, 1f }, values);

        slider.MaxValue = 4f;
        // Rounding gives 4, the new maximum, so the normalized value is (4 - 1) / (4 - 1) = 1 and
        // the fill and handle anchors reach the far end.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void GrabbingTheHandleDoesNotJump()
    {
        using var ui = new UiHarness();
        var slider = UiFactory.CreateSlider(ui.Root, "s", value: 0.5f);
        // The handle is 44 wide and centred on 960, so a press 15 to the right still lands on it.
        // That offset is kept during the drag, so the 43.6 units that follow, a tenth of the
        // 436-unit track, add exactly 0.1.
        ui.Press(ui.Screen(960f + 15f, 540f));
        Assert.Equal(0.5f, slider.Value);
        ui.MoveTo(ui.Screen(960f + 15f + 43.6f, 540f));
        Assert.Equal(0.6f, slider.Value, 4);
    }

    [Fact]
    public void AScrollViewMovesByWheelAndDragWithinItsContent()
    {
        using var ui = new UiHarness();
        var scroll = UiFactory.CreateScrollView(ui.Root, "list", out var content);
        content.SizeDelta = new Vector2(0f, 1800f);
        var clicks = 0;
        var row = UiFactory.CreateButton(content.Transform, "row", "Row", () => clicks++);
        row.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(600f, 100f));
        ui.Frames();
        // A normalized position of 1 is the top of the list and 0 the bottom, while the content's
        // y grows as the list scrolls down.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        ui.Input.SetPointerPosition(ui.Screen(960f, 540f));
        ui.Input.AddScroll(new Vector2(0f, -2f));
        ui.Frames();
        // Two wheel steps move the content by 120, so one step is worth 60 units.
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);

        // Dragging up a row's button moves the list and does not click the button.
        var rowCentre = row.GetRectTransform().ScreenCenter;
        // Screen y points down, so subtracting 400 drags upwards and pulls later rows into view.
        ui.Drag(rowCentre, rowCentre - new Vector2(0f, 400f));
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 500f);
        // No input arrives in these frames: the list coasts on after the release and must stop at
        // its end, 1200, which is the content's 1800 less the 600 visible.
        ui.Frames(120);
        Assert.Equal(1200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        ui.Input.AddScroll(new Vector2(0f, 5f));
        ui.Frames();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        ui.Click(row.GetRectTransform().ScreenCenter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AJoystickPointsTowardsTheDragAndTheKeysWhenIdle()
    {
        using var ui = new UiHarness();
        var stick = UiFactory.CreateJoystick(ui.Root, diameter: 300f);
        stick.GetRectTransform().AnchoredPosition = new Vector2(-600f, -200f);
        var centre = ui.Screen(360f, 340f);
        // The radius is 150, so 75 pixels to the right is half deflection.
        ui.Press(centre + new Vector2(75f, 0f));
        Assert.Equal(new Vector2(0.5f, 0f), stick.Direction);
        // Far beyond the rim the direction is cut to length 1 and the handle stops 150 units from
        // the centre. The screen offset is negative, which means up, so the vertical value is
        // positive.
        ui.MoveTo(centre + new Vector2(0f, -600f));
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        Assert.Equal(new Vector2(0f, 150f), stick.Handle!.AnchoredPosition);
        // About 7 pixels from the centre is too little to count, so the direction is exactly zero.
        ui.MoveTo(centre + new Vector2(5f, 5f));
        Assert.Equal(Vector2.Zero, stick.Direction);

        // Keys are ignored while the stick is held.
        ui.Input.PressKey(KeyCode.D);
        // The offset points down and to the left and is longer than the radius, so both parts
        // become -√0.5; the held D key would have pulled to the right.
        ui.MoveTo(centre + new Vector2(-150f, 150f));
        Assert.Equal(-MathF.Sqrt(0.5f), stick.Horizontal, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), stick.Vertical, 4);

        ui.Release(centre + new Vector2(-150f, 150f));
        // Once the pointer lets go, the key that is still down takes over in the same frame.
        Assert.Equal(new Vector2(1f, 0f), stick.Direction);
        ui.Input.PressKey(KeyCode.UpArrow);
        ui.Frames();
        // Two keys at once give a direction of length 1, not √2.
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal, 4);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Vertical, 4);
        ui.Input.ReleaseKey(KeyCode.D);
        ui.Input.ReleaseKey(KeyCode.UpArrow);
        ui.Frames();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void AHiddenJoystickLetsGo()
    {
        using var ui = new UiHarness();
        var stick = UiFactory.CreateJoystick(ui.Root);
        ui.Press(ui.Screen(1100f, 540f));
        Assert.True(stick.Horizontal > 0.9f);
        stick.GameObject.SetActive(false);
        // No frame runs after the object is hidden, so the direction must be cleared by the
        // deactivation itself.
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The release comes while the stick is inactive, so showing it again must not revive the
        // earlier drag.
        ui.Release(ui.Screen(1100f, 540f));
        stick.GameObject.SetActive(true);
        ui.Frames();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
