using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Extras;

/// <summary>
/// Sets the window and the frame rate once per run, on its first frame: the remembered windowed
/// size (else the window's own) scaled by <see cref="overideScale"/>, full screen as remembered
/// (else as <see cref="fullScreen"/> says), and <see cref="perfectFps"/> as the target frame rate.
/// Later scenes that carry one change nothing. While it lives it remembers what the player makes
/// of the window (resizing it, F11) in the preference store, once the window has settled.
/// </summary>
public sealed class AvoidNativeResolution : Behaviour
{
    /// <summary>Real seconds a new window state must hold before it is stored, so a drag of the border writes once.</summary>
    private const float SettleSeconds = 0.5f;

    /// <summary>Changes made in this run. A run is one engine runtime, so a second runtime in the same process starts again from 0.</summary>
    [ThreadStatic] public static int count;

    [ThreadStatic] private static Runtime? countedRun;

    public int totalChange = 1;
    public float overideScale = 1f;
    public int perfectFps = 60;
    public bool fullScreen = true;
    public int originWidth;
    public int originHeight;
    public int currentWidth;
    public int currentHeight;

    private (int Width, int Height, bool FullScreen) stored;
    private (int Width, int Height, bool FullScreen) seen;
    private float seenSince;

    protected override void Start()
    {
        var run = Runtime.Current;
        if (!ReferenceEquals(countedRun, run))
        {
            countedRun = run;
            count = 0;
        }
        var mode = WindowMode.Of(run);
        stored = (mode.WindowedWidth, mode.WindowedHeight, mode.FullScreen);
        seen = stored;
        if (count >= totalChange) return;

        var remembered = WindowPreferences.LoadSize();
        originWidth = remembered?.Width ?? Screen.Width;
        originHeight = remembered?.Height ?? Screen.Height;
        fullScreen = WindowPreferences.LoadFullScreen() ?? fullScreen;
        currentWidth = (int)(overideScale * originWidth);
        currentHeight = (int)(overideScale * originHeight);
        Screen.SetResolution(currentWidth, currentHeight, fullScreen);
        Application.TargetFrameRate = perfectFps;
        count++;
        stored = (currentWidth, currentHeight, fullScreen);
        seen = stored;
    }

    protected override void Update()
    {
        var mode = WindowMode.Of(Runtime.Current);
        if (!mode.Reported) return;
        var now = (mode.WindowedWidth, mode.WindowedHeight, mode.FullScreen);
        if (now != seen)
        {
            seen = now;
            seenSince = Time.UnscaledElapsed;
            return;
        }
        if (now != stored && Time.UnscaledElapsed - seenSince >= SettleSeconds) Store(now);
    }

    protected override void OnApplicationQuit()
    {
        var mode = WindowMode.Of(Runtime.Current);
        if (mode.Reported) Store((mode.WindowedWidth, mode.WindowedHeight, mode.FullScreen));
    }

    private void Store((int Width, int Height, bool FullScreen) state)
    {
        if (state == stored || state.Width <= 0 || state.Height <= 0) return;
        stored = state;
        WindowPreferences.Save(state.Width, state.Height, state.FullScreen);
    }
}
