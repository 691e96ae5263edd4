/*
 * Checks InputState, which holds the keys, mouse, pointer and emulated touch of one runtime,
 * together with the static facade that reads the current runtime. The tests feed in events, run a
 * frame and then read, because events wait until a frame latches them. The facade needs its alias,
 * since inside this namespace the plain name Input would resolve to the namespace
 * Shardfall.Engine.Input.
 */
using Shardfall.Engine.Input;
using InputFacade = Shardfall.Engine.Input.Input;

namespace Shardfall.Engine.Tests;

public sealed class InputStateTests
{
    [Fact]
    public void KeyEdgesLastOneFrameAndFollowTheLatch()
    {
        using var engine = new EngineFixture();
        var input = InputState.Of(engine.Runtime);
        input.PressKey(KeyCode.Space);
        // The press is recorded but not latched yet, so a read before the first frame still shows
        // the old state.
        Assert.False(input.GetKey(KeyCode.Space));

        engine.Frames(1);
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.GetKey(KeyCode.Space));
        Assert.True(InputFacade.AnyKeyDown);

        // Without a new event the key stays held, but its down edge must be gone.
        engine.Frames(1);
        Assert.False(input.GetKeyDown(KeyCode.Space));
        Assert.True(InputFacade.GetKey(KeyCode.Space));

