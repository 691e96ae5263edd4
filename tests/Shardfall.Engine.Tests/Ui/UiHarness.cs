using Shardfall.Engine.Input;
using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

/// <summary>A runtime at the 1920 × 1080 reference size (one canvas unit per pixel), a canvas, and a pointer driven the way the bot drives it.</summary>
internal sealed class UiHarness : IDisposable
{
    private readonly HeadlessHost host;

    public UiHarness(int screenWidth = 1920, int screenHeight = 1080, bool rethrow = true)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = rethrow, RandomSeed = 1 });
        Runtime.Scenes.Register("ui", _ => { });
        Runtime.Scenes.LoadNow("ui");
        host = new HeadlessHost(Runtime);
        Runtime.ScreenWidth = screenWidth;
        Runtime.ScreenHeight = screenHeight;
        Canvas = UiFactory.CreateCanvas();
        Input = InputState.Of(Runtime);
    }

    public Runtime Runtime { get; }

    public Canvas Canvas { get; }

    public InputState Input { get; }

    public Transform Root => Canvas.Transform;

    public void Frames(int count = 1) => host.RunFrames(count);

    /// <summary>Screen pixels (top-left origin) of a canvas point (bottom-left origin).</summary>
    public Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    public void MoveTo(Vector2 screen)
    {
        Input.SetPointerPosition(screen);
        Frames();
    }

    public void Press(Vector2 screen)
    {
        Input.SetPointerPosition(screen);
        Input.PressMouseButton(0);
        Frames();
    }

    public void Release(Vector2 screen)
    {
        Input.SetPointerPosition(screen);
        Input.ReleaseMouseButton(0);
        Frames();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Presses at one point and drags to another in a few steps.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Dispose() => Runtime.Dispose();
}
