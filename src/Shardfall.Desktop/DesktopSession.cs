using System.Diagnostics;
using Raylib_cs;
using Shardfall.Desktop.Audio;
using Shardfall.Desktop.Input;
using Shardfall.Desktop.Rendering;
using Shardfall.Desktop.Screenshots;
using Shardfall.Desktop.Ui;
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;

namespace Shardfall.Desktop;

/// <summary>
/// An open game window driving one runtime frame by frame: input in, engine frame, 3D world,
/// interface, sound out. <see cref="DesktopHost.Run"/> loops over <see cref="Frame"/>; benchmarks
/// step it themselves.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    private readonly Runtime runtime;
    private readonly ScreenCapture captures;

    // Drawing time of the frame in progress: the scene, the interface and the buffer swap.
    private double drawMilliseconds;
    private readonly DesktopOptions options;
    private readonly SceneRenderer renderer;
    private readonly UiPainter interfacePainter;
    private readonly RaylibInputFeed input = new();
    private readonly RaylibGamepadFeed gamepads = new();
    private readonly RaylibAudioOutput? audio;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrameStart;
    private bool focused = true;
    private bool minimized;
    private int screenshotsRequested;
    private bool disposed;

    private DesktopSession(Runtime runtime, DesktopOptions options, SceneRenderer renderer, UiPainter interfacePainter, RaylibAudioOutput? audio)
    {
        this.runtime = runtime;
        this.options = options;
        this.renderer = renderer;
        this.interfacePainter = interfacePainter;
        this.audio = audio;
        runtime.AddStage(FrameStage.Input, InputStage);
        runtime.AddStage(FrameStage.Render, RenderStage);
        captures = ScreenCapture.For(runtime);
        captures.Available = true;
        UpdateScreenSize();
    }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Counts of the last frame drawn.</summary>
    public RenderStats Stats => renderer.Stats;

    /// <summary>
    /// Opens the window for <paramref name="runtime"/>. Returns null with the reason when no window
    /// can be had (no display, no OpenGL 3.3, shaders refused).
    /// </summary>
    public static DesktopSession? Open(Runtime runtime, DesktopOptions options, out string failure)
    {
        failure = "";
        if (!DesktopHost.HasDisplay(out failure)) return null;
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            failure = "The window could not be opened: the display refused it or offers no OpenGL 3.3.";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        SceneRenderer? renderer = null;
        try
        {
            renderer = new SceneRenderer(runtime);
            var interfacePainter = new UiPainter(runtime, options.TextLanguage);
            var audio = RaylibAudioOutput.TryOpen(runtime);
            return new DesktopSession(runtime, options, renderer, interfacePainter, audio);
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException or InvalidDataException)
        {
            renderer?.Dispose();
            Raylib.CloseWindow();
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Asks for a screenshot of the next frame, saved under the data directory.</summary>
    public void RequestScreenshot() => screenshotsRequested++;

    private string ScreenshotDataDirectory => options.DataDirectory ?? DataDirectory.Resolve(null);

    /// <summary>
    /// Runs one frame. With <paramref name="saveTo"/> the finished frame is also written there.
    /// Returns false once the player closed the window or the game asked to quit.
    /// </summary>
    public bool Frame(string? saveTo = null) => Frame(saveTo, out _);

    /// <summary>As <see cref="Frame(string?)"/>, reporting whether the requested picture was saved.</summary>
    public bool Frame(string? saveTo, out bool saved)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        saved = false;
        var start = clock.Elapsed.TotalSeconds;
        var delta = options.FixedFrameSeconds ?? (FrameCount == 0 ? 0.0 : start - lastFrameStart);
        lastFrameStart = start;

        HandleWindowKeys();
        ApplyWindowMode();
        NotifyFocusAndPause();
        UpdateScreenSize();

        Raylib.BeginDrawing();
        runtime.Frame(delta);
        var paintStart = clock.Elapsed.TotalMilliseconds;
        interfacePainter.Draw(runtime.ScreenWidth, runtime.ScreenHeight);
        drawMilliseconds += clock.Elapsed.TotalMilliseconds - paintStart;
        if (saveTo is not null) saved = ScreenshotWriter.Save(saveTo);
        // One picture a frame: presses that came together are saved on the frames that follow.
        if (screenshotsRequested > 0)
        {
            screenshotsRequested--;
            ScreenshotWriter.Save(ScreenshotWriter.NextInDataDirectory(ScreenshotDataDirectory));
        }
        while (captures.TryTake(out var name))
            ScreenshotWriter.Save(Path.Combine(DataDirectory.ScreenshotsDir(ScreenshotDataDirectory), name));
        var presentStart = clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        drawMilliseconds += clock.Elapsed.TotalMilliseconds - presentStart;
        options.RenderTimes?.Add(drawMilliseconds);
        drawMilliseconds = 0;
        audio?.Pump();

        if (FrameCount == 0) LogStartUpTime();
        FrameCount++;
        CopyStats();
        options.FrameTimes?.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
        WaitForFrameRate(start);
        return !Raylib.WindowShouldClose() && !runtime.QuitRequested;
    }

    private static void LogStartUpTime()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"First frame shown {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started.");
    }

    private void InputStage()
    {
        if (disposed) return;
        input.Poll(runtime);
        gamepads.Poll(runtime, InputState.Of(runtime).AcceptsDeviceInput && Raylib.IsWindowFocused());
    }

    private void RenderStage()
    {
        if (disposed) return;
        var start = clock.Elapsed.TotalMilliseconds;
        renderer.Render();
        drawMilliseconds = clock.Elapsed.TotalMilliseconds - start;
    }

    // The presses the last frame's poll took, every one of them, so a quick key press is never lost.
    private void HandleWindowKeys()
    {
        for (var i = input.PressesOf(KeyboardKey.F11); i > 0; i--) Raylib.ToggleBorderlessWindowed();
        screenshotsRequested += input.PressesOf(KeyboardKey.F12);
    }

    // What game code asked of the window, then what the window is, so the game can remember it.
    private void ApplyWindowMode()
    {
        var mode = WindowMode.Of(runtime);
        var fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (mode.TryTakeRequest(out var width, out var height, out var wantFullScreen))
        {
            if (fullScreen) Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
            // The size just set is the one to come back to from full screen.
            mode.Report(false, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (wantFullScreen) Raylib.ToggleBorderlessWindowed();
            fullScreen = wantFullScreen;
        }
        mode.Report(fullScreen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void NotifyFocusAndPause()
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            runtime.NotifyApplicationFocus(focused);
        }
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            runtime.NotifyApplicationPause(minimized);
        }
    }

    private void UpdateScreenSize()
    {
        runtime.ScreenWidth = Math.Max(Raylib.GetRenderWidth(), 1);
        runtime.ScreenHeight = Math.Max(Raylib.GetRenderHeight(), 1);
    }

    /// <summary>
    /// Holds the frame until the engine's target frame rate allows the next one. Done here rather
    /// than inside raylib's end of drawing, so the measured frame time is the work, not the wait.
    /// </summary>
    private void WaitForFrameRate(double frameStart)
    {
        var target = runtime.TargetFrameRate;
        if (target <= 0) return;
        var left = frameStart + 1.0 / target - clock.Elapsed.TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    private void CopyStats()
    {
        var s = renderer.Stats;
        var o = options.Stats;
        o.DrawCalls = s.DrawCalls;
        o.InstancedDraws = s.InstancedDraws;
        o.Instances = s.Instances;
        o.CubeFaces = s.CubeFaces;
        o.SingleDraws = s.SingleDraws;
        o.Particles = s.Particles;
        o.Quads = s.Quads;
        o.Cameras = s.Cameras;
        o.SkyPaints = s.SkyPaints;
        o.DrawnOffScreen = s.DrawnOffScreen;
    }

    /// <summary>Runs the quit notifications, then closes sound, GPU resources and the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        runtime.NotifyApplicationQuit();
        disposed = true;
        audio?.Dispose();
        interfacePainter.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