        input.ReleaseKey(KeyCode.Space);
        engine.Frames(1);
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.Space));
        Assert.False(input.AnyKey);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesShowsInBoth()
    {
        using var engine = new EngineFixture();
        var input = InputState.Of(engine.Runtime);
        // Both events arrive before one frame. Keeping only the final state would lose the click,
        // so the press shows in the first frame and the release in the second.
        input.PressMouseButton(0);
        input.ReleaseMouseButton(0);
        input.PressKey(KeyCode.Alpha1);
        input.ReleaseKey(KeyCode.Alpha1);

        engine.Frames(1);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        Assert.True(input.GetKeyDown(KeyCode.Alpha1));

        engine.Frames(1);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        Assert.True(input.GetKeyUp(KeyCode.Alpha1));

        engine.Frames(1);
        Assert.False(input.GetMouseButtonUp(0));
        Assert.False(input.GetKeyUp(KeyCode.Alpha1));
    }

    /// <summary>
    /// Opposite directions cancel to 0, and a diagonal gives 1 on both axes rather than a vector
    /// scaled to unit length.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.RightArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.UpArrow }, 0f, 0f)]
    public void RawAxesComeFromLettersAndArrows(KeyCode[] held, float horizontal, float vertical)
    {
        using var engine = new EngineFixture();
        var input = InputState.Of(engine.Runtime);
        foreach (var key in held) input.PressKey(key);
        engine.Frames(1);
        Assert.Equal(horizontal, input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void SmoothedAxisEasesInSnapsOnReversalAndFallsBack()
    {
        using var engine = new EngineFixture();
        var input = InputState.Of(engine.Runtime);
        input.PressKey(KeyCode.D);
        engine.Frames(1);
        // The axis moves 3 units per second, so one frame adds 3/60 = 0.05 and eleven frames give
        // 0.55. After 31 frames the sum would be 1.55, but it stops at exactly 1.
        Assert.Equal(0.05f, input.GetAxis("Horizontal"), 3);
        engine.Frames(10);
        Assert.Equal(0.55f, input.GetAxis("Horizontal"), 3);
        engine.Frames(20);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        // The reversal drops the old value to 0 before it eases: the result is 0 - 0.05, where
        // easing down from 1 would give 0.95.
        input.ReleaseKey(KeyCode.D);
        input.PressKey(KeyCode.A);
        engine.Frames(1);
        Assert.Equal(-0.05f, input.GetAxis("Horizontal"), 3);

        input.ReleaseKey(KeyCode.A);
        engine.Frames(1);
        Assert.Equal(0f, input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void MouseAxesFollowPointerMotionAndSurviveALockedPointer()
    {
        using var engine = new EngineFixture();
        var input = InputState.Of(engine.Runtime);
        // The first known position must not count as motion, or the jump to (100, 100) would read
        // as 10 on the axis.
        input.SetPointerPosition(new Vector2(100f, 100f));
        engine.Frames(1);
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        // The pointer moves by (30, -20) at 0.1 per unit. The vertical axis has the opposite sign
        // to the pointer's Y, hence +2.
        input.SetPointerPosition(new Vector2(130f, 80f));
        engine.Frames(1);
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, input.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(new Vector2(130f, 80f), InputFacade.MousePosition);

        engine.Frames(1);
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        // While locked, the reported position is ignored and a fixed point is returned, but the
        // separate delta still drives the axis: -10 gives -1.
        Cursor.LockState = CursorLockMode.Locked;
        input.SetPointer(new Vector2(5000f, 5000f), new Vector2(-10f, 0f));
        engine.Frames(1);
        Assert.Equal(new Vector2(640f, 360f), input.MousePosition);
        Assert.Equal(-1f, input.GetAxis("Mouse X"), 4);

        input.AddScroll(new Vector2(0f, 2f));
        engine.Frames(1);
        Assert.Equal(new Vector2(0f, 2f), InputFacade.MouseScrollDelta);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);
    }

    [Fact]
    public void ThePrimaryButtonIsOneEmulatedFinger()
    {
        using var engine = new EngineFixture();
        var input = InputState.Of(engine.Runtime);
        var phases = new List<TouchPhase?>();
        // Runs one frame and records the touch phase, or null when there is no touch. Each call
        // matches one entry of the expected list below, so the order of events and steps matters.
        void Step()
        {
            engine.Frames(1);
            phases.Add(InputFacade.TouchCount == 0 ? null : InputFacade.GetTouch(0).Phase);
        }

        input.SetPointerPosition(new Vector2(10f, 10f));
        Step();
        input.PressMouseButton(0);
        Step();
        Step();
        // Pointer motion with the button held turns Stationary into Moved, and the delta covers
        // that frame alone: 14 - 10 = 4.
        input.SetPointerPosition(new Vector2(14f, 10f));
        Step();
        Assert.Equal(new Vector2(4f, 0f), input.GetTouch(0).DeltaPosition);
        Assert.Equal(new Vector2(14f, 10f), input.GetTouch(0).Position);
        input.ReleaseMouseButton(0);
        Step();
        Step();
        input.PressMouseButton(0);
        Step();
        // Dropping all input at once is not a normal release: the touch ends as Canceled instead
        // of Ended, and the button reports its release as canceled.
        input.ReleaseAll();
        Step();

        Assert.Equal(new TouchPhase?[]
        {
            null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null, TouchPhase.Began, TouchPhase.Canceled,
        }, phases);
        Assert.True(input.IsReleaseCanceled(0));
    }

    [Fact]
    public void BadNamesAndNumbersAreRefusedClearly()
    {
        using var engine = new EngineFixture();
        var input = InputState.Of(engine.Runtime);
        var axis = Assert.Throws<ArgumentException>(() => input.GetAxis("Jump"));
        Assert.Contains("Jump", axis.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetMouseButton(3));
        // No button is held, so there are no touches and even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetKey((KeyCode)999));
    }

    [Fact]
    public void EachRuntimeHasItsOwnInputAndCursor()
    {
        using var first = new EngineFixture();
        InputState.Of(first.Runtime).PressKey(KeyCode.W);
        Cursor.Visible = false;
        first.Frames(1);
        // Creating the second fixture makes its runtime the current one. From here the facade and
        // Cursor answer for it, and the first runtime is reached through InputState.Of.
        using var second = new EngineFixture();
        second.Frames(1);
        Assert.False(InputFacade.GetKey(KeyCode.W));
        Assert.True(Cursor.Visible);
        Assert.True(InputState.Of(first.Runtime).GetKey(KeyCode.W));
        Assert.False(InputState.Of(first.Runtime).CursorVisible);
    }
}
