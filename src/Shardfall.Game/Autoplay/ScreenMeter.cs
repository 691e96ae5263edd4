using System.Diagnostics;
using Shardfall.Engine;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// Measures the frames spent on one screen: each frame's duration (update to update, so drawing is
/// included in the window) and the bytes the main thread allocated during it.
/// </summary>
internal sealed class ScreenMeter
{
    private readonly FrameTimes times = new();
    private long bytes;
    private long lastBytes;
    private long lastTimestamp;
    private bool running;

    public int Frames => times.Count;

    /// <summary>Called once per frame while the screen is shown and being measured.</summary>
    public void Sample()
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (running)
        {
            times.Add(Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds);
            bytes += allocated - lastBytes;
        }
        lastTimestamp = now;
        lastBytes = allocated;
        running = true;
    }

    /// <summary>Ends a stretch of measured frames; the next sample starts a new one.</summary>
    public void Pause() => running = false;

    public ScreenMeasure? Result() =>
        Frames == 0 ? null : new ScreenMeasure(FrameTimeSummary.Of(times), Math.Round(bytes / (double)Frames, 1));
}
