namespace Shardfall.Game.Extras;

/// <summary>
/// The frame-rate average the counter shows: instantaneous rates are buffered, and once more than
/// the given number of frames are in, their mean becomes the figure until the next batch is full.
/// Its state is kept per thread, as the engine keeps its current runtime, so engines running side
/// by side (tests) keep their own averages.
/// </summary>
public static class StFPS
{
    [ThreadStatic] private static List<float>? buffer;
    [ThreadStatic] public static float fpsB;
    [ThreadStatic] public static int fps;

    public static List<float> fpsBuffer => buffer ??= new List<float>();

    /// <summary>Takes one frame's duration and returns the last average (0 until the first batch is full).</summary>
    public static int Counter(int frameUpdate, float deltaTime)
    {
        // A frame of no measured time (the first one, a held clock) says nothing about the rate.
        if (!(deltaTime > 0f)) return fps;
        if (fpsBuffer.Count > frameUpdate)
        {
            foreach (var rate in fpsBuffer) fpsB += rate;
            var count = fpsBuffer.Count;
            fpsBuffer.Clear();
            fpsBuffer.Add(1f / deltaTime);
            fps = (int)MathF.Round(fpsB / count);
            fpsB = 0f;
        }
        else
        {
            fpsBuffer.Add(1f / deltaTime);
        }
        return fps;
    }

    /// <summary>A new counter starts its average afresh.</summary>
    internal static void Reset()
    {
        fpsBuffer.Clear();
        fpsB = 0f;
        fps = 0;
    }
}
