namespace Shardfall.Engine.Rendering;

/// <summary>
/// Asks the window for pictures of finished frames, saved by name in the screenshots folder of the
/// data directory. Without a window (headless) the requests are dropped.
/// </summary>
public sealed class ScreenCapture
{
    private readonly Queue<string> pending = new();

    /// <summary>The runtime's capture requests.</summary>
    public static ScreenCapture For(Runtime runtime) => runtime.GetService(static _ => new ScreenCapture());

    /// <summary>Whether a host that can draw takes the requests.</summary>
    public bool Available { get; set; }

    /// <summary>
    /// Saves the current frame, once drawn, as <paramref name="fileName"/> (a bare name; any folder part
    /// is dropped so a request cannot write outside the screenshots folder).
    /// </summary>
    public void Request(string fileName)
    {
        var name = Path.GetFileName(fileName);
        if (!Available || name.Length == 0) return;
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) name += ".png";
        pending.Enqueue(name);
    }

    /// <summary>The next requested name, for the host to save; false when none is waiting.</summary>
    public bool TryTake(out string fileName) => pending.TryDequeue(out fileName!);
}
